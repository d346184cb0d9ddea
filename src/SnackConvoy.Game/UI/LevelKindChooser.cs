using System.Globalization;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Audio;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Game.UI;

/// <summary>
/// The route chooser on the settings screen: one button per level kind, the chosen one marked. The choice is kept
/// at once and the next spawned level is of that kind.
/// </summary>
public sealed class LevelKindChooser : Behaviour
{
    public const string ButtonPrefix = "Button_LevelKind_";

    /// <summary>"Button_LevelKind_1" for kind 1, and so on; the yard's is "Button_LevelKind_Yard".</summary>
    public static string ButtonName(int kind) =>
        ButtonPrefix + (kind == LevelKindChoice.Yard ? "Yard" : kind.ToString(CultureInfo.InvariantCulture));

    /// <summary>The buttons' faces, entry k − 1 for kind k.</summary>
    public List<Image> kindImages = [];
    public Sprite? Sprite_Chosen;
    public Sprite? Sprite_Other;

    protected override void OnEnable() => Show();

    public void OnLevelKindButtonPressed(int kind)
    {
        AudioManager.Instance!.PlayButtonPressSound();
        LevelKindChoice.Choose(kind);
        Show();
    }

    private void Show()
    {
        var chosen = LevelKindChoice.Chosen;
        for (var i = 0; i < kindImages.Count; i++) kindImages[i].sprite = LevelKindChoice.Built[i] == chosen ? Sprite_Chosen : Sprite_Other;
    }
}
