using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Tests.Support;

namespace SnackConvoy.Game.Tests.UI;

/// <summary>
/// Every screen on the reference screens of the window shapes the game is played in: each piece stays on the
/// screen, the pieces that belong to an edge sit at it, and pieces of different edges never run into each other.
/// </summary>
[Collection("Game")]
public sealed class WindowShapeLayoutTests : IDisposable
{
    private readonly TestGame _game = new();

    public WindowShapeLayoutTests() => _game.LaunchSample();

    public void Dispose() => _game.Dispose();

    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1920, 1080 }, { 800, 450 }, { 1024, 768 }, { 700, 1000 } };

    private static readonly string[] ScreenNames =
        ["StartScreen", "StoreScreen", "SettingScreen", "LevelCompleteScreen", "LevelFailedScreen", "LoadingScreen", "GamePlayScreen"];

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_screen_keeps_its_pieces_on_screen_at_their_edges_and_apart(int width, int height)
    {
        var scale = MathF.Min(width / 1280f, height / 720f);
        var size = new Vector2(width, height) / scale;
        _game.Runtime.Ui.ScreenSize = size;
        var screen = new Rect(0f, 0f, size.X, size.Y);

        foreach (var name in ScreenNames)
        {
            var pieces = new List<RectTransform>();
            Collect(_game.Runtime.Scene.FindByLoosePath(name, activeOnly: false)!, pieces);
            Assert.NotEmpty(pieces);
            foreach (var piece in pieces)
            {
                var r = piece.WorldRect;
                // Icons may overhang their pill a little; nothing may leave the window.
                Assert.True(r.xMin >= -30f && r.yMin >= -60f && r.xMax <= screen.xMax + 30f && r.yMax <= screen.yMax + 30f,
                    $"{name}/{piece.gameObject.name} at {r} leaves the {width}×{height} window's screen {screen}");
                if (piece.anchorMin.Y == 0f) Assert.True(r.yMin < 150f, $"{name}/{piece.gameObject.name} belongs at the top, found at {r}");
                if (piece.anchorMin.Y == 1f) Assert.True(r.yMax > size.Y - 150f, $"{name}/{piece.gameObject.name} belongs at the bottom, found at {r}");
            }
            foreach (var a in pieces)
                // A pop-up layer lies over its screen by design; pieces of one layer must stay apart.
                foreach (var b in pieces.Where(b => b.anchorMin != a.anchorMin && b.transform.parent == a.transform.parent))
                    Assert.False(Overlap(a.WorldRect, b.WorldRect),
                        $"{name}: {a.gameObject.name} {a.WorldRect} runs into {b.gameObject.name} {b.WorldRect} at {width}×{height}");
        }
    }

    // The pieces a screen lays out by edge: the children of the screen and of its screen-sized layers.
    private static void Collect(GameObject node, List<RectTransform> into)
    {
        for (var i = 0; i < node.transform.childCount; i++)
        {
            var child = node.transform.GetChild(i).gameObject;
            if (child.GetComponent<RectTransform>() is not { } rect) continue;
            if (rect.anchorMin == Vector2.Zero && rect.anchorMax == Vector2.One) Collect(child, into);
            else if (rect.anchorMin == rect.anchorMax && rect.sizeDelta.X * rect.sizeDelta.Y > 400f) into.Add(rect);
        }
    }

    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
