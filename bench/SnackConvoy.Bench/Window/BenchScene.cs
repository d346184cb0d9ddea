using System.Numerics;
using SnackConvoy.Desktop.Hosting;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using EngineColor = SnackConvoy.Engine.Color;
using EngineMesh = SnackConvoy.Engine.Rendering.Mesh;

namespace SnackConvoy.Bench.Window;

/// <summary>
/// N mixed primitives in a grid, all in view, with no UI: what our renderer costs for N meshes. The plain
/// Raylib loop draws the very same meshes from the same place, so the two figures compare like for like.
/// </summary>
public static class BenchScene
{
    private const string Name = "Bench";
    private const float Spacing = 1.5f;

    /// <summary>The window's clear colour in both loops.</summary>
    public static readonly EngineColor Clear = new(135 / 255f, 190 / 255f, 235 / 255f);

    /// <summary>The kinds of mesh our scenes are made of, at their usual detail; built once, shared by every copy.</summary>
    public static IReadOnlyList<EngineMesh> Kinds { get; } =
    [
        MeshShapes.Box(Vector3.One),
        MeshShapes.RoundedBox(Vector3.One, 0.15f),
        MeshShapes.Sphere(0.5f),
        MeshShapes.Capsule(0.35f, 1f),
        MeshShapes.Cylinder(0.45f, 1f),
        MeshShapes.Cone(0.5f, 1f),
    ];

    public static StartScene For(int count) => new(runtime =>
    {
        runtime.Scenes.Register(Name, () => Build(count));
        runtime.Scenes.LoadNow(Name);
    });

    /// <summary>Where copy <paramref name="index"/> of <paramref name="count"/> stands: a square grid around the origin.</summary>
    public static Vector3 Position(int index, int count)
    {
        var side = Side(count);
        return new Vector3((index % side - (side - 1) / 2f) * Spacing, 0.5f, (index / side - (side - 1) / 2f) * Spacing);
    }

    /// <summary>Far enough back and up that the whole grid is in view at 1280×720.</summary>
    public static Vector3 Eye(int count)
    {
        var reach = Side(count) * Spacing;
        return new Vector3(0f, 0.8f * reach + 2f, -1.1f * reach - 3f);
    }

    public const float FieldOfView = 50f;

    private static int Side(int count) => Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count)));

    private static void Build(int count)
    {
        var settings = RenderSettings.current;
        settings.sky = false;
        settings.ground = false;

        var camera = new GameObject("Camera_Main") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = Eye(count);
        camera.transform.LookAt(Vector3.Zero);
        camera.fieldOfView = FieldOfView;
        camera.backgroundColor = Clear;
        var sun = new GameObject("Directional Light").AddComponent<Light>();
        sun.transform.rotation = SnackConvoy.Engine.Mathematics.Rotation.Euler(50f, -30f, 0f);

        // A handful of materials, as a real scene has, so the draws change colour and surface now and then.
        Material[] materials =
        [
            new(EngineColor.FromHex("#E8553D")), new(EngineColor.FromHex("#F2C14E")),
            new(EngineColor.FromHex("#5FAD56")), new(EngineColor.FromHex("#4D9DE0")),
        ];
        for (var i = 0; i < count; i++)
        {
            var node = new GameObject($"Bench_{i}");
            node.transform.position = Position(i, count);
            node.AddComponent<MeshFilter>().mesh = Kinds[i % Kinds.Count];
            node.AddComponent<MeshRenderer>().sharedMaterial = materials[i / Kinds.Count % materials.Length];
        }
    }
}
