using SnackConvoy.Engine;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// A scenery set of the night road: the fields it runs through, how far apart its lamps stand and the colour they
/// give and throw on the road, and what stands in the dark beyond the verges.
/// </summary>
internal sealed record NightRoadStyle(string Place, RoadsideStyle Fields, float LampSpacing, Color Lamp, Color Pool, NightProp Prop, int Seed)
{
    public static readonly NightRoadStyle LampLit = new("lamp-lit road", RoadsideStyle.Country, 24f, Color.FromHex("#FFE7A0"), Color.FromHex("#8C7F5C"), NightProp.None, 1);
    public static readonly NightRoadStyle Lonely = new("lonely road", RoadsideStyle.Forest, 48f, Color.FromHex("#CFE6FF"), Color.FromHex("#6E7E8C"), NightProp.DeadTrees, 5);
    public static readonly NightRoadStyle Depot = new("depot road", RoadsideStyle.Country, 32f, Color.FromHex("#FFB25C"), Color.FromHex("#8C6238"), NightProp.Barrels, 9);
    public static readonly NightRoadStyle FarmLane = new("farm lane", RoadsideStyle.Farm, 24f, Color.FromHex("#FFF3D6"), Color.FromHex("#8A8474"), NightProp.Signs, 13);

    public static readonly IReadOnlyList<NightRoadStyle> All = [LampLit, Lonely, Depot, FarmLane];
}
