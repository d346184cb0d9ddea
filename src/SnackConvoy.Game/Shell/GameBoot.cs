using Pinebrook.Utilities;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Audio;
using SnackConvoy.Game.Content;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Level.Zombies;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Services;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Shell;

/// <summary>
/// How the game starts in a runtime, the same for every host (the window, the tests, the bot):
/// <see cref="Install"/> takes the save key from the settings and registers the game's resources and its scene, then
/// <see cref="Launch"/> loads the scene. A host that runs the game more than once in one process calls
/// <see cref="ResetClassState"/> first, so each run starts as a fresh process would.
/// </summary>
public static class GameBoot
{
    public const string SceneName = GameContent.SceneName;

    /// <summary>
    /// Takes the save key from the settings in <paramref name="settingsFolder"/> (by default beside the executable,
    /// see <see cref="SaveKeySetting"/>) and installs the game. The key is checked first: one that is missing or not
    /// 32 ASCII characters throws <see cref="SaveKeyException"/> with a message for the player before anything is
    /// read or written.
    /// </summary>
    public static void Install(GameRuntime runtime, string? settingsFolder = null) =>
        InstallWithKey(runtime, SaveKeySetting.Resolve(settingsFolder ?? AppContext.BaseDirectory));

    /// <summary>Uses <paramref name="saveKey"/> for the saves and registers the save templates, the level templates and the scene.</summary>
    public static void InstallWithKey(GameRuntime runtime, string saveKey)
    {
        DataEncryptor.UseKey(saveKey);
        GameContent.RegisterResources(runtime.Services.Resources);
        runtime.Scenes.Register(SceneName, SampleScene.Build);
    }

    /// <summary>
    /// Names this build of the game and engine for the asset cache: deterministic builds give the same code the
    /// same module ids, so changed recipes never read art or sounds an older build made.
    /// </summary>
    public static string ContentVersion { get; } =
        $"{typeof(GameBoot).Assembly.ManifestModule.ModuleVersionId}/{typeof(GameRuntime).Assembly.ManifestModule.ModuleVersionId}";

    /// <summary>Opens the game's scene, as a launch does.</summary>
    public static void Launch(GameRuntime runtime) => runtime.Scenes.LoadNow(SceneName);

    /// <summary>Puts every class-wide value of the game back to how a fresh process starts.</summary>
    public static void ResetClassState()
    {
        UserProfile.ResetClassState();
        Animator.ResetPhases();
        ScreenContainer.Instance = null;
        GamePlay.Instance = null;
        GamePlayScreenManager.Instance = null;
        GamePlayScreen.instance = null;
        StartScreen.isPlay = false;
        CoinCollectAnimation.Instance = null;
        AudioManager.Instance = null;
        VibrationController.Instance = null;
        SDKManager.Instance = null;
        GameAnalyticsManager.Instance = null;
        Mover.mover = null;
        ZombieBehaviour.instance = null;
        GunChange.change = null;
        Mover_Level2.mover = null;
        ZombieBeheviour_Lev2.instance = null;
        BalloonZombie.instance = null;
        Mover_Level3.mover = null;
        ZombieBeheviour_Lev3.instance = null;
        Mover_Level4.mover = null;
        ZombieBehaviour_Lev4.instance = null;
        Transform_Player.instance = null;
        LocalNotificationController.Instance = null;
        ShareController.Instance = null;
    }
}
