using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Input;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Game;
using SnackConvoy.Game.Level.Weapons;

namespace SnackConvoy.Desktop.Scripting;

/// <summary>
/// The script line <c>expect-landing METRES</c>: holds the pointer until the chosen launcher fires, notes where
/// its crosshair stood that frame, and follows the food until it touches the ground; the two must lie within
/// the given distance of each other.
/// </summary>
internal static class LandingCheck
{
    public const int MaxFrames = 600;

    /// <summary>Frames for the runner to hand on; <paramref name="fail"/> hears what went wrong, if anything did.</summary>
    public static IEnumerable<bool> Run(GameRuntime runtime, PointerHand hand, float tolerance, Action<string> fail)
    {
        var arc = runtime.Scene.AllObjects()
            .Where(o => o.activeInHierarchy)
            .Select(o => o.GetComponent<TrajectoryPredictor3D>())
            .FirstOrDefault(a => a is { crosshair: not null });
        if (arc is null)
        {
            fail("no aim line is shown: pick a food first");
            yield break;
        }

        var before = Foods().ToHashSet();
        foreach (var frame in hand.Press()) yield return frame;
        GameObject? food = null;
        for (var i = 0; i < MaxFrames && food is null; i++)
        {
            yield return true;
            food = Foods().FirstOrDefault(f => !before.Contains(f));
        }
        var predicted = arc.crosshair!.transform.position;
        foreach (var frame in hand.Release()) yield return frame;
        if (food is null)
        {
            fail("the launcher fired nothing");
            yield break;
        }

        // Touching: the food's radius above the ground, within the physics' contact margin.
        var touch = predicted.Y + (food.GetComponent<SphereCollider>()?.radius ?? 0f) + 0.06f;
        for (var i = 0; i < MaxFrames && food.IsAlive(); i++)
        {
            var at = food.transform.position;
            if (at.Y <= touch)
            {
                var miss = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(predicted.X, predicted.Z));
                if (miss > tolerance) fail($"the food touched down {miss:0.00} from the crosshair ({at} against {predicted})");
                yield break;
            }
            yield return true;
        }
        fail("the food never came down");
    }

    private static IEnumerable<GameObject> Foods() =>
        new[] { Tags.Burger, Tags.Cucumber, Tags.Chicken }.SelectMany(GameObject.FindGameObjectsWithTag);
}
