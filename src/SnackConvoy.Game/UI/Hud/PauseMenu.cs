using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Audio;
using SnackConvoy.Game.Level;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.UI.Hud;

/// <summary>
/// The pause panel over a running level. Pausing stops the game clock and holds the launchers, which would
/// otherwise go on aiming and firing under a held button; resuming gives both back. Retry restarts the level as the
/// HUD's reload does; Home goes back to the start screen with a fresh level, as the result screens' buttons do.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public const string PanelName = "PausePanel";
    public const string ByKeyText = "Take a breather!";
    public const string FocusLostText = "Paused while the window was in the background.";

    public Text? Text_PauseReason;

    private readonly List<Behaviour> _held = [];
    private float _timeScale = 1f;

    public bool IsPaused => gameObject.activeSelf;

    /// <summary>A level runs while its HUD is up and the play gate is open.</summary>
    public static bool LevelRunning =>
        ScreenContainer.Instance.IsAlive() && ScreenContainer.Instance.GamePlayScreen!.activeInHierarchy && PlayGate.IsOpen;

    public void Pause(string reason)
    {
        if (IsPaused || !LevelRunning) return;
        _timeScale = Time.timeScale;
        Time.timeScale = 0f;
        HoldLaunchers();
        Text_PauseReason!.text = reason;
        gameObject.SetActive(true);
    }

    public void OnResumeButtonPressed()
    {
        AudioManager.Instance!.PlayButtonPressSound();
        gameObject.SetActive(false);
    }

    public void OnPauseRetryButtonPressed()
    {
        gameObject.SetActive(false);
        GamePlay.Instance!.OnReloadButtonPressed();
    }

    /// <summary>The abandoned run closes the play gate first, so the fresh level waits on the start screen.</summary>
    public void OnPauseHomeButtonPressed()
    {
        AudioManager.Instance!.PlayButtonPressSound();
        gameObject.SetActive(false);
        StartScreen.isPlay = false;
        ScreenContainer.Instance!.isPlayed = false;
        UserProfile.Instance!.IsGameStart = false;
        GamePlay.Instance!.OnNextbuttonPressed();
    }

    // However the panel goes (a button, Esc, the HUD hidden under it), the clock and the launchers come back.
    protected override void OnDisable()
    {
        Time.timeScale = _timeScale;
        foreach (var launcher in _held)
            if (launcher.IsAlive()) launcher.enabled = true;
        _held.Clear();
    }

    // Every launcher of the level, whatever its kind, so none aims or fires under a button held over the panel.
    private void HoldLaunchers()
    {
        var level = GamePlay.Instance.IsAlive() ? GamePlay.Instance.currentLevelObject : null;
        if (!level.IsAlive()) return;
        foreach (var launcher in level.GetComponentsInChildren<ILauncher>(includeInactive: true))
        {
            if (launcher is not Behaviour { enabled: true } behaviour) continue;
            behaviour.enabled = false;
            _held.Add(behaviour);
        }
    }
}
