namespace SnackConvoy.Game.Content.Levels;

/// <summary>The small props a scenery set puts by the road.</summary>
internal enum RoadsideProp
{
    None,
    HayBales,
    Logs,
    Flowers,
}
