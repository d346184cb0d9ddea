/*
 * Names the shared colours as swatches, each made from six hex digits without a '#'. The 2D
 * recipes pass a swatch where a hex string is expected, and the mesh builders use it as a colour,
 * so one entry can drive both an icon and a model. Some entries are aliases of earlier ones.
 * Static fields initialise from top to bottom, so an alias must stay below its source or it would
 * pick up an unset value.
 */
namespace SnackConvoy.Game.Content.Art;

/// <summary>
/// The game's flat, saturated colours by name: the menus, icons, figures and levels share them. A colour used by
/// one recipe alone stays in that recipe.
/// </summary>
public static class Palette
{
    // The base colours.
    public static readonly Swatch White = new("FFFFFF");
    /// <summary>
    /// HudArt and IconCanvas use it at 0.3 alpha for drop shadows.
    /// </summary>
    public static readonly Swatch Black = new("000000");
    /// <summary>
    /// The outline colour of the icons and HUD pictures; changing it also changes Eye.
    /// </summary>
    public static readonly Swatch Ink = new("1E2A4A");
    public static readonly Swatch Cream = new("FFF7E6");
    public static readonly Swatch Bone = new("FFF6E8");
    public static readonly Swatch Sunflower = new("FFD23F");
    public static readonly Swatch Butter = new("FFE066");
    public static readonly Swatch Honey = new("FFD36E");
    public static readonly Swatch Amber = new("FFA21F");
    public static readonly Swatch Tangerine = new("FF8A3D");
    public static readonly Swatch Tomato = new("FF5A4E");
    public static readonly Swatch Red = new("FF4F4F");
    public static readonly Swatch Pink = new("FF4F8B");
    public static readonly Swatch Blush = new("FF7A8A");
    public static readonly Swatch Lilac = new("C7A2FF");
    public static readonly Swatch Violet = new("8E5CFF");
    public static readonly Swatch Sky = new("5BC0FF");
    public static readonly Swatch Blue = new("3F8CFF");
    public static readonly Swatch DeepBlue = new("2F6BDB");
    public static readonly Swatch Teal = new("3DD1C4");
    public static readonly Swatch Green = new("41C95A");
    /// <summary>
    /// Body of the HUD cucumber, and through the Cucumber alias of the flying one, so both stay the
    /// same green.
    /// </summary>
    public static readonly Swatch Leaf = new("2FA84F");
    public static readonly Swatch Caramel = new("C98A3A");
    public static readonly Swatch Walnut = new("6B4226");
    public static readonly Swatch Chestnut = new("7A4A22");
    public static readonly Swatch Peach = new("F2C29B");
    public static readonly Swatch Lips = new("B8434A");
    public static readonly Swatch Silver = new("C9CED8");
    public static readonly Swatch CoinGold = new("F5A300");
    public static readonly Swatch CoinRim = new("C77F00");
    public static readonly Swatch ConeOrange = new("FF7A1F");

    // The levels.
    public static readonly Swatch Grass = new("7BD15A");
    public static readonly Swatch Road = new("454A57");
    public static readonly Swatch Stripe = new("FFF3C4");
    public static readonly Swatch Kerb = new("E9E4DA");

    /// <summary>
    /// The HUD's zombie head uses this, ZombieFace and Mouth, so edits here change that icon too.
    /// </summary>
    public static readonly Swatch ZombieSkin = new("6CC24A");
    public static readonly Swatch ZombieFace = new("DDEBCB");
    public static readonly Swatch ZombieShirt = new("7A5CC2");
    public static readonly Swatch ZombieTrousers = new("4A5068");
    public static readonly Swatch Eye = Ink;
    public static readonly Swatch Mouth = new("B8323A");
    public static readonly Swatch Goo = new("8EE04A");

    /// <summary>
    /// Follows Tomato, which also paints the box of the HUD truck.
    /// </summary>
    public static readonly Swatch TruckBox = Tomato;
    public static readonly Swatch TruckCab = new("FFCB3D");
    public static readonly Swatch Glass = new("9EE7FF");
    public static readonly Swatch Tyre = new("2B2D33");
    /// <summary>
    /// Follows Silver; give it its own swatch if the two should differ.
    /// </summary>
    public static readonly Swatch Hub = Silver;
    public static readonly Swatch Steel = new("3B3F4A");

    /// <summary>
    /// The burger icon and the burger mesh both read Bun, Patty, Lettuce and Cheese, which keeps
    /// picture and projectile alike.
    /// </summary>
    public static readonly Swatch Bun = new("F2A93B");
    public static readonly Swatch Patty = new("7A3E1D");
    public static readonly Swatch Lettuce = new("5BD14A");
    public static readonly Swatch Cheese = new("FFD93D");
    public static readonly Swatch Cucumber = Leaf;
    public static readonly Swatch CucumberLight = new("9BE37A");
    public static readonly Swatch Drumstick = new("D9782D");
}
