using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SnackConvoy.Desktop.Hosting;
using SnackConvoy.Desktop.Rendering;

namespace SnackConvoy.Bench.Window;

/// <summary>
/// The floor under our renderer's cost: the meshes of <see cref="BenchScene"/>, uploaded the same way and seen
/// from the same place, drawn with bare Raylib calls (the default material, one DrawMesh each), no UI, timed
/// exactly like a game frame.
/// </summary>
public static class PlainBench
{
    public const int DefaultFrames = 600;

    public static StartScene For(int count) => new(_ => { }, (options, report) => Run(count, options, report));

    private static int Run(int count, DesktopOptions options, FrameReport report)
    {
        using var uploads = new GpuMeshCache();
        var kinds = new Mesh[BenchScene.Kinds.Count];
        for (var k = 0; k < kinds.Length; k++) uploads.TryGet(BenchScene.Kinds[k], out kinds[k]);
        var material = Raylib.LoadMaterialDefault();
        var camera = new Camera3D(BenchScene.Eye(count), Vector3.Zero, Vector3.UnitY, BenchScene.FieldOfView, CameraProjection.Perspective);
        var clear = BenchScene.Clear.ToRaylib();
        var transforms = new Matrix4x4[count];
        // Raylib wants its matrices transposed against System.Numerics.
        for (var i = 0; i < count; i++) transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(BenchScene.Position(i, count)));

        var frames = options.Frames ?? DefaultFrames;
        var uncapped = options.FixedDt is not null;
        var clock = Stopwatch.StartNew();
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            var start = clock.Elapsed;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            Raylib.BeginMode3D(camera);
            for (var i = 0; i < count; i++) Raylib.DrawMesh(kinds[i % kinds.Length], material, transforms[i]);
            Raylib.EndMode3D();
            if (frame == frames - 1 && options.ScreenshotPath is { } shot) FrameGrab.SavePng(shot);
            var end = clock.Elapsed;
            Raylib.EndDrawing();
            if (uncapped) end = clock.Elapsed;
            report.AddFrame((end - start).TotalMilliseconds);
            if (frame == 0) report.StartupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        Console.WriteLine($"plain Raylib: {count} meshes, {report.Frames} frames, {report.AverageMs:0.000} ms a frame on average");
        return 0;
    }
}
