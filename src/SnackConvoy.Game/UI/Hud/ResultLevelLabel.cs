using System.Globalization;
using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Profile;

namespace SnackConvoy.Game.UI.Hud;

/// <summary>Writes the level just played on a result screen as it is shown; the level number goes up only when it is hidden.</summary>
public sealed class ResultLevelLabel : Behaviour
{
    public Text? label;
    public string prefix = "LEVEL ";

    protected override void OnEnable() =>
        label!.text = prefix + UserProfile.UserCurrentLevel.ToString(CultureInfo.InvariantCulture);
}
