using System.Numerics;
using Raylib_cs;
using EngineTexture = SnackConvoy.Engine.Rendering.Texture2D;
using RlColor = Raylib_cs.Color;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// 2D draws that stay put on screen (sprites, and lines of text with their outlines), painted once into an atlas just
/// as they come out in the window (the same sub-pixel offset, size and smoothing) and from then on copied from it
/// texel for pixel. A software GL pays for every smoothed sample, every outline tap and every change of texture, program
/// or blending; a copy takes the nearest texel of one texture and blends as any sprite does, so the still parts of a
/// screen cost a few cheap draws. <see cref="EnvironmentVariable"/> set to "off" draws everything directly, to tell a
/// GL's fault from ours.
/// </summary>
/// <remarks>
/// A sprite is painted as sampled, alpha and all, untinted, and tinted as it is copied: with a white tint the copy is
/// the picture to the bit, tinted it may be a step of rounding off. Layers (a line of text over its outline) are
/// painted over each other with the colour premultiplied, on a scratch target, and moved to the atlas divided back out,
/// so they are copied the same way as sprites, to the picture within a few steps of rounding at their faintest edges.
/// </remarks>
internal sealed class BakeAtlas : IDisposable
{
    public const string EnvironmentVariable = "SNACKCONVOY_UI_ATLAS";
    public const int Width = 2048;
    public const int Height = 2048;

    /// <summary>The tallest bake painted in layers: the scratch target's height.</summary>
    public const int MaxLayersHeight = 256;

    // Enough for a screen's worth of new things in a frame or two, few enough that a frame of them does not stall.
    private const int MaxBakesPerFrame = 24;

