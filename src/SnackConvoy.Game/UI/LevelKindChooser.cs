using System.Globalization;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Audio;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Game.UI;

/// <summary>
/// The route chooser on the settings screen: one button per level kind and one for the mix, the chosen one marked.
/// The choice is kept at once and the next spawned level follows it.
/// </summary>
public sealed class LevelKindChooser : Behaviour
{
    public const string ButtonPrefix = "Button_LevelKind_";

    /// <summary>"Button_LevelKind_1" for kind 1, and so on; the mix's is "Button_LevelKind_Mixed" and the yard's "Button_LevelKind_Yard".</summary>
    public static string ButtonName(int choice) => ButtonPrefix + choice switch
    {
        LevelKindChoice.Mixed => "Mixed",
        LevelKindChoice.Yard => "Yard",
        _ => choice.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The buttons' faces, in the order of <see cref="LevelKindChoice.Choices"/>.</summary>
    public List<Image> kindImages = [];
    public Sprite? Sprite_Chosen;
    public Sprite? Sprite_Other;

    protected override void OnEnable() => Show();

    public void OnLevelKindButtonPressed(int choice)
    {
        AudioManager.Instance!.PlayButtonPressSound();
        LevelKindChoice.Choose(choice);
        Show();
    }

    private void Show()
    {
        var chosen = LevelKindChoice.Chosen;
        for (var i = 0; i < kindImages.Count; i++) kindImages[i].sprite = LevelKindChoice.Choices[i] == chosen ? Sprite_Chosen : Sprite_Other;
    }
}
