using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;

namespace SnackConvoy.Game.Content;

/// <summary>
/// The screens are laid out on the 1280×720 reference screen, which a window of another shape shows taller or
/// wider. This pins every piece to the edge it belongs to, judged by where it sits on the reference screen: the
/// top band stays at the top, the bottom band at the bottom, the rest keeps to the middle (and likewise left,
/// centre and right), so a 16:9 window looks exactly as laid out and the others keep the HUD at their edges.
/// </summary>
internal static class EdgeAnchors
{
    /// <summary>Pieces whose centre is this close to the top or bottom belong to that edge.</summary>
    public const float TopBand = 150f;
    public const float BottomBand = 150f;
    public const float SideBand = 1280f / 3f;

    private static readonly Vector2 Reference = new(RectTransform.ReferenceWidth, RectTransform.ReferenceHeight);

    /// <summary>Anchors the pieces of every screen-sized node from <paramref name="root"/> down.</summary>
    public static void Apply(GameObject root)
    {
        for (var i = 0; i < root.transform.childCount; i++)
        {
            var child = root.transform.GetChild(i);
            var rect = child.gameObject.GetComponent<RectTransform>();
            if (rect is null) continue;
            if (rect.anchorMin == Vector2.Zero && rect.anchorMax == Vector2.One) Apply(child.gameObject);
            else if (rect.anchorMin == Vector2.Zero && rect.anchorMax == Vector2.Zero) Pin(rect);
        }
    }

    private static void Pin(RectTransform rect)
    {
        var centre = rect.anchoredPosition + rect.sizeDelta * (new Vector2(0.5f) - rect.pivot);
        var anchor = new Vector2(
            centre.X < SideBand ? 0f : centre.X > Reference.X - SideBand ? 1f : 0.5f,
            centre.Y < TopBand ? 0f : centre.Y > Reference.Y - BottomBand ? 1f : 0.5f);
        rect.anchorMin = rect.anchorMax = anchor;
        rect.anchoredPosition -= anchor * Reference;
    }
}
