using SnackConvoy.Engine;

namespace SnackConvoy.Game.Level;

/// <summary>What a spawned level tells the start screen about itself: its name and a line of what is ahead.</summary>
public sealed class LevelBrief : Behaviour
{
    public string levelName = "";
    public string preview = "";
}
