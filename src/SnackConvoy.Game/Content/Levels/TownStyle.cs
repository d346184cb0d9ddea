namespace SnackConvoy.Game.Content.Levels;

/// <summary>A scenery set of the town: how close its houses stand, how green its gardens are, and its own dice.</summary>
internal sealed record TownStyle(string Place, float HouseStep, float TreeOdds, int Seed)
{
    public static readonly TownStyle Town = new("town", 13f, 0.55f, 23);
    public static readonly TownStyle OldTown = new("old town", 10f, 0.25f, 31);
    public static readonly TownStyle GardenTown = new("garden town", 17f, 0.9f, 47);

    public static readonly IReadOnlyList<TownStyle> All = [Town, OldTown, GardenTown];
}
