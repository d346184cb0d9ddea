namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// A scenery set of the village: how close its cottages stand, fences or hedges along the gardens, how big the
/// orchard behind the green is, and what lies about: hay bales, flower beds, a duck pond.
/// </summary>
internal sealed record VillageStyle(string Place, float HouseStep, bool Hedges, int OrchardTrees, bool HayBales, bool FlowerBeds, bool DuckPond, int Seed)
{
    public static readonly VillageStyle Village = new("village road", 16f, Hedges: false, 10, HayBales: true, FlowerBeds: false, DuckPond: false, 31);
    public static readonly VillageStyle Hedgerow = new("hedgerow village", 20f, Hedges: true, 10, HayBales: false, FlowerBeds: true, DuckPond: false, 37);
    public static readonly VillageStyle Orchard = new("orchard village", 24f, Hedges: false, 18, HayBales: true, FlowerBeds: false, DuckPond: false, 41);
    public static readonly VillageStyle Pond = new("pond village", 18f, Hedges: true, 10, HayBales: false, FlowerBeds: false, DuckPond: true, 43);

    public static readonly IReadOnlyList<VillageStyle> All = [Village, Hedgerow, Orchard, Pond];
}
