using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// Sprites that stay put on screen, drawn once into an atlas just as they come out in the window (the same sub-pixel
/// offset, size and smoothing, untinted and unblended) and from then on copied from it texel for pixel and tinted as
/// they are copied. A software GL pays for a smoothed, mipmapped sample at every pixel and for a draw at each change
/// of texture; a copy takes the nearest texel of one texture, so the still sprites of a screen cost a few cheap draws.
/// With a white tint the copy is the same picture to the bit; a tinted one may differ by a step of rounding.
/// </summary>
internal sealed class SpriteBakes : IDisposable
{
    public const int AtlasWidth = 2048;
    public const int AtlasHeight = 2048;

    // Enough for a screen's worth of new sprites in a frame or two, few enough that a frame of them does not stall.
    private const int MaxBakesPerFrame = 24;

    private readonly BakeBook _book = new(AtlasWidth, AtlasHeight, MaxBakesPerFrame);
    private RenderTexture2D _atlas;
    private bool _tried;

    /// <summary>Whether a scissor clips the draws now (it must not clip painting the atlas).</summary>
    public bool Scissored { get; set; }

    public void BeginFrame() => _book.BeginFrame();

    /// <summary>Where the draw of <paramref name="source"/> into <paramref name="dest"/> lives in the atlas, if it does.</summary>
    public Bake Find(uint texture, int version, Rectangle source, Vector4 border, float sliceScale, Rectangle dest)
    {
        if (!Ready()) return new Bake(BakeCell.None, default, default, 0f, 0f);
        float left = MathF.Floor(dest.X), top = MathF.Floor(dest.Y);
        float offsetX = dest.X - left, offsetY = dest.Y - top;
        var width = (int)MathF.Ceiling(dest.X + dest.Width) - (int)left;
        var height = (int)MathF.Ceiling(dest.Y + dest.Height) - (int)top;
        var key = new BakeKey(texture, version, source.X, source.Y, source.Width, source.Height, border.X, border.Y, border.Z, border.W,
            sliceScale, dest.Width, dest.Height, offsetX, offsetY);
        var cell = _book.Find(key, width, height);
        return new Bake(cell, new Rectangle(left, top, width, height), new Vector2(offsetX, offsetY), dest.Width, dest.Height);
    }

    /// <summary>Turns the draws to the bake's cell, cleared; paint it untinted into the rectangle returned, then <see cref="EndPainting"/>.</summary>
    public Rectangle BeginPainting(in Bake bake)
    {
        Raylib.BeginTextureMode(_atlas);
        if (Scissored) Rlgl.DisableScissorTest();
        // Painted as sampled, alpha and all, so the copy blends over the window as the sprite would have.
        Rlgl.DisableColorBlend();
        var cell = new Rectangle(bake.Cell.X, bake.Cell.Y, bake.Pixels.Width, bake.Pixels.Height);
        Raylib.DrawRectangleRec(cell, new RlColor(0, 0, 0, 0));
        return new Rectangle(cell.X + bake.Offset.X, cell.Y + bake.Offset.Y, bake.Width, bake.Height);
    }

    public void EndPainting()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (Scissored) Rlgl.EnableScissorTest();
        Raylib.EndTextureMode();
    }

    /// <summary>The bake's pixels, tinted, onto their whole-pixel box in the window.</summary>
    public void Copy(in Bake bake, RlColor tint)
    {
        var box = bake.Pixels;
        // The atlas is a GL framebuffer, bottom row first: its rows are taken upside down.
        var source = new Rectangle(bake.Cell.X, AtlasHeight - bake.Cell.Y - box.Height, box.Width, -box.Height);
        Raylib.DrawTexturePro(_atlas.Texture, source, box, Vector2.Zero, 0f, tint);
    }

    // The atlas is made the first time it is wanted; where the GL cannot make one, every draw goes direct.
    private bool Ready()
    {
        if (_tried) return _atlas.Id != 0;
        _tried = true;
        _atlas = Raylib.LoadRenderTexture(AtlasWidth, AtlasHeight);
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

/// <summary>
/// One sprite draw's place in the atlas (<see cref="InAtlas"/> false when it is drawn directly): its cell, the whole
/// pixels it covers in the window, and its sub-pixel offset and size there.
/// </summary>
internal readonly record struct Bake(BakeCell Cell, Rectangle Pixels, Vector2 Offset, float Width, float Height)
{
    public bool InAtlas => Cell.InAtlas && Pixels.Width > 0f;

    public bool Unpainted => Cell.Unpainted;
}
