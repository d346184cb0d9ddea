using Pinebrook.Utilities;
using SnackConvoy.Engine;
using SnackConvoy.Game.Audio;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Game.UI;

/// <summary>
/// Reports the win when shown and reveals Next two seconds later. Hiding it, by whatever route, pays the award
/// and raises the player's level, so the respawn that follows already loads the next level.
/// </summary>
public sealed class LevelCompleteScreen : Behaviour
{
    public const float NextButtonDelay = 2.0f;

    public GameObject? Button_Next;
    public int coinValue;

    protected override void OnEnable()
    {
        GameAnalyticsManager.Instance!.SendLevelCompleteEvent(UserProfile.UserCurrentLevel);
        Button_Next!.SetActive(false);
        SDKManager.Instance!.SendLevelCompleteEvent(UserProfile.UserCurrentLevel);
        Invoke(nameof(EnableNextButton), NextButtonDelay);
    }

    protected override void OnDisable()
    {
        UserProfile.AddCoins(coinValue);
        UserProfile.Instance!.UpdateCurrentLevel();
    }

    /// <summary>
    /// Closing the game on this screen hides it as leaving it does, so a win is kept even when the window is closed
    /// while the coins still fly.
    /// </summary>
    protected override void OnApplicationQuit() => gameObject.SetActive(false);

    public void EnableNextButton() => Button_Next!.SetActive(true);

    public void OnNextButtonPressed()
    {
        GoHome();
        ScreenContainer.Instance!.LevelCompleteScreen!.SetActive(false);
    }

    /// <summary>Home raises the level too: it ends the run exactly as Next does.</summary>
    public void OnHomeButtonPressed() => GoHome();

    private static void GoHome()
    {
        ScreenContainer.Instance!.isPlayed = false;
        AudioManager.Instance!.PlayButtonPressSound();
        GamePlay.Instance!.OnNextbuttonPressed();
    }
}
