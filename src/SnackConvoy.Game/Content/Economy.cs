namespace SnackConvoy.Game.Content;

/// <summary>
/// The game's economy in one place: what a win pays and what the shop asks. The first item of each kind is the
/// free starter the saves begin with.
/// </summary>
public static class Economy
{
    /// <summary>Coins showered into the balance on the level complete screen.</summary>
    public const int WinBonusCoins = 20;

    public static readonly IReadOnlyList<int> DressPrices = [0, 100, 150, 200, 250, 300, 400, 500, 600, 750, 900, 1200];

    public static readonly IReadOnlyList<int> AnimationPrices = [0, 150, 200, 250, 300, 400, 500, 600, 750, 900, 1000];

    public static readonly IReadOnlyList<int> CharacterPrices = [0, 800, 1500, 2500];
}
