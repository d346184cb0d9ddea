using System.Numerics;
using Raylib_cs;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// A text outline in one pass: each glyph's quad (which reaches past the glyph by the atlas padding) samples the atlas
/// at the eight points around and the drop below, and blends as the nine stamps of the glyph in one colour would, to
/// the same picture. Under a software GL that is about a tenth of the pixels blended and of the quads sent.
/// </summary>
internal sealed class TextOutlineShader : IDisposable
{
    // The eight stamps one radius around and the deeper one below, as the outline has always been drawn.
    public const float DropRadii = 1.6f;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 ring;
        uniform float dropRadii;
        out vec4 finalColor;
        float Stamp(vec2 offset, float keep)
        {
            return keep * (1.0 - fragColor.a * texture(texture0, fragTexCoord - offset).a);
        }
        void main()
        {
            // What shows through all nine stamps of one colour is the product of what each lets through.
            vec2 d = ring * 0.7071;
            float keep = Stamp(vec2(ring.x, 0.0), 1.0);
            keep = Stamp(vec2(-ring.x, 0.0), keep);
            keep = Stamp(vec2(0.0, ring.y), keep);
            keep = Stamp(vec2(0.0, -ring.y), keep);
            keep = Stamp(d, keep);
            keep = Stamp(-d, keep);
            keep = Stamp(vec2(d.x, -d.y), keep);
            keep = Stamp(vec2(-d.x, d.y), keep);
            keep = Stamp(vec2(0.0, ring.y * dropRadii), keep);
            finalColor = vec4(fragColor.rgb, 1.0 - keep);
        }
        """;

    private readonly Shader _shader;
    private readonly bool _usable;
    private readonly int _ring;
    private Vector2 _lastRing = new(-1f);

    public TextOutlineShader()
    {
        _shader = Raylib.LoadShaderFromMemory((string?)null, FragmentSource);
        // A program that fails to build comes back as raylib's default one, which would draw the outline as a fill.
        _usable = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_usable) return;
        _ring = Raylib.GetShaderLocation(_shader, "ring");
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "dropRadii"), DropRadii, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Starts drawing <paramref name="font"/>'s glyphs at <paramref name="size"/> as their outline of
    /// <paramref name="width"/> pixels, their quads reaching <paramref name="reach"/> atlas pixels past each glyph; false
    /// when the outline reaches past the atlas padding (or the font has none), and the caller stamps it instead.
    /// </summary>
    public bool TryBegin(Font font, float size, float width, out int reach)
    {
        reach = 0;
        if (!_usable || font.GlyphPadding <= 0 || size <= 0f) return false;
        var radius = width * font.BaseSize / size;
        if (radius * DropRadii > font.GlyphPadding - 1) return false;
        // The drop's far edge, and a texel more for filtering.
        reach = Math.Min(font.GlyphPadding, (int)MathF.Ceiling(radius * DropRadii) + 1);
        var ring = new Vector2(radius / font.Texture.Width, radius / font.Texture.Height);
        Raylib.BeginShaderMode(_shader);
        if (ring != _lastRing)
        {
            // The glyphs already batched were meant for the last radius.
            Rlgl.DrawRenderBatchActive();
            Raylib.SetShaderValue(_shader, _ring, ring, ShaderUniformDataType.Vec2);
            _lastRing = ring;
        }
        return true;
    }

    /// <summary>Back to raylib's own program; nothing happens when it is already in use.</summary>
    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (_usable) Raylib.UnloadShader(_shader);
    }
}
