using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Art;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Weapons;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// The practice yard: a fenced yard with no route, no zombies, no win and no loss, where the player's character
/// walks with the stick and the keyboard props stand side by side in front of a fixed camera. The camera looks
/// down the yard toward +z, so a catapult shot or a dart flies across the picture to the targets on the right.
/// </summary>
public static class PracticeYard
{
    /// <summary>The fence's corners on the ground (x, z).</summary>
    public static readonly Vector2 FenceMin = new(-10f, -4f);
    public static readonly Vector2 FenceMax = new(10f, 13f);

    public static readonly Vector3 WalkerStart = new(0f, 0f, 0f);

    private static readonly Lazy<Mesh> Grass = new(() => MeshShapes.Plane(90f, 90f, 4, 4));
    private static readonly Lazy<Mesh> Fence = new(() => YardMeshes.Fence(FenceMin, FenceMax));
    private static readonly Lazy<Mesh> Trees = new(BuildTrees);

    public static GameObject Build()
    {
        LevelLayers.Name();
        var root = new GameObject("Level_1");
        var level = root.transform;

        Scenery.Ground(level, Grass.Value, new Vector3(90f, 1f, 90f), 0f);
        Scenery.Piece("Fence", level, Vector3.Zero, Fence.Value, Color.white, shadow: false);
        Scenery.Piece("Trees", level, Vector3.Zero, Trees.Value, Color.white, shadow: false);
        FenceWalls(level);
        Walker(level);

        var gate = root.AddComponent<PracticeYardGate>();
        gate.hud = PracticeYardHud.Build(level);
        PracticeYardProps.Build(level, gate);
        CameraRig(level);
        return root;
    }

    /// <summary>The player's character, walked by the stick, starting in the middle of the yard and facing the camera.</summary>
    private static void Walker(Transform level)
    {
        var walker = new GameObject("Walker", level, WalkerStart);
        var controller = walker.AddComponent<CharacterController>();
        controller.radius = 0.45f;
        controller.height = 1.8f;
        controller.center = new Vector3(0f, 0.9f, 0f);
        var character = new GameObject("Character", walker.transform, Vector3.Zero);
        character.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        PlayerCharacter.Attach(character);
        var movement = walker.AddComponent<PlayerMovement>();
        movement.speed = 4f;
        movement.mController = controller;
        movement.mCharacter = character;
    }

    /// <summary>Solid sides along the fence, so the walk ends at it.</summary>
    private static void FenceWalls(Transform level)
    {
        var size = FenceMax - FenceMin;
        var middle = (FenceMin + FenceMax) / 2f;
        (Vector3 At, Vector3 Size)[] walls =
        [
            (new Vector3(middle.X, 1f, FenceMin.Y), new Vector3(size.X, 2f, 0.3f)),
            (new Vector3(middle.X, 1f, FenceMax.Y), new Vector3(size.X, 2f, 0.3f)),
            (new Vector3(FenceMin.X, 1f, middle.Y), new Vector3(0.3f, 2f, size.Y)),
            (new Vector3(FenceMax.X, 1f, middle.Y), new Vector3(0.3f, 2f, size.Y)),
        ];
        foreach (var (at, extent) in walls)
            new GameObject("FenceSide", level, at).AddComponent<BoxCollider>().size = extent;
    }

    /// <summary>A fixed camera behind the near fence, high enough to see the whole yard.</summary>
    private static void CameraRig(Transform level)
    {
        var view = new GameObject("Camera_Yard", level.gameObject);
        view.tag = Camera.MainCameraTag;
        view.transform.position = new Vector3(0f, 9f, -13f);
        view.transform.LookAt(new Vector3(0f, 0.5f, 4f));
        var camera = view.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.depth = 5f;
        camera.farClipPlane = 160f;
    }

    private static Mesh BuildTrees()
    {
        var b = new MeshBuilder();
        var dice = new Random(23);
        for (var x = -22f; x <= 22f; x += 5.5f)
            Scenery.Tree(b, new Vector3(x + (float)dice.NextDouble() * 2f, 0f, FenceMax.Y + 4f + (float)dice.NextDouble() * 6f), 0.9f + (float)dice.NextDouble() * 0.5f);
        foreach (var side in new[] { -1f, 1f })
            for (var z = -2f; z <= 12f; z += 5f)
                Scenery.Tree(b, new Vector3(side * (14f + (float)dice.NextDouble() * 4f), 0f, z), 0.9f + (float)dice.NextDouble() * 0.4f);
        return b.Build("YardTrees");
    }
}