    private const string UnpremultiplySource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = texel.a > 0.0 ? vec4(texel.rgb / texel.a, texel.a) : vec4(0.0);
        }
        """;

    private static readonly bool Enabled = !string.Equals(Environment.GetEnvironmentVariable(EnvironmentVariable), "off",
        StringComparison.OrdinalIgnoreCase);

    private readonly BakeBook<BakeKey> _book = new(Width, Height, MaxBakesPerFrame);
    private RenderTexture2D _atlas;
    private RenderTexture2D _scratch;
    private Shader _unpremultiply;
    private bool _tried;
    private bool _layers;
    private byte[] _readback = [];

    /// <summary>Whether a scissor clips the draws now (it must not clip painting the atlas).</summary>
    public bool Scissored { get; set; }

    public void BeginFrame() => _book.BeginFrame();

    /// <summary>
    /// Where the draw of <paramref name="key"/>, reaching over <paramref name="reach"/> in the window, lives in the atlas,
    /// if it does; <paramref name="layers"/> when it is to be painted in layers.
    /// </summary>
    public Bake Find(in BakeKey key, Rectangle reach, bool layers = false)
    {
        var none = new Bake(BakeCell.None, default);
        if (!Enabled) return none;
        float left = MathF.Floor(reach.X), top = MathF.Floor(reach.Y);
        var pixels = new Rectangle(left, top, MathF.Ceiling(reach.X + reach.Width) - left, MathF.Ceiling(reach.Y + reach.Height) - top);
        if (layers && pixels.Height > MaxLayersHeight) return none;
        var cell = _book.Find(key, (int)pixels.Width, (int)pixels.Height);
        // The targets are only made once something is due, so the first frame draws directly and makes none.
        if (!cell.InAtlas || !Ready() || layers && !_layers) return none;
        return new Bake(cell, pixels);
    }

    /// <summary>
    /// Turns the draws to the bake's cell, cleared, and gives what to add to a window position to paint it there (whole
    /// pixels, so every sub-pixel offset stays). Paint it untinted, in one layer, then <see cref="EndPainting"/>.
    /// </summary>
    public Vector2 BeginPainting(in Bake bake)
    {
        BeginTarget(_atlas, bake.Cell.X, bake.Cell.Y, bake.Pixels);
        return new Vector2(bake.Cell.X - bake.Pixels.X, bake.Cell.Y - bake.Pixels.Y);
    }

    /// <summary>Back to the window; gives the bake as it is from now on, cut to what is not see-through.</summary>
    public Bake EndPainting(in Bake bake)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        var painted = Trimmed(bake);
        EndTarget();
        return painted;
    }

    /// <summary>
    /// As <see cref="BeginPainting"/>, for layers blended over each other: on the scratch target, with the colour
    /// premultiplied; <see cref="EndLayers"/> moves them to the bake's cell.
    /// </summary>
    public Vector2 BeginLayers(in Bake bake)
    {
        BeginTarget(_scratch, 0, 0, bake.Pixels);
        Rlgl.EnableColorBlend();
        // Over a clear target, colour blended by alpha and alpha added up leave the layers premultiplied.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        return new Vector2(-bake.Pixels.X, -bake.Pixels.Y);
    }

    public Bake EndLayers(in Bake bake)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(_atlas);
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_unpremultiply);
        var box = bake.Pixels;
        Raylib.DrawTexturePro(_scratch.Texture, new Rectangle(0, MaxLayersHeight - box.Height, box.Width, -box.Height),
            new Rectangle(bake.Cell.X, bake.Cell.Y, box.Width, box.Height), Vector2.Zero, 0f, RlColor.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        var painted = Trimmed(bake);
        EndTarget();
        return painted;
    }

    // Reads the cell just painted back (the atlas bound) and keeps the box of it that is not see-through; a copy
    // blending only clear pixels would change nothing and cost their shading.
    private Bake Trimmed(in Bake bake)
    {
        int width = (int)bake.Pixels.Width, height = (int)bake.Pixels.Height;
        var size = width * height * 4;
        if (_readback.Length < size) _readback = new byte[Math.Max(size, _readback.Length * 2)];
        var pixels = _readback.AsSpan(0, size);
        if (!GlExtras.ReadPixels(bake.Cell.X, Height - bake.Cell.Y - height, width, height, pixels)) return bake;
        return bake with { Cell = _book.Trim(PixelBox.OfVisible(pixels, width, height)) };
    }

    /// <summary>The bake's pixels, tinted, onto their whole-pixel box in the window.</summary>
    public void Copy(in Bake bake, RlColor tint)
    {
        var visible = bake.Cell.Visible;
        if (visible.IsEmpty) return;
        var box = new Rectangle(bake.Pixels.X + visible.X, bake.Pixels.Y + visible.Y, visible.Width, visible.Height);
        // The atlas is a GL framebuffer, bottom row first: its rows are taken upside down.
        var source = new Rectangle(bake.Cell.X + visible.X, Height - bake.Cell.Y - visible.Y - visible.Height, visible.Width, -visible.Height);
        Raylib.DrawTexturePro(_atlas.Texture, source, box, Vector2.Zero, 0f, tint);
    }

    // Draws go to the target from here, the scissor off and blending off, the box at (x, y) cleared to nothing.
    private void BeginTarget(RenderTexture2D target, int x, int y, Rectangle box)
    {
        Raylib.BeginTextureMode(target);
        if (Scissored) Rlgl.DisableScissorTest();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleRec(new Rectangle(x, y, box.Width, box.Height), new RlColor(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
    }

    private void EndTarget()
    {
        if (Scissored) Rlgl.EnableScissorTest();
        Raylib.EndTextureMode();
    }

    // The targets are made the first time they are wanted; where the GL cannot make them, every draw goes direct (or,
    // without the scratch or its program, every layered one).
    private bool Ready()
    {
        if (_tried) return _atlas.Id != 0;
        _tried = true;
        if (!TryLoad(Width, Height, out _atlas)) return false;
        _unpremultiply = Raylib.LoadShaderFromMemory((string?)null, UnpremultiplySource);
        var usable = _unpremultiply.Id != 0 && _unpremultiply.Id != Rlgl.GetShaderIdDefault();
        _layers = usable && TryLoad(Width, MaxLayersHeight, out _scratch);
        return true;
    }

    private static bool TryLoad(int width, int height, out RenderTexture2D target)
    {
        target = Raylib.LoadRenderTexture(width, height);
        if (target.Id != 0 && Raylib.IsRenderTextureValid(target))
        {
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
            return true;
        }
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        return false;
    }

    public void Dispose()
    {
        if (_atlas.Id != 0) Raylib.UnloadRenderTexture(_atlas);
        if (_scratch.Id != 0) Raylib.UnloadRenderTexture(_scratch);
        if (_unpremultiply.Id != 0 && _unpremultiply.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(_unpremultiply);
        _atlas = _scratch = default;
        _unpremultiply = default;
    }
}

/// <summary>One draw's place in the atlas (<see cref="InAtlas"/> false when it is drawn directly) and the whole pixels it covers in the window.</summary>
internal readonly record struct Bake(BakeCell Cell, Rectangle Pixels)
{
    public bool InAtlas => Cell.InAtlas && Pixels.Width > 0f;

    public bool Unpainted => Cell.Unpainted;
}

/// <summary>What a bake is of: a sprite draw or a line of text.</summary>
internal readonly record struct BakeKey(SpriteBakeKey Sprite, TextBakeKey Text)
{
    public static implicit operator BakeKey(SpriteBakeKey sprite) => new(sprite, default);

    public static implicit operator BakeKey(TextBakeKey text) => new(default, text);
}

/// <summary>
/// A sprite draw as it comes out in the window, apart from where its whole-pixel box lies: the texture (the engine's
/// own, as GL hands a freed texture's name to the next one) and its version, the texels taken, the nine-slice border
/// and scale (zero for a plain draw), the size in the window and the sub-pixel offset of its top left corner.
/// </summary>
internal readonly record struct SpriteBakeKey(EngineTexture Texture, int Version, float SourceX, float SourceY, float SourceWidth,
    float SourceHeight, float BorderLeft, float BorderTop, float BorderRight, float BorderBottom, float SliceScale, float Width, float Height,
    float OffsetX, float OffsetY)
{
    public static SpriteBakeKey Of(EngineTexture texture, Rectangle source, Vector4 border, float sliceScale, Rectangle dest) =>
        new(texture, texture.Version, source.X, source.Y, source.Width, source.Height, border.X, border.Y, border.Z, border.W, sliceScale,
            dest.Width, dest.Height, dest.X - MathF.Floor(dest.X), dest.Y - MathF.Floor(dest.Y));
}

/// <summary>
/// A line of text as it comes out in the window, apart from where its whole-pixel box lies: the characters, the face and
/// size, the fill and outline colours and the outline's width, and the sub-pixel offset of where the line starts.
/// </summary>
internal readonly record struct TextBakeKey(string Text, int Start, int Length, FontBook.Face Face, float Size, uint Fill, uint Outline,
    float OutlineWidth, float OffsetX, float OffsetY)
{
    public static TextBakeKey Of(string text, int start, int length, FontBook.Face face, float size, RlColor fill, RlColor outline,
        float outlineWidth, Vector2 position) =>
        new(text, start, length, face, size, Pack(fill), Pack(outline), outlineWidth, position.X - MathF.Floor(position.X),
            position.Y - MathF.Floor(position.Y));

    private static uint Pack(RlColor c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;
}
