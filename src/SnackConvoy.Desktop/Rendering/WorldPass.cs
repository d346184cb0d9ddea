using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Mathematics;
using SnackConvoy.Engine.Rendering;
using EngineCamera = SnackConvoy.Engine.Rendering.Camera;
using EngineMesh = SnackConvoy.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using Transform = SnackConvoy.Engine.Transform;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// Draws the 3D world from the main camera: lit meshes (culled to the view, coarse stand-ins when small), the ground
/// under them, the sky where nothing stands, soft shadow discs, see-through meshes far to near, particles and line
/// ribbons. Under a software GL the frame is bound by the pixels shaded, so the order is the one that shades each
/// pixel least often. Nothing here allocates once warmed up.
/// </summary>
internal sealed unsafe class WorldPass : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const float GroundSize = 800f;
    private const float GroundTile = 4f;

    /// <summary>
    /// Triangles between flushes of the solid pass. Under a software GL the triangles are set up on this thread and
    /// shaded on the driver's workers only once handed over, so handing them over in parts lets the two overlap; but
    /// each part has a cost of its own in the driver (with one worker, six parts made the frame a tenth dearer). Every
    /// kind of level measured best with the solid pass in two or three parts, around here.
    /// </summary>
    private const int TrianglesPerFlush = 12000;

    private readonly LitShader _shader;
    private readonly GpuMeshCache _meshes;
    private readonly MeshLods _lods = new();
    private readonly MeshPieces _pieces = new();
    private readonly GpuTextureCache _textures;
    private readonly BuiltInTextures _builtIn;
    private readonly RlTexture _white;
    private readonly EngineMesh _groundMesh;

    private readonly Plane[] _planes = new Plane[6];
    private readonly Dictionary<Animator, Matrix4x4> _motion = new(ReferenceEqualityComparer.Instance);
    private MeshDraw[] _opaque = new MeshDraw[256];
    private int _opaqueCount;
    private MeshDraw[] _transparent = new MeshDraw[64];
    private int _transparentCount;
    private static readonly Comparison<MeshDraw> ByGroup = DrawOrder.Compare;
    private static readonly Comparison<MeshDraw> FarToNear = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    private Shadow[] _shadows = new Shadow[256];
    private int _shadowCount;
    private Vector3[] _linePoints = new Vector3[64];
    private Matrix4x4 _viewProjection;
    private float _pixelsPerUnit;
    private bool _orthographic;

    private Vector3 _cameraPosition;
    private Vector3 _cameraRight;
    private Vector3 _cameraUp;

    public WorldPass(GpuTextureCache textures)
    {
        _textures = textures;
        _shader = new LitShader();
        _meshes = new GpuMeshCache();
        _builtIn = new BuiltInTextures();
        _white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _groundMesh = MakeGround();
    }

    public int MeshesDrawn { get; private set; }

    /// <summary>When set, the next frame writes down what it draws into this list, then lets go of it.</summary>
    public WorldDrawList? Recording { get; set; }

    /// <summary>
    /// Draws the world from the main camera; nothing is shaded inside <paramref name="hidden"/> (window boxes that
    /// opaque art will cover).
    /// </summary>
    public void Draw(GameRuntime runtime, int width, int height, Vector3 shake, ReadOnlySpan<Rectangle> hidden)
    {
        MeshesDrawn = 0;
        _meshes.BeginFrame();
        _lods.BeginFrame();
        _pieces.BeginFrame();
        var settings = RenderSettings.Of(runtime);
        var camera = EngineCamera.MainOf(runtime);
        if (camera is null)
        {
            Raylib.ClearBackground(settings.skyHorizonColor.ToRaylib());
            Recording = null;
            return;
        }

        var rotation = camera.transform.rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _cameraUp = Vector3.Transform(Vector3.UnitY, rotation);
        _cameraRight = Vector3.Transform(Vector3.UnitX, rotation);
        _cameraPosition = camera.transform.position + _cameraRight * shake.X + _cameraUp * shake.Y;
        var aspect = (float)width / Math.Max(1, height);
        var fieldOfView = camera.FieldOfViewFor(aspect);

        // The sky's colour below the horizon; the gradient above it is drawn after the solid things, where none stands.
        Raylib.ClearBackground((settings.sky ? settings.skyHorizonColor : camera.backgroundColor).ToRaylib());

        var view = new Camera3D
        {
            Position = _cameraPosition,
            Target = _cameraPosition + forward,
            Up = _cameraUp,
            FovY = fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginMode3D(view);
        // Our world is left-handed: mirror x in the projection so +x shows on the right, which also turns
        // every triangle's winding around, hence culling front faces while in 3D.
        var near = MathF.Max(0.01f, camera.nearClipPlane);
        var far = MathF.Max(near + 0.1f, camera.farClipPlane);
        var projection = camera.orthographic
            ? Raymath.MatrixOrtho(-camera.orthographicSize * aspect, camera.orthographicSize * aspect,
                -camera.orthographicSize, camera.orthographicSize, near, far)
            : Raymath.MatrixPerspective(fieldOfView * Mathf.Deg2Rad, aspect, near, far);
        Rlgl.SetMatrixProjection(Raymath.MatrixMultiply(projection, Raymath.MatrixScale(-1f, 1f, 1f)));
        Rlgl.SetCullFace(CullFront);
        HideBehind(hidden, width, height);

        _viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        if (Recording is { } recording)
        {
            recording.View = view;
            recording.Projection = Rlgl.GetMatrixProjection();
            recording.Clear = (settings.sky ? settings.skyHorizonColor : camera.backgroundColor).ToRaylib();
            recording.Draws.Clear();
        }
        camera.CalculateFrustumPlanes(_planes, aspect);
        _orthographic = camera.orthographic;
        _pixelsPerUnit = _orthographic
            ? height * 0.5f / MathF.Max(camera.orthographicSize, 1e-3f)
            : height * 0.5f / MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f);
        _motion.Clear();
        _opaqueCount = 0;
        _transparentCount = 0;
        _shadowCount = 0;

        if (settings.ground) CollectGround(settings);
        CollectRenderers(runtime.Registry.Of<MeshRenderer>());
        CollectRenderers(runtime.Registry.Of<SkinnedMeshRenderer>());
        // Span sorts with cached comparisons: Array.Sort with a comparer object makes a delegate every call.
        _opaque.AsSpan(0, _opaqueCount).Sort(ByGroup);
        _transparent.AsSpan(0, _transparentCount).Sort(FarToNear);

        Rlgl.DrawRenderBatchActive();
        SetLighting(runtime, settings);
        _shader.BeginPass();
        var white = Vector4.One;
        Rlgl.SetVertexAttributeDefault(3, &white, (int)ShaderAttributeDataType.Vec4, 4);
        // Solid things need no blending; leaving it off also spares the rasteriser a read per pixel.
        Rlgl.DisableColorBlend();
        DrawMeshes(_opaque, _opaqueCount);
        Rlgl.DisableShader();
        Rlgl.DisableVertexArray();
        if (settings.sky) DrawSky(settings, camera, rotation, width, height);
        Rlgl.EnableColorBlend();

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawShadows(settings);
        if (_transparentCount > 0)
        {
            Rlgl.EnableBackfaceCulling();
            _shader.BeginPass();
            Rlgl.SetVertexAttributeDefault(3, &white, (int)ShaderAttributeDataType.Vec4, 4);
            // Far to near, so they blend in the right order.
            DrawMeshes(_transparent, _transparentCount);
            Rlgl.DisableShader();
            Rlgl.DisableBackfaceCulling();
        }
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        DrawParticles(runtime.Registry.Of<SnackConvoy.Engine.Rendering.ParticleSystem>());
        DrawLines(runtime.Registry.Of<LineRenderer>());
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_transparent, 0, _transparentCount);
        Raylib.EndMode3D();
        Recording = null;
    }

    // ---- What the canvases cover ------------------------------------------------------------------------

    /// <summary>
    /// Fills the boxes with the nearest depth and no colour, so every surface behind fails the depth test before it is
    /// shaded; the art drawn over them later replaces whatever is there, so the picture is the same.
    /// </summary>
    private static void HideBehind(ReadOnlySpan<Rectangle> boxes, int width, int height)
    {
        if (boxes.IsEmpty || !GlExtras.CanMaskColor) return;
        var (projection, modelview) = BeginWindowSpace();
        GlExtras.ColorWrites(false);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        foreach (var box in boxes)
        {
            float left = 2f * box.X / width - 1f, right = 2f * (box.X + box.Width) / width - 1f;
            float top = 1f - 2f * box.Y / height, bottom = 1f - 2f * (box.Y + box.Height) / height;
            Rlgl.Vertex3f(left, top, -1f);
            Rlgl.Vertex3f(left, bottom, -1f);
            Rlgl.Vertex3f(right, bottom, -1f);
            Rlgl.Vertex3f(right, top, -1f);
        }
        Rlgl.End();
        EndWindowSpace(projection, modelview);
        GlExtras.ColorWrites(true);
    }

    // Clip-space drawing (x and y from -1 to 1, z -1 near and 1 far) with culling off; End puts the 3D view back.
    private static (Matrix4x4 Projection, Matrix4x4 Modelview) BeginWindowSpace()
    {
        Rlgl.DrawRenderBatchActive();
        var saved = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        return saved;
    }

    private static void EndWindowSpace(Matrix4x4 projection, Matrix4x4 modelview)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
    }

    // ---- Sky -------------------------------------------------------------------------------------------

    /// <summary>
    /// The sky's gradient at the far end of the depth range, so it fills only what no solid thing covers: the same
    /// bands as drawn flat before the world, for a fraction of the pixels.
    /// </summary>
    private void DrawSky(RenderSettings settings, EngineCamera camera, Quaternion rotation, int width, int height)
    {
        var (gradientTop, horizonY) = SkyBands(camera, rotation, width, height);
        var top = settings.skyTopColor.ToRaylib();
        var horizon = settings.skyHorizonColor.ToRaylib();
        var (projection, modelview) = BeginWindowSpace();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        // The same whole-pixel rows as a flat rectangle would cover.
        var bandTop = (int)gradientTop;
        if (gradientTop > 0f) SkyBand(0, bandTop + 1, top, top, height);
        SkyBand(bandTop, bandTop + (int)(horizonY - gradientTop) + 1, top, horizon, height);
        Rlgl.End();
        EndWindowSpace(projection, modelview);
        Rlgl.EnableDepthMask();
    }

    // Window rows y0..y1 as a quad across the whole view at depth 1, in clip space.
    private static void SkyBand(int y0, int y1, RlColor upper, RlColor lower, int height)
    {
        float top = 1f - 2f * y0 / height, bottom = 1f - 2f * y1 / height;
        Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A);
        Rlgl.Vertex3f(-1f, top, 1f);
        Rlgl.Color4ub(lower.R, lower.G, lower.B, lower.A);
        Rlgl.Vertex3f(-1f, bottom, 1f);
        Rlgl.Vertex3f(1f, bottom, 1f);
        Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A);
        Rlgl.Vertex3f(1f, top, 1f);
    }

    /// <summary>Where the gradient starts and where it meets the horizon, in window rows: the horizon crosses the middle of the view.</summary>
    private static (float GradientTop, float HorizonY) SkyBands(EngineCamera camera, Quaternion rotation, int width, int height)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        var horizonY = height * 0.5f;
        if (flat.LengthSquared() > 1e-6f)
        {
            var local = Vector3.Transform(Vector3.Normalize(flat), Quaternion.Conjugate(rotation));
            if (local.Z > 1e-3f)
            {
                var focal = 1f / MathF.Tan(camera.FieldOfViewFor((float)width / Math.Max(1, height)) * Mathf.Deg2Rad / 2f);
                horizonY = height * 0.5f - local.Y / local.Z * focal * height * 0.5f;
            }
        }
        return (horizonY - height * 0.95f, horizonY);
    }

    private void SetLighting(GameRuntime runtime, RenderSettings settings)
    {
        var light = Light.MainOf(runtime);
        Vector3 direction, color, ambientSky;
        if (light is not null)
        {
            direction = light.direction;
            color = light.color.Rgb() * light.intensity;
            ambientSky = light.ambientColor.Rgb();
        }
        else
        {
            direction = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));
            color = new Vector3(0.75f, 0.72f, 0.66f);
            ambientSky = settings.ambientLight.Rgb();
        }
        // Keep a sunlit top near its own colour whatever the light adds up to, so bright scenes do not wash out.
        var total = Luma(ambientSky) + Luma(color);
        var exposure = total > 1.15f ? 1.15f / total : 1f;
        color *= exposure;
        ambientSky *= exposure;
        var lighting = new LitLighting(_viewProjection, direction, color, ambientSky, settings.ambientGroundColor.Rgb() * exposure, _cameraPosition,
            settings.fog, settings.fogStartDistance, settings.fogEndDistance, settings.fogColor.Rgb());
        _shader.SetFrame(lighting);
        if (Recording is { } recording) recording.Lighting = lighting;
    }

    private static float Luma(Vector3 c) => c.X * 0.3f + c.Y * 0.59f + c.Z * 0.11f;

    // ---- Meshes ----------------------------------------------------------------------------------------

    private void CollectGround(RenderSettings settings)
    {
        if (!_meshes.TryGet(_groundMesh, out var gpu)) return;
        // Snap to whole tiles so the texture stays put on the ground while the plane follows the camera.
        var x = MathF.Floor(_cameraPosition.X / GroundTile) * GroundTile;
        var z = MathF.Floor(_cameraPosition.Z / GroundTile) * GroundTile;
        var world = Matrix4x4.CreateTranslation(x, settings.groundHeight, z);
        var draw = new MeshDraw(gpu, _builtIn.Ground.Id, LitShader.VariantOf(textured: true, 0f, unlit: false), 0f, 0f, false,
            InstanceOf(world, settings.groundColor, SnackConvoy.Engine.Color.black), 0f, Ground: true);
        Add(ref _opaque, ref _opaqueCount, draw);
        Record(draw, gpu);
    }

    private void CollectRenderers<T>(ActiveSet<T> renderers) where T : Renderer
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.DrawMesh;
            if (mesh is null || mesh.vertexCount == 0) continue;
            var world = renderer.transform.localToWorldMatrix;
            var animator = FindAnimator(renderer.transform);
            if (animator is not null) world *= MotionFor(animator);

            var local = mesh.bounds;
            var center = Vector3.Transform(local.center, world);
            var radius = local.extents.Length() * MaxScale(world);
            if (!EngineCamera.SphereInside(_planes, center, radius)) continue;

            var material = renderer.DrawMaterial;
            var texture = material.mainTexture is { } t ? _textures.Get(t).Id : _white.Id;
            var variant = LitShader.VariantOf(texture != _white.Id, material.shininess, material.unlit);
            var transparent = material.transparent || material.color.a < 0.999f;
            var instance = InstanceOf(world, material.color, material.emission);
            if (renderer is SkinnedMeshRenderer skinned && GpuMeshCache.AnyWeight(skinned))
            {
                if (!_meshes.TryGet(skinned, mesh, out var posed)) continue;
                Add(new MeshDraw(posed, texture, variant, material.shininess, material.rimStrength, material.unlit, instance,
                    Vector3.DistanceSquared(center, _cameraPosition), Ground: false), transparent, posed);
            }
            else if (!AddStill(mesh, center, radius, world, texture, variant, material, instance, transparent))
            {
                continue;
            }
            if (renderer.castShadow) AddShadow(local.Transformed(world));
        }
    }

    /// <summary>
    /// Adds a mesh that is not posed by bones, piece by piece where it is cut into pieces, each piece or the whole
    /// culled to the view and drawn as a coarse stand-in when small on screen (textured meshes keep theirs, as merging
    /// vertices would smear the texture). False when nothing of it is drawn.
    /// </summary>
    private bool AddStill(EngineMesh mesh, Vector3 center, float radius, in Matrix4x4 world, uint texture, int variant,
        SnackConvoy.Engine.Rendering.Material material, in Instance instance, bool transparent)
    {
        var pieces = _pieces.For(mesh);
        if (pieces.Length == 0) return AddPiece(mesh, mesh, center, radius, texture, variant, material, instance, transparent);
        var scale = MaxScale(world);
        var drawn = false;
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            var pieceCenter = Vector3.Transform(piece.bounds.center, world);
            var pieceRadius = piece.bounds.extents.Length() * scale;
            if (!EngineCamera.SphereInside(_planes, pieceCenter, pieceRadius)) continue;
            // Only the first piece drawn writes the scene's mesh down, whole.
            drawn |= AddPiece(piece, drawn ? null : mesh, pieceCenter, pieceRadius, texture, variant, material, instance, transparent);
        }
        return drawn;
    }

    /// <summary>One draw of <paramref name="piece"/>, written down as <paramref name="whole"/> when that is given.</summary>
    private bool AddPiece(EngineMesh piece, EngineMesh? whole, Vector3 center, float radius, uint texture, int variant,
        SnackConvoy.Engine.Rendering.Material material, in Instance instance, bool transparent)
    {
        var screen = ScreenRadius(center, radius);
        var drawn = piece.lowDetailMesh is { } coarse && screen < piece.lowDetailPixels ? coarse : piece;
        if (texture == _white.Id) drawn = _lods.For(drawn, screen);
        if (!_meshes.TryGet(drawn, out var gpu)) return false;
        RlMesh? recorded = null;
        if (whole is not null && Recording is not null)
        {
            if (!_meshes.TryGet(whole, out var full)) return false;
            recorded = full;
        }
        Add(new MeshDraw(gpu, texture, variant, material.shininess, material.rimStrength, material.unlit, instance,
            Vector3.DistanceSquared(center, _cameraPosition), Ground: false), transparent, recorded);
        return true;
    }

    private void Add(in MeshDraw draw, bool transparent, RlMesh? recorded)
    {
        if (transparent) Add(ref _transparent, ref _transparentCount, draw);
        else Add(ref _opaque, ref _opaqueCount, draw);
        if (recorded is { } full) Record(draw, full);
    }

    /// <summary>Writes a draw down as the scene gave it, the full-detail mesh in place of a stand-in.</summary>
    private void Record(in MeshDraw draw, in RlMesh full)
    {
        if (Recording is not { } recording) return;
        recording.Draws.Add(new WorldDrawList.Draw(full, draw.TextureId, draw.Variant, new Vector4(draw.Shininess, draw.Rim, draw.Unlit ? 1f : 0f, 0f),
            draw.Data.Model, draw.Data.Color, draw.Data.Emission));
    }

    private static Instance InstanceOf(in Matrix4x4 world, SnackConvoy.Engine.Color color, SnackConvoy.Engine.Color emission)
    {
        // The shader makes the normals' transform from the model's own, so squashed and stretched objects still light correctly.
        return new Instance
        {
            Model = world,
            Color = new Vector4(color.r, color.g, color.b, color.a),
            Emission = new Vector4(emission.r, emission.g, emission.b, 0f),
        };
    }

    private static void Add(ref MeshDraw[] list, ref int count, in MeshDraw draw)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = draw;
    }

    /// <summary>
    /// Draws each object with its per-object inputs set as constant vertex attributes (instanced arrays would save
    /// calls, but software GL handles them far slower than plain draws), handing the driver a part every
    /// <see cref="TrianglesPerFlush"/> triangles.
    /// </summary>
    private void DrawMeshes(ReadOnlySpan<MeshDraw> draws, int count)
    {
        uint boundVao = 0, boundTexture = uint.MaxValue;
        var unflushed = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var draw = ref draws[i];
            if (draw.Gpu.VaoId != boundVao)
            {
                if (!Rlgl.EnableVertexArray(draw.Gpu.VaoId)) continue;
                boundVao = draw.Gpu.VaoId;
            }
            if (draw.TextureId != boundTexture)
            {
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(draw.TextureId);
                boundTexture = draw.TextureId;
            }
            _shader.Use(draw.Variant);
            _shader.SetSurface(draw.Shininess, draw.Rim, draw.Unlit);
            var data = draw.Data;
            var floats = (Vector4*)&data;
            for (var k = 0; k < LitShader.PerObjectVectors; k++)
                Rlgl.SetVertexAttributeDefault(LitShader.ModelLocation + k, floats + k, (int)ShaderAttributeDataType.Vec4, 4);
            if (draw.Gpu.Indices != null) Rlgl.DrawVertexArrayElements(0, draw.Gpu.TriangleCount * 3, null);
            else Rlgl.DrawVertexArray(0, draw.Gpu.VertexCount);
            MeshesDrawn++;
            unflushed += draw.Gpu.TriangleCount;
            if (unflushed < TrianglesPerFlush) continue;
            GlExtras.Flush();
            unflushed = 0;
        }
    }

    private static Animator? FindAnimator(Transform transform)
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var animator = t.gameObject.GetComponent<Animator>();
            if (animator is { isActiveAndEnabled: true }) return animator;
        }
        return null;
    }

    // The motion is a transform in the animated object's own space: world' = world · A⁻¹ · motion · A.
    private Matrix4x4 MotionFor(Animator animator)
    {
        if (_motion.TryGetValue(animator, out var correction)) return correction;
        if (animator.motion == AnimatorMotion.None)
        {
            correction = Matrix4x4.Identity;
        }
        else
        {
            var motion = ProceduralMotion.Evaluate(animator.motion, animator.StateTime, animator.phase);
            var pose = animator.transform.localToWorldMatrix;
            correction = Matrix4x4.Invert(pose, out var inverse) ? inverse * motion * pose : Matrix4x4.Identity;
        }
        _motion[animator] = correction;
        return correction;
    }

    private float ScreenRadius(Vector3 center, float radius)
    {
        if (_orthographic) return radius * _pixelsPerUnit;
        var distance = MathF.Max(Vector3.Distance(center, _cameraPosition), 0.01f);
        return radius / distance * _pixelsPerUnit;
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        var x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        var y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        var z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    // ---- Shadow discs ----------------------------------------------------------------------------------

    private void AddShadow(in Bounds box)
    {
        if (_shadowCount == _shadows.Length) Array.Resize(ref _shadows, _shadows.Length * 2);
        _shadows[_shadowCount++] = new Shadow(box.center, box.extents, box.center.Y - box.extents.Y);
    }

    private void DrawShadows(RenderSettings settings)
    {
        if (_shadowCount == 0) return;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_builtIn.ShadowDisc.Id);
        for (var i = 0; i < _shadowCount; i++)
        {
            ref var s = ref _shadows[i];
            var lift = s.Bottom - settings.shadowHeight;
            var fade = Math.Clamp(1f - lift / 4f, 0f, 1f);
            if (fade <= 0f) continue;
            // Lie just under the object's feet when it stands on something a little raised (a road, a kerb),
            // and on the ground when it is up in the air.
            var y = Math.Clamp(s.Bottom, settings.shadowHeight, settings.shadowHeight + MaxFloorRise) + 0.025f;
            // An ellipse around the footprint whose soft edge reaches well past it, spreading as the object rises.
            var spread = 1.35f + 0.4f * (1f - fade);
            var rx = MathF.Max(s.Extents.X, 0.15f) * spread + 0.3f;
            var rz = MathF.Max(s.Extents.Z, 0.15f) * spread + 0.3f;
            var alpha = (byte)Math.Clamp(settings.shadowStrength * fade * 255f, 0f, 255f);
            Rlgl.Color4ub(10, 20, 30, alpha);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(s.Center.X - rx, y, s.Center.Z - rz);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(s.Center.X - rx, y, s.Center.Z + rz);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(s.Center.X + rx, y, s.Center.Z + rz);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(s.Center.X + rx, y, s.Center.Z - rz);
        }
        Rlgl.End();
        // Win the depth test against the surface the disc lies on, however far away it is.
        GlExtras.PolygonOffset(-2f, -24f);
        Rlgl.DrawRenderBatchActive();
        GlExtras.PolygonOffset(0f, 0f);
    }

    /// <summary>How far above the ground height a floor may be (roads, pavements) for discs to follow feet onto it.</summary>
    private const float MaxFloorRise = 0.35f;

    // ---- Particles -------------------------------------------------------------------------------------

    private void DrawParticles(ActiveSet<SnackConvoy.Engine.Rendering.ParticleSystem> systems)
    {
        if (systems.Count == 0) return;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_builtIn.Puff.Id);
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var particles = system.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var size = system.SizeOf(p) * 0.5f;
                if (size <= 0f) continue;
                if (!EngineCamera.SphereInside(_planes, p.Position, size)) continue;
                var color = system.ColorOf(p).ToRaylib();
                var (sin, cos) = MathF.SinCos(p.Spin * Mathf.Deg2Rad);
                var a = (_cameraRight * cos + _cameraUp * sin) * size;
                var b = (_cameraUp * cos - _cameraRight * sin) * size;
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Quad(p.Position, a, b);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    private static void Quad(Vector3 c, Vector3 a, Vector3 b)
    {
        var p0 = c - a - b;
        var p1 = c - a + b;
        var p2 = c + a + b;
        var p3 = c + a - b;
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p0.X, p0.Y, p0.Z);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p1.X, p1.Y, p1.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p2.X, p2.Y, p2.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p3.X, p3.Y, p3.Z);
    }

    // ---- Lines -----------------------------------------------------------------------------------------

    private void DrawLines(ActiveSet<LineRenderer> lines)
    {
        if (lines.Count == 0) return;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var count = line.positionCount;
            if (count < 2) continue;
            if (_linePoints.Length < count + 1) _linePoints = new Vector3[Math.Max(count + 1, _linePoints.Length * 2)];
            var stored = line.Positions;
            if (line.useWorldSpace)
            {
                stored.CopyTo(_linePoints);
            }
            else
            {
                var m = line.transform.localToWorldMatrix;
                for (var i = 0; i < count; i++) _linePoints[i] = Vector3.Transform(stored[i], m);
            }
            if (line.loop) _linePoints[count++] = _linePoints[0];
            var points = _linePoints.AsSpan(0, count);
            if (line.alwaysOnTop)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthTest();
            }
            // A darker, wider ribbon underneath keeps the line readable over any background.
            Ribbon(line, points, widthScale: 1.45f, shade: 0.45f);
            Ribbon(line, points, widthScale: 1f, shade: 1f);
            if (line.alwaysOnTop)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthTest();
            }
        }
    }

    private void Ribbon(LineRenderer line, ReadOnlySpan<Vector3> points, float widthScale, float shade)
    {
        var last = points.Length - 1;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Vector3 prevLeft = default, prevRight = default;
        RlColor prevColor = default;
        for (var i = 0; i <= last; i++)
        {
            var t = (float)i / last;
            var tangent = points[Math.Min(i + 1, last)] - points[Math.Max(i - 1, 0)];
            var toCamera = _cameraPosition - points[i];
            var side = Vector3.Cross(tangent, toCamera);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : _cameraRight;
            var half = line.WidthAt(t) * 0.5f * widthScale;
            var left = points[i] - side * half;
            var right = points[i] + side * half;
            var c = line.ColorAt(t);
            var color = new RlColor(
                SnackConvoy.Engine.Color.ToByte(c.r * shade), SnackConvoy.Engine.Color.ToByte(c.g * shade),
                SnackConvoy.Engine.Color.ToByte(c.b * shade), SnackConvoy.Engine.Color.ToByte(c.a * (shade < 1f ? 0.8f : 1f)));
            if (i > 0)
            {
                Vertex(prevLeft, prevColor);
                Vertex(left, color);
                Vertex(prevRight, prevColor);
                Vertex(prevRight, prevColor);
                Vertex(left, color);
                Vertex(right, color);
            }
            prevLeft = left;
            prevRight = right;
            prevColor = color;
        }
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // ---- Setup -----------------------------------------------------------------------------------------

    private static EngineMesh MakeGround()
    {
        var plane = MeshShapes.Plane(GroundSize, GroundSize, 8, 8);
        var uv = plane.uv;
        var repeats = GroundSize / GroundTile;
        for (var i = 0; i < uv.Length; i++) uv[i] *= repeats;
        plane.MarkModified();
        return plane;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _builtIn.Dispose();
        _shader.Dispose();
    }

    private readonly record struct Shadow(Vector3 Center, Vector3 Extents, float Bottom);

    /// <summary>What one object's draw needs; solid ones are sorted by program, near to far, the ground last.</summary>
    private readonly record struct MeshDraw(RlMesh Gpu, uint TextureId, int Variant, float Shininess, float Rim, bool Unlit, Instance Data,
        float DistanceSquared, bool Ground);

    /// <summary>Per-object shader inputs, in the order of the shader's per-object attributes.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Instance
    {
        public Matrix4x4 Model;
        public Vector4 Color;
        public Vector4 Emission;
    }

    private static class DrawOrder
    {
        public static int Compare(MeshDraw a, MeshDraw b)
        {
            // The ground goes last, so the rasteriser skips what things stand on instead of shading it twice; then one
            // run per program, near to far, for the same reason.
            var c = a.Ground.CompareTo(b.Ground);
            if (c != 0) return c;
            c = a.Variant.CompareTo(b.Variant);
            return c != 0 ? c : a.DistanceSquared.CompareTo(b.DistanceSquared);
        }
    }
}
