namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// A scenery set of the road: how often a house stands among the trees, how thick the trees grow, whether fences line
/// the fields, and the small props by the kerb.
/// </summary>
internal sealed record RoadsideStyle(string Place, float HouseOdds, float TreeStep, bool Fences, RoadsideProp Prop)
{
    public static readonly RoadsideStyle Country = new("road", 0.2f, 9f, Fences: true, RoadsideProp.None);
    public static readonly RoadsideStyle Farm = new("farm road", 0.35f, 11f, Fences: true, RoadsideProp.HayBales);
    public static readonly RoadsideStyle Forest = new("forest road", 0.03f, 5f, Fences: false, RoadsideProp.Logs);
    public static readonly RoadsideStyle Meadow = new("meadow road", 0.1f, 15f, Fences: true, RoadsideProp.Flowers);

    public static readonly IReadOnlyList<RoadsideStyle> All = [Country, Farm, Forest, Meadow];
}
