using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Content.Art;
using static SnackConvoy.Game.Content.UiKit;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// The practice yard's own HUD, on a canvas of its own that goes with the yard: the keys each prop answers at the
/// bottom right, and the walking stick at the bottom left, which the mouse drags.
/// </summary>
internal static class PracticeYardHud
{
    public const string StickName = "Joystick";

    public static readonly string[] KeyLines =
    [
        "WASD, arrows or drag the stick: walk",
        "Left / Right: turn the catapult and the turret",
        "Up / Down: tip the turret",
        "Space: fire the catapult and the dart",
        "Hold Space: the loader drops balls",
        "Esc: pause, then Home for the start screen",
    ];

    public static GameObject Build(Transform level)
    {
        var hud = new GameObject("YardHud", level.gameObject);
        hud.AddComponent<Canvas>();
        RectTransform.Of(hud).Stretch();

        // Bottom right, where the yard shows only grass and fence.
        var height = 66 + KeyLines.Length * 32;
        var panel = Picture("Keys", hud, 740, 704 - height, 520, height, GameArt.Panel, sliced: true).gameObject;
        Label("Title", panel, 20, 10, 480, 44, "PRACTICE YARD", 32, Palette.Tomato.Color, TextAnchor.MiddleLeft, outline: 0f);
        for (var i = 0; i < KeyLines.Length; i++)
            Label("Key_" + i, panel, 20, 54 + i * 32, 480, 30, KeyLines[i], 21, Ink, TextAnchor.MiddleLeft, outline: 0f);

        Stick(hud);
        // On a window of another shape the panel keeps to the bottom right and the stick to the bottom left.
        EdgeAnchors.Apply(hud);
        hud.SetActive(false);
        return hud;
    }

    private static void Stick(GameObject hud)
    {
        var stick = Node(StickName, hud, 40, 470, 210, 210);
        Picture(stick, GameArt.Dot, new Color(0.12f, 0.16f, 0.29f, 0.45f), blocksPointer: true);
        var knob = Node("Knob", stick, 0, 0, 96, 96);
        Picture(knob, GameArt.Dot, Palette.Cream.Color);
        var joystick = stick.AddComponent<Joystick>();
        var rect = RectTransform.Of(knob);
        rect.pivot = new Vector2(0.5f);
        joystick.knob = rect;
        // The knob starts in the middle, where letting go puts it back.
        rect.anchorMin = new Vector2(0.5f);
        rect.anchorMax = new Vector2(0.5f);
        rect.anchoredPosition = Vector2.Zero;
    }
}
