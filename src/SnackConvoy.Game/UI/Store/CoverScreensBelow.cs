using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;

namespace SnackConvoy.Game.UI.Store;

/// <summary>
/// The store's preview is 3D, and the UI is always drawn over 3D, so the screens that stay on underneath the
/// store (the start screen) would cover it. While the store is shown they are made invisible, not switched off:
/// they keep running and come back as they were.
/// </summary>
public sealed class CoverScreensBelow : Behaviour
{
    private readonly List<(CanvasGroup Group, float Alpha)> _hidden = [];

    protected override void OnEnable()
    {
        var parent = transform.parent;
        if (parent is null) return;
        var mine = transform.GetSiblingIndex();
        for (var i = 0; i < mine; i++)
        {
            var screen = parent.GetChild(i).gameObject;
            if (!screen.activeSelf || screen.GetComponent<RectTransform>() is null) continue;
            var group = screen.GetComponent<CanvasGroup>() ?? screen.AddComponent<CanvasGroup>();
            _hidden.Add((group, group.alpha));
            group.alpha = 0f;
        }
    }

    protected override void OnDisable()
    {
        foreach (var (group, alpha) in _hidden)
            if (group.IsAlive()) group.alpha = alpha;
        _hidden.Clear();
    }
}
