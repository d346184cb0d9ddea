/*
 * Holds level colours as engine Color values, parsed from hex once when the class is first used.
 * They fall into ground, zombie, truck and food groups. The values are independent of Palette,
 * even where both list the same hex, so a change here does not reach recipes that read Palette.
 */
using SnackConvoy.Engine;

namespace SnackConvoy.Game.Content.Art;

/// <summary>The flat, saturated colours of the levels.</summary>
internal static class LevelPalette
{
    public static readonly Color Grass = Color.FromHex("#7BD15A");
    /// <summary>
    /// Palette has no counterpart for this darker grass.
    /// </summary>
    public static readonly Color GrassDark = Color.FromHex("#5FB845");
    public static readonly Color Road = Color.FromHex("#454A57");
    public static readonly Color Stripe = Color.FromHex("#FFF3C4");
    public static readonly Color Kerb = Color.FromHex("#E9E4DA");

    public static readonly Color ZombieSkin = Color.FromHex("#6CC24A");
    public static readonly Color ZombieFace = Color.FromHex("#DDEBCB");
    public static readonly Color ZombieShirt = Color.FromHex("#7A5CC2");
    public static readonly Color ZombieTrousers = Color.FromHex("#4A5068");
    /// <summary>
    /// Same hex as Palette.Ink, but written out rather than linked.
    /// </summary>
    public static readonly Color Eye = Color.FromHex("#1E2A4A");
    public static readonly Color Mouth = Color.FromHex("#B8323A");
    public static readonly Color Goo = Color.FromHex("#8EE04A");

    /// <summary>
    /// Matches Palette.Tomato, which Palette.TruckBox refers to.
    /// </summary>
    public static readonly Color TruckBox = Color.FromHex("#FF5A4E");
    public static readonly Color TruckCab = Color.FromHex("#FFCB3D");
    public static readonly Color Glass = Color.FromHex("#9EE7FF");
    public static readonly Color Tyre = Color.FromHex("#2B2D33");
    public static readonly Color Hub = Color.FromHex("#C9CED8");
    public static readonly Color Steel = Color.FromHex("#3B3F4A");

    public static readonly Color Bun = Color.FromHex("#F2A93B");
    public static readonly Color Patty = Color.FromHex("#7A3E1D");
    public static readonly Color Lettuce = Color.FromHex("#5BD14A");
    public static readonly Color Cheese = Color.FromHex("#FFD93D");
    /// <summary>
    /// Matches Palette.Leaf; the HUD cucumber takes its body colour from there.
    /// </summary>
    public static readonly Color Cucumber = Color.FromHex("#2FA84F");
    public static readonly Color CucumberLight = Color.FromHex("#9BE37A");
    public static readonly Color Drumstick = Color.FromHex("#D9782D");
    public static readonly Color Bone = Color.FromHex("#FFF6E8");

}
