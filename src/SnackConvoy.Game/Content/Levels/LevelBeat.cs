namespace SnackConvoy.Game.Content.Levels;

/// <summary>What a level is for in its round of ten.</summary>
internal enum LevelBeat
{
    Gentle,
    Rising,
    Hard,
    Breather,
    Showcase,
}
