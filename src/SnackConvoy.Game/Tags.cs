namespace SnackConvoy.Game;

/// <summary>
/// The object tags the game's behaviours look for. The vehicle counts <see cref="Enemy"/> each frame to know when a
/// level is cleared; the sensing children carry the kind's own tag; food is tagged with what it is.
/// </summary>
public static class Tags
{
    /// <summary>A zombie's counted body: the level is won when none are left.</summary>
    public const string Enemy = "Enemy";

    /// <summary>The counted body of a zombie that hunts people rather than the vehicle.</summary>
    public const string EnemyPeople = "EnemyPeople";

    /// <summary>A zombie's sensing child, which the vehicle's trigger notices.</summary>
    public const string Zombie = "Zombie";

    public const string Balloon_Zombie = "Balloon_Zombie";
    public const string People = "People";
    public const string Player = "Player";

    public const string Burger = "Burger";
    public const string Cucumber = "Cucumber";
    public const string Chicken = "chicken";
}
