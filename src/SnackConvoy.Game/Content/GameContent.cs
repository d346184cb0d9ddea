using SnackConvoy.Engine.Services;
using SnackConvoy.Game.Shell;

namespace SnackConvoy.Game.Content;

/// <summary>The game's resources by path and the name of its scene; <see cref="Shell.GameBoot"/> puts them into a runtime.</summary>
public static class GameContent
{
    public const string SceneName = Restart.SceneName;

    /// <summary>The save templates and the level templates, by path.</summary>
    public static void RegisterResources(ResourceRegistry resources)
    {
        resources.RegisterEmbeddedTexts(typeof(GameContent).Assembly, "Resources/");
        resources.RegisterTemplate(GamePlay.LevelTemplatePath, Levels.LevelKinds.Template);
    }
}
