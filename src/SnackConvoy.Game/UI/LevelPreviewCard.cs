using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Level;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Game.UI;

/// <summary>The start screen's card of the level waiting behind it: its name and what is ahead.</summary>
public sealed class LevelPreviewCard : Behaviour
{
    public Text? levelName;
    public Text? preview;

    // The level is respawned under the start screen; whichever is there now is the one the card tells of.
    protected override void Update()
    {
        var brief = GamePlay.Instance.IsAlive() && GamePlay.Instance!.currentLevelObject.IsAlive()
            ? GamePlay.Instance.currentLevelObject!.GetComponent<LevelBrief>()
            : null;
        var name = brief?.levelName ?? "";
        var line = brief?.preview ?? "";
        if (levelName is not null && levelName.text != name) levelName.text = name;
        if (preview is not null && preview.text != line) preview.text = line;
    }
}
