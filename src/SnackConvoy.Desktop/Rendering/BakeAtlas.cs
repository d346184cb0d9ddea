using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// 2D draws that stay put on screen, painted once into an atlas just as they come out in the window (the same sub-pixel
/// offset, size and smoothing) and from then on copied from it texel for pixel. A software GL pays for every smoothed
/// sample, every outline tap and every change of texture or program; a copy takes the nearest texel of one texture, so
/// the still parts of a screen cost a few cheap draws.
/// </summary>
/// <remarks>
/// <see cref="Painting.Replace"/> paints one unblended layer as sampled, alpha and all (a sprite, drawn untinted and
/// tinted as it is copied): with a white tint the copy is the picture to the bit, tinted it may be a step of rounding
/// off. <see cref="Painting.Layers"/> paints layers over each other (a line of text over its outline) with the colour
/// kept premultiplied, and is copied that way, to the picture within a step of rounding.
/// </remarks>
internal sealed class BakeAtlas<TKey>(int width, int height, BakeAtlas<TKey>.Painting painting, int maxBakesPerFrame, bool enabled = true)
    : IDisposable
    where TKey : struct, IEquatable<TKey>
{
    public enum Painting
    {
        Replace,
        Layers,
    }

    private readonly BakeBook<TKey> _book = new(width, height, maxBakesPerFrame);
    private RenderTexture2D _atlas;
    private bool _tried;

    /// <summary>Whether a scissor clips the draws now (it must not clip painting the atlas).</summary>
    public bool Scissored { get; set; }

    public void BeginFrame() => _book.BeginFrame();

    /// <summary>Where the draw of <paramref name="key"/>, reaching over <paramref name="reach"/> in the window, lives in the atlas, if it does.</summary>
    public Bake Find(in TKey key, Rectangle reach)
    {
        if (!Ready()) return new Bake(BakeCell.None, default);
        float left = MathF.Floor(reach.X), top = MathF.Floor(reach.Y);
        var pixels = new Rectangle(left, top, MathF.Ceiling(reach.X + reach.Width) - left, MathF.Ceiling(reach.Y + reach.Height) - top);
        return new Bake(_book.Find(key, (int)pixels.Width, (int)pixels.Height), pixels);
    }

    /// <summary>
    /// Turns the draws to the bake's cell, cleared, and gives what to add to a window position to paint it there (whole
    /// pixels, so every sub-pixel offset stays); paint it as <see cref="Painting"/> says, then <see cref="EndPainting"/>.
    /// </summary>
    public Vector2 BeginPainting(in Bake bake)
    {
        Raylib.BeginTextureMode(_atlas);
        if (Scissored) Rlgl.DisableScissorTest();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleRec(new Rectangle(bake.Cell.X, bake.Cell.Y, bake.Pixels.Width, bake.Pixels.Height), new RlColor(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
        if (painting == Painting.Layers)
        {
            Rlgl.EnableColorBlend();
            // Over a clear cell, colour blended by alpha and alpha added up leave the layers premultiplied.
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        }
        return new Vector2(bake.Cell.X - bake.Pixels.X, bake.Cell.Y - bake.Pixels.Y);
    }

    public void EndPainting()
    {
        Rlgl.DrawRenderBatchActive();
        if (painting == Painting.Layers) Raylib.EndBlendMode();
        else Rlgl.EnableColorBlend();
        if (Scissored) Rlgl.EnableScissorTest();
        Raylib.EndTextureMode();
    }

    /// <summary>Starts a run of copies (premultiplied ones blend their own way); <see cref="EndCopies"/> ends it.</summary>
    public void BeginCopies()
    {
        if (painting == Painting.Layers) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    public void EndCopies()
    {
        if (painting == Painting.Layers) Raylib.EndBlendMode();
    }

    /// <summary>The bake's pixels, tinted, onto their whole-pixel box in the window.</summary>
    public void Copy(in Bake bake, RlColor tint)
    {
        var box = bake.Pixels;
        // The atlas is a GL framebuffer, bottom row first: its rows are taken upside down.
        var source = new Rectangle(bake.Cell.X, height - bake.Cell.Y - box.Height, box.Width, -box.Height);
        Raylib.DrawTexturePro(_atlas.Texture, source, box, Vector2.Zero, 0f, tint);
    }

    // The atlas is made the first time it is wanted; where the GL cannot make one, every draw goes direct.
    private bool Ready()
    {
        if (!enabled) return false;
        if (_tried) return _atlas.Id != 0;
        _tried = true;
        _atlas = Raylib.LoadRenderTexture(width, height);
        if (_atlas.Id == 0 || !Raylib.IsRenderTextureValid(_atlas))
        {
            if (_atlas.Id != 0) Raylib.UnloadRenderTexture(_atlas);
            _atlas = default;
            return false;
        }
        Raylib.SetTextureFilter(_atlas.Texture, TextureFilter.Point);
        return true;
    }

    public void Dispose()
    {
        if (_atlas.Id != 0) Raylib.UnloadRenderTexture(_atlas);
        _atlas = default;
    }
}

/// <summary>One draw's place in an atlas (<see cref="InAtlas"/> false when it is drawn directly) and the whole pixels it covers in the window.</summary>
internal readonly record struct Bake(BakeCell Cell, Rectangle Pixels)
{
    public bool InAtlas => Cell.InAtlas && Pixels.Width > 0f;

    public bool Unpainted => Cell.Unpainted;
}

/// <summary>
/// A sprite draw as it comes out in the window, apart from where its whole-pixel box lies: the GPU texture and its
/// version, the texels taken, the nine-slice border and scale (zero for a plain draw), the size in the window and the
/// sub-pixel offset of its top left corner.
/// </summary>
internal readonly record struct SpriteBakeKey(uint Texture, int Version, float SourceX, float SourceY, float SourceWidth, float SourceHeight,
    float BorderLeft, float BorderTop, float BorderRight, float BorderBottom, float SliceScale, float Width, float Height, float OffsetX,
    float OffsetY)
{
    public static SpriteBakeKey Of(uint texture, int version, Rectangle source, Vector4 border, float sliceScale, Rectangle dest) =>
        new(texture, version, source.X, source.Y, source.Width, source.Height, border.X, border.Y, border.Z, border.W, sliceScale,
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
