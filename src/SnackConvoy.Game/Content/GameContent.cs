using SnackConvoy.Engine;
using SnackConvoy.Engine.Services;
using SnackConvoy.Game.Profile;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Game.Content;

/// <summary>
/// Puts the game into a runtime: the save key, the text resources, the level templates and the scene "Sample".
/// Hosts call <see cref="Register"/> once and then load <see cref="SceneName"/>.
/// </summary>
public static class GameContent
{
    public const string SceneName = Restart.SceneName;

    /// <summary>
    /// Everything a host needs. The save key is checked first: a key that is missing or not 32 ASCII characters
    /// throws <see cref="SaveKeyException"/> with a message for the player before anything is read or written.
    /// </summary>
    public static void Register(GameRuntime runtime, string? settingsFolder = null)
    {
        DataEncryptor.UseKey(SaveKeySetting.Resolve(settingsFolder ?? AppContext.BaseDirectory));
        RegisterResources(runtime.Services.Resources);
        runtime.Scenes.Register(SceneName, SampleScene.Build);
    }

    /// <summary>The save templates and the level templates, by path.</summary>
    public static void RegisterResources(ResourceRegistry resources)
    {
        resources.RegisterEmbeddedTexts(typeof(GameContent).Assembly, "Resources/");
        resources.RegisterTemplate(GamePlay.LevelTemplatePath, Levels.LevelKinds.Template);
    }
}
