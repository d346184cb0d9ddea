using System.Numerics;
using SnackConvoy.Engine.Mathematics;

namespace SnackConvoy.Engine.Rendering;

/// <summary>
/// A view into the scene from the object's pose, looking along its +z with +y up and +x to the right.
/// Screen points are in pixels with y counted from the bottom, and z the distance along the view.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>
    /// On a window narrower than this aspect (width over height), the vertical view widens so that the width this
    /// aspect would show stays in view: a portrait window then shows more above and below, never less at the
    /// sides. 0 keeps the vertical field of view whatever the window.
    /// </summary>
    public float minimumWidthAspect { get; set; }

    /// <summary>The vertical field of view in degrees that a window of this aspect is drawn with.</summary>
    public float FieldOfViewFor(float windowAspect)
    {
        if (orthographic || minimumWidthAspect <= 0f || windowAspect >= minimumWidthAspect) return fieldOfView;
        var tan = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f) * minimumWidthAspect / windowAspect;
        return 2f * MathF.Atan(tan) * Mathf.Rad2Deg;
    }

    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public bool orthographic { get; set; }

    /// <summary>Half the view height in world units when orthographic.</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Clear colour when the scene has no sky.</summary>
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Among several cameras the highest depth is the main one.</summary>
    public float depth { get; set; }

    /// <summary>The main camera of the current runtime, or null.</summary>
    public static Camera? main => MainOf(GameRuntime.Current);

    /// <summary>The enabled camera with the highest depth tagged "MainCamera", or failing that any enabled camera.</summary>
    public static Camera? MainOf(GameRuntime runtime)
    {
        var cameras = runtime.Registry.Of<Camera>();
        Camera? tagged = null, any = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.CompareTag(MainCameraTag)) { if (tagged is null || c.depth > tagged.depth) tagged = c; }
            else if (any is null || c.depth > any.depth) any = c;
        }
        return tagged ?? any;
    }

    public int pixelWidth => Screen.SizeOf(gameObject.Runtime).Width;
    public int pixelHeight => Screen.SizeOf(gameObject.Runtime).Height;

    public float aspect
    {
        get
        {
            var (w, h) = Screen.SizeOf(gameObject.Runtime);
            return (float)w / h;
        }
    }

    /// <summary>World to camera space (x right, y up, z forward), row-vector form; scale is ignored.</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var (w, h) = Screen.SizeOf(gameObject.Runtime);
        var c = Vector3.Transform(world, worldToCameraMatrix);
        float nx, ny;
        if (orthographic)
        {
            nx = c.X / (orthographicSize * w / h);
            ny = c.Y / orthographicSize;
        }
        else
        {
            var focal = 1f / MathF.Tan(FieldOfViewFor((float)w / h) * Mathf.Deg2Rad / 2f);
            var z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
            nx = c.X / z * focal / ((float)w / h);
            ny = c.Y / z * focal;
        }
        return new Vector3((nx + 1f) * 0.5f * w, (ny + 1f) * 0.5f * h, c.Z);
    }

    /// <summary>The world point at screen pixel (x, y from the bottom) and distance z along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (origin, direction) = ViewRay(screen);
        var along = Vector3.Dot(direction, transform.forward);
        return orthographic ? origin + direction * screen.Z : origin + direction * (screen.Z / along);
    }

    /// <summary>The ray from the camera through screen pixel (x, y from the bottom); the direction is unit length.</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector3 screen) => ViewRay(screen);

    private (Vector3 origin, Vector3 direction) ViewRay(Vector3 screen)
    {
        var (w, h) = Screen.SizeOf(gameObject.Runtime);
        var nx = screen.X / w * 2f - 1f;
        var ny = screen.Y / h * 2f - 1f;
        var rotation = transform.rotation;
        if (orthographic)
        {
            var offset = new Vector3(nx * orthographicSize * w / h, ny * orthographicSize, 0f);
            return (transform.position + Vector3.Transform(offset, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }
        var tan = MathF.Tan(FieldOfViewFor((float)w / h) * Mathf.Deg2Rad / 2f);
        var local = Vector3.Normalize(new Vector3(nx * tan * w / h, ny * tan, 1f));
        return (transform.position, Vector3.Transform(local, rotation));
    }

    /// <summary>The six planes around what the camera sees, normals pointing in: left, right, bottom, top, near, far.</summary>
    public void CalculateFrustumPlanes(Span<Plane> planes, float aspectRatio)
    {
        if (planes.Length < 6) throw new ArgumentException("needs room for six planes", nameof(planes));
        if (orthographic)
        {
            var halfH = orthographicSize;
            var halfW = halfH * aspectRatio;
            planes[0] = new Plane(1, 0, 0, halfW);
            planes[1] = new Plane(-1, 0, 0, halfW);
            planes[2] = new Plane(0, 1, 0, halfH);
            planes[3] = new Plane(0, -1, 0, halfH);
        }
        else
        {
            var tanV = MathF.Tan(FieldOfViewFor(aspectRatio) * Mathf.Deg2Rad / 2f);
            var tanH = tanV * aspectRatio;
            planes[0] = Plane.Normalize(new Plane(1, 0, tanH, 0));
            planes[1] = Plane.Normalize(new Plane(-1, 0, tanH, 0));
            planes[2] = Plane.Normalize(new Plane(0, 1, tanV, 0));
            planes[3] = Plane.Normalize(new Plane(0, -1, tanV, 0));
        }
        planes[4] = new Plane(0, 0, 1, -nearClipPlane);
        planes[5] = new Plane(0, 0, -1, farClipPlane);
        var rotation = transform.rotation;
        var position = transform.position;
        for (var i = 0; i < 6; i++)
        {
            var n = Vector3.Transform(planes[i].Normal, rotation);
            planes[i] = new Plane(n, planes[i].D - Vector3.Dot(n, position));
        }
    }

    /// <summary>Whether a sphere is at least partly inside the given planes.</summary>
    public static bool SphereInside(ReadOnlySpan<Plane> planes, Vector3 center, float radius)
    {
        foreach (var p in planes)
            if (Vector3.Dot(p.Normal, center) + p.D < -radius) return false;
        return true;
    }

    private protected override void EngineEnable() => gameObject.Runtime.Registry.Of<Camera>().Add(this);
    private protected override void EngineDisable() => gameObject.Runtime.Registry.Of<Camera>().Remove(this);
}
