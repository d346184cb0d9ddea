/*
 * Keeps one lazily made sprite for each menu picture. A property reads the Value of its private
 * Lazy, which runs the SpriteRecipes call on the first read and returns the same Sprite
 * afterwards, so reading one picture does not build the others. To add a picture, add both the
 * Lazy and its property.
 */
using SnackConvoy.Engine.Rendering;

namespace SnackConvoy.Game.Content.Art;

/// <summary>The menu sprites, drawn once per process by <see cref="SpriteRecipes"/> and shared by every scene load.</summary>
public static class GameArt
{
    /// <summary>
    /// The factory runs under Lazy's default locking: threads racing for the first read get one
    /// sprite, and an exception from the recipe is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Sprite> LazyPanel = new(() => SpriteRecipes.Panel("Panel_Cream", "FFF3D6", Palette.Caramel));
    /// <summary>
    /// Both colour arguments take either a hex string or a Palette swatch.
    /// </summary>
    private static readonly Lazy<Sprite> LazyHeader = new(() => SpriteRecipes.Panel("Panel_Header", Palette.Tangerine, "B34A12"));
    private static readonly Lazy<Sprite> LazyGreen = new(() => SpriteRecipes.Button("Button_Green", Palette.Green));
    private static readonly Lazy<Sprite> LazyBlue = new(() => SpriteRecipes.Button("Button_Blue", Palette.Blue));
    /// <summary>
    /// The orange button is filled with Amber, not Tangerine, which the header uses.
    /// </summary>
    private static readonly Lazy<Sprite> LazyOrange = new(() => SpriteRecipes.Button("Button_Orange", Palette.Amber));
    private static readonly Lazy<Sprite> LazyRed = new(() => SpriteRecipes.Button("Button_Red", Palette.Red));
    private static readonly Lazy<Sprite> LazyField = new(() => SpriteRecipes.Field("Field"));
    /// <summary>
    /// The on/off flag goes in twice, to the switch and to the icon drawn for it; keep the two
    /// equal in each of these four entries.
    /// </summary>
    private static readonly Lazy<Sprite> LazyMusicOn = new(() => SpriteRecipes.Switch("Sprite_On_Music", true, SpriteRecipes.MusicIcon("Music_On", true)));
    private static readonly Lazy<Sprite> LazyMusicOff = new(() => SpriteRecipes.Switch("Sprite_Off_Music", false, SpriteRecipes.MusicIcon("Music_Off", false)));
    private static readonly Lazy<Sprite> LazyVibrateOn = new(() => SpriteRecipes.Switch("Sprite_On_Vibrate", true, SpriteRecipes.VibrateIcon("Vibrate_On", true)));
    private static readonly Lazy<Sprite> LazyVibrateOff = new(() => SpriteRecipes.Switch("Sprite_Off_Vibrate", false, SpriteRecipes.VibrateIcon("Vibrate_Off", false)));
    private static readonly Lazy<Sprite> LazyGear = new(() => SpriteRecipes.GearIcon("Icon_Gear"));
    private static readonly Lazy<Sprite> LazyCart = new(() => SpriteRecipes.CartIcon("Icon_Cart"));
    private static readonly Lazy<Sprite> LazyClose = new(() => SpriteRecipes.CloseIcon("Icon_Close"));
    private static readonly Lazy<Sprite> LazyPlay = new(() => SpriteRecipes.PlayIcon("Icon_Play"));
    private static readonly Lazy<Sprite> LazyCoin = new(() => SpriteRecipes.Coin("Icon_Coin"));
    private static readonly Lazy<Sprite> LazyDot = new(() => SpriteRecipes.Dot("Dot"));
    private static readonly Lazy<Sprite> LazySky = new(() => SpriteRecipes.Backdrop("Backdrop_Loading", Palette.Sky, Palette.DeepBlue));

    /// <summary>
    /// Callers share this instance, so a change made to it would show wherever the panel is used.
    /// </summary>
    public static Sprite Panel => LazyPanel.Value;
    public static Sprite Header => LazyHeader.Value;
    public static Sprite GreenButton => LazyGreen.Value;
    public static Sprite BlueButton => LazyBlue.Value;
    public static Sprite OrangeButton => LazyOrange.Value;
    public static Sprite RedButton => LazyRed.Value;
    public static Sprite Field => LazyField.Value;
    public static Sprite MusicOn => LazyMusicOn.Value;
    public static Sprite MusicOff => LazyMusicOff.Value;
    public static Sprite VibrateOn => LazyVibrateOn.Value;
    public static Sprite VibrateOff => LazyVibrateOff.Value;
    public static Sprite Gear => LazyGear.Value;
    public static Sprite Cart => LazyCart.Value;
    public static Sprite Close => LazyClose.Value;
    public static Sprite Play => LazyPlay.Value;
    public static Sprite Coin => LazyCoin.Value;
    public static Sprite Dot => LazyDot.Value;
    /// <summary>
    /// Served from LazySky, whose recipe gets Sky and DeepBlue.
    /// </summary>
    public static Sprite LoadingBackdrop => LazySky.Value;
}
