using System.Globalization;
using SnackConvoy.Engine;
using SnackConvoy.Game.Profile;

namespace SnackConvoy.Game.UI;

/// <summary>The HUD of a running level: shows the icon of the level being played and the progress bar.</summary>
public sealed class GamePlayScreen : Behaviour
{
    public const string IconPrefix = "Level_";

    public static GamePlayScreen? instance;

    public GameObject? ProgressBar;
    public GameObject? AnimalsIconParent;
    public GameObject? infinity;

    /// <summary>What only a route shows: the level badge, the progress bar, the drag hint and the food buttons.</summary>
    public List<GameObject> routeParts = [];
    private bool routeShown = true;

    /// <summary>Every spawn says whether its level has a route; the practice yard has none.</summary>
    public void ShowRoute(bool shown)
    {
        routeShown = shown;
        foreach (var part in routeParts) part.SetActive(shown);
    }

    protected override void OnEnable()
    {
        ProgressBar!.SetActive(false);
        var icons = AnimalsIconParent!.transform;
        for (var i = 0; i < icons.childCount; i++) icons.GetChild(i).gameObject.SetActive(false);
        var name = IconPrefix + UserProfile.Instance!.ActualLevelToLoad.ToString(CultureInfo.InvariantCulture);
        // A level without an icon of its own still gets its progress bar.
        icons.Find(name)?.gameObject.SetActive(true);
        ProgressBar.SetActive(routeShown);
    }

    protected override void Start() => instance = this;
}
