namespace SnackConvoy.Game.Content.Hud;

/// <summary>The names of the gameplay screen's parts, which the level content looks up when it is spawned.</summary>
public static class HudNames
{
    public const string ZombieCounter = "ZombieCounter";
    public const string ZombieText = "ZombieText";
    public const string BurgerButton = "Button_Burger";
    public const string CucumberButton = "Button_Cucumber";
    public const string ChickenButton = "Button_Chicken";
    public const string ReloadButton = "Button_Reload";
    public const string AmmoText = "Ammo/Text_Ammo";
    public const string IconParent = "AnimalsIconParent";
    public const string ProgressBar = "ProgressBar";
    public const string Infinity = "infinity";
    public const string RouteBanner = "RouteBanner";
    public const string RouteName = "RouteName";
}
