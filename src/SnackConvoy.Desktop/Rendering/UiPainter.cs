using System.Numerics;
using Raylib_cs;
using EngineTexture = SnackConvoy.Engine.Rendering.Texture2D;
using RlColor = Raylib_cs.Color;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// The 2D drawing both the overlay and the canvases use, in window pixels: candy-style rounded panels
/// (soft drop shadow, darker rim, glossy top, deeper bottom lip), textures whole, nine-sliced or partly
/// filled, and outlined text.
/// </summary>
internal sealed class UiPainter(GpuTextureCache textures, BakeAtlas bakes, FontBook fonts, TextOutlineShader outlines)
{
    public GpuTextureCache Textures { get; } = textures;

    /// <summary>Where the sprites and text that stay put are copied from once drawn.</summary>
    public BakeAtlas Bakes { get; } = bakes;
    public FontBook Fonts { get; } = fonts;

    // ---- Panels ----------------------------------------------------------------------------------------

    /// <summary>A rounded rectangle filled with one colour; <paramref name="radius"/> in pixels.</summary>
    public static void RoundedRect(Rectangle r, float radius, RlColor color)
    {
        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f) return;
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        if (radius < 0.75f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }
        var roundness = radius / (MathF.Min(r.Width, r.Height) * 0.5f);
        Raylib.DrawRectangleRounded(r, roundness, Segments(radius), color);
    }

    /// <summary>A soft shadow under a rounded box: a few widening layers that fade out.</summary>
    public static void DropShadow(Rectangle r, float radius, float scale, float alpha)
    {
        if (alpha <= 0.01f) return;
        var drop = 4f * scale;
        for (var i = 0; i < 3; i++)
        {
            var grow = (1.5f + i * 2.5f) * scale;
            var layer = new Rectangle(r.X - grow, r.Y + drop - grow + 1f * scale, r.Width + 2 * grow, r.Height + 2 * grow);
            RoundedRect(layer, radius + grow, new RlColor((byte)20, (byte)24, (byte)40, (byte)(alpha * (70 - i * 20))));
        }
    }

    /// <summary>
    /// A finished-looking box: shadow, darker rim, body, a gloss on top and a deeper lip along the bottom.
    /// <paramref name="raised"/> adds the gloss and lip that make a button look pressable.
    /// </summary>
    public static void Panel(Rectangle r, float radius, RlColor fill, RlColor rim, float rimWidth, float scale, bool raised,
        float shadowAlpha)
    {
        if (fill.A == 0) return;
        var alpha = fill.A / 255f;
        DropShadow(r, radius, scale, shadowAlpha * alpha);
        RoundedRect(r, radius, rim);
        var body = Inset(r, rimWidth);
        var bodyRadius = MathF.Max(0f, radius - rimWidth);
        if (raised)
        {
            // The lip: the body in a darker shade, with the lighter face drawn a few pixels higher.
            RoundedRect(body, bodyRadius, fill.Scale(0.78f));
            var face = new Rectangle(body.X, body.Y, body.Width, MathF.Max(0f, body.Height - 4f * scale));
            RoundedRect(face, bodyRadius, fill);
            var gloss = new Rectangle(face.X + 3f * scale, face.Y + 2f * scale, face.Width - 6f * scale, face.Height * 0.42f);
            RoundedRect(gloss, MathF.Max(0f, bodyRadius - 3f * scale), new RlColor((byte)255, (byte)255, (byte)255, (byte)(46 * alpha)));
        }
        else
        {
            RoundedRect(body, bodyRadius, fill);
            var sheen = new Rectangle(body.X + 2f * scale, body.Y + 2f * scale, body.Width - 4f * scale, MathF.Min(body.Height * 0.35f, 14f * scale));
            RoundedRect(sheen, MathF.Max(0f, bodyRadius - 2f * scale), new RlColor((byte)255, (byte)255, (byte)255, (byte)(22 * alpha)));
        }
    }

    public static Rectangle Shift(Rectangle r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    public static Rectangle Inset(Rectangle r, float by) =>
        new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2 * by), MathF.Max(0f, r.Height - 2 * by));

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), 4, 16);

    // ---- Textures --------------------------------------------------------------------------------------

    public void Texture(EngineTexture texture, Rectangle dest, RlColor tint) =>
        Texture(texture, new Rectangle(0, 0, texture.width, texture.height), dest, tint);

    public void Texture(EngineTexture texture, Rectangle source, Rectangle dest, RlColor tint) =>
        Sprite(texture, source, Vector4.Zero, 0f, dest, tint);

    /// <summary>Nine-slice: corners at their own size times <paramref name="scale"/>, edges and middle stretched.</summary>
    public void Sliced(EngineTexture texture, Vector4 border, Rectangle dest, float scale, RlColor tint)
    {
        if (border.X + border.Z <= 0f && border.Y + border.W <= 0f)
        {
            Texture(texture, dest, tint);
            return;
        }
        Sprite(texture, new Rectangle(0, 0, texture.width, texture.height), border, scale, dest, tint);
    }

    // A sprite, plain (no border) or nine-sliced, copied from the atlas once it has stood still.
    private void Sprite(EngineTexture texture, Rectangle source, Vector4 border, float scale, Rectangle dest, RlColor tint)
    {
        if (tint.A == 0 || dest.Width <= 0f || dest.Height <= 0f) return;
        var gpu = Textures.Get(texture);
        var bake = Bakes.Find(SpriteBakeKey.Of(texture, source, border, scale, dest), dest);
        if (bake.Unpainted)
        {
            DrawSprite(gpu, source, border, scale, Shift(dest, Bakes.BeginPainting(bake)), RlColor.White);
            bake = Bakes.EndPainting(bake);
        }
        if (bake.InAtlas) Bakes.Copy(bake, tint);
        else DrawSprite(gpu, source, border, scale, dest, tint);
    }

    private static void DrawSprite(Texture2D gpu, Rectangle source, Vector4 border, float scale, Rectangle dest, RlColor tint)
    {
        if (border == Vector4.Zero)
        {
            Raylib.DrawTexturePro(gpu, source, dest, Vector2.Zero, 0f, tint);
            return;
        }
        var map = SliceMap.Of(gpu.Width, gpu.Height, border, dest, scale);
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                var slice = map.Source(i, j);
                var target = map.Target(i, j);
                if (slice.Width <= 0f || slice.Height <= 0f || target.Width <= 0f || target.Height <= 0f) continue;
                Raylib.DrawTexturePro(gpu, slice, target, Vector2.Zero, 0f, tint);
            }
    }

    /// <summary>
    /// A pie of the box: <paramref name="amount"/> of a full turn starting at <paramref name="origin"/>
    /// (0 top, 1 right, 2 bottom, 3 left), textured or flat.
    /// </summary>
    public void Radial(EngineTexture? texture, Rectangle dest, float amount, int origin, bool clockwise, RlColor tint)
    {
        if (amount <= 0f || tint.A == 0) return;
        const int steps = 48;
        var center = new Vector2(dest.X + dest.Width / 2f, dest.Y + dest.Height / 2f);
        var start = (origin & 3) * MathF.PI / 2f;
        var sweep = amount * 2f * MathF.PI;
        var count = Math.Max(1, (int)MathF.Ceiling(steps * amount));
        var gpuId = texture is null ? Rlgl.GetTextureIdDefault() : Textures.Get(texture).Id;
        // Begin first: a new kind of batch starts with the plain texture, and ours must replace it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(gpuId);
        var previous = RadialPoint(dest, center, start);
        for (var i = 1; i <= count; i++)
        {
            var angle = start + (clockwise ? 1f : -1f) * sweep * i / count;
            var next = RadialPoint(dest, center, angle);
            // Screen y points down: listing the corners this way keeps every triangle facing the viewer.
            if (clockwise) { Corner(dest, center, tint); Corner(dest, next, tint); Corner(dest, previous, tint); }
            else { Corner(dest, center, tint); Corner(dest, previous, tint); Corner(dest, next, tint); }
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // A point on the box's edge in the direction of the angle (0 up, growing clockwise on screen).
    private static Vector2 RadialPoint(Rectangle r, Vector2 center, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        var dir = new Vector2(s, -c);
        var halfW = r.Width / 2f;
        var halfH = r.Height / 2f;
        var reach = MathF.Min(MathF.Abs(dir.X) > 1e-5f ? halfW / MathF.Abs(dir.X) : float.MaxValue,
            MathF.Abs(dir.Y) > 1e-5f ? halfH / MathF.Abs(dir.Y) : float.MaxValue);
        return center + dir * reach;
    }

    private static void Corner(Rectangle r, Vector2 p, RlColor tint)
    {
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // ---- Text ------------------------------------------------------------------------------------------

    /// <summary>
    /// One line of text; with an outline colour, it is first drawn around in that colour
    /// (<paramref name="outlineWidth"/> pixels, deeper below) so it reads over anything.
    /// </summary>
    public void TextLine(FontBook.Face face, ReadOnlySpan<char> text, Vector2 position, float size, RlColor color,
        RlColor outline, float outlineWidth)
    {
        TextOutline(face, text, position, size, outline, outlineWidth);
        EndTextOutlines();
        Fonts.Draw(face, text, position, size, color);
    }

    /// <summary>
    /// A line of text as <see cref="TextLine"/> draws it, <paramref name="width"/> wide, from the atlas once it has
    /// stood still (painted there now if it is just due); not in the atlas, the caller draws it.
    /// </summary>
    public Bake BakedLine(string text, int start, int length, FontBook.Face face, Vector2 position, float size, float width, RlColor color,
        RlColor outline, float outlineWidth)
    {
        // Past the line by its outline and drop, and by a margin for glyphs that reach past their advance and line.
        var margin = outlineWidth * TextOutlineShader.DropRadii + size * 0.3f + 2f;
        var reach = new Rectangle(position.X - margin, position.Y - margin, width + 2f * margin, FontBook.LineHeight(size) + 2f * margin);
        var bake = Bakes.Find(TextBakeKey.Of(text, start, length, face, size, color, outline, outlineWidth, position), reach, layers: true);
        if (!bake.Unpainted) return bake;
        var shift = Bakes.BeginLayers(bake);
        TextLine(face, text.AsSpan(start, length), position + shift, size, color, outline, outlineWidth);
        return Bakes.EndLayers(bake);
    }

    /// <summary>
    /// Only the outline of a line of text. Outlines drawn one after another share the outline program and, where their
    /// widths match, one draw; <see cref="EndTextOutlines"/> goes back to plain drawing.
    /// </summary>
    public void TextOutline(FontBook.Face face, ReadOnlySpan<char> text, Vector2 position, float size, RlColor color, float width)
    {
        if (color.A == 0 || width <= 0f) return;
        if (outlines.TryBegin(face.Pick(size), size, width, out var reach))
        {
            Fonts.Draw(face, text, position, size, color, reach);
            return;
        }
        EndTextOutlines();
        // Too wide for the atlas padding: the glyphs stamped around one by one, a thicker drop below for the chunky sticker look.
        var d = width * 0.7071f;
        Span<Vector2> around = [new(width, 0), new(-width, 0), new(0, width), new(0, -width), new(d, d), new(-d, d), new(d, -d), new(-d, -d),
            new(0, width * TextOutlineShader.DropRadii)];
        foreach (var offset in around) Fonts.Draw(face, text, position + offset, size, color);
    }

    /// <summary>Back to plain drawing after outlines; nothing happens when none was being drawn.</summary>
    public static void EndTextOutlines() => TextOutlineShader.End();
}
