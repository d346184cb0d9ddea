namespace SnackConvoy.Game.Content.Levels;

/// <summary>What a night road's set puts in the dark past the verges.</summary>
internal enum NightProp
{
    None,
    DeadTrees,
    Barrels,
    Signs,
}
