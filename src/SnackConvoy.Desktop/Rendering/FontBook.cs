using System.Numerics;
using System.Text;
using Raylib_cs;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// The UI's typefaces: a bold and a regular sans found among the system's TrueType fonts (the common Linux ones, then
/// Arial or Segoe UI on macOS and Windows), each loaded at a few sizes so text of any size is drawn from an atlas
/// close to it (crisp, no mipmap bleeding).
/// Without any TTF on the machine it falls back to raylib's built-in font; `apt-get install fonts-dejavu-core`
/// provides one.
/// </summary>
internal sealed unsafe class FontBook : IDisposable
{
    private static readonly int[] AtlasSizes = [24, 48, 96];

    // Room around each glyph in its atlas, in atlas pixels: the one-pass outline reaches this far, so it covers the
    // game's outlines at the sizes each atlas serves (wider ones are stamped).
    private static readonly int[] AtlasPaddings = [8, 14, 18];

    private static readonly string[] BoldNames =
        ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "OpenSans-Bold.ttf", "Ubuntu-B.ttf",
         "Arial Bold.ttf", "arialbd.ttf", "segoeuib.ttf"];

    private static readonly string[] RegularNames =
        ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "OpenSans-Regular.ttf", "Ubuntu-R.ttf",
         "Arial.ttf", "segoeui.ttf"];

    private static readonly string[] FontFolders =
        ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
         "/Library/Fonts", "/System/Library/Fonts", @"C:\Windows\Fonts"];

    private readonly Face _bold;
    private readonly Face _regular;
    private byte[] _utf8 = new byte[256];

    public FontBook()
    {
        var files = ListFontFiles();
        var boldPath = Pick(files, BoldNames) ?? files.FirstOrDefault(f => Path.GetFileName(f).Contains("Bold", StringComparison.OrdinalIgnoreCase));
        var regularPath = Pick(files, RegularNames) ?? boldPath;
        _bold = new Face(boldPath);
        _regular = regularPath == boldPath ? _bold : new Face(regularPath);
        SourcePath = boldPath;
    }

    /// <summary>The TTF the bold face came from, or null when raylib's built-in font is used.</summary>
    public string? SourcePath { get; }

    public Face For(bool bold) => bold ? _bold : _regular;

    /// <summary>
    /// Draws one line; <paramref name="text"/> is drawn as given (no wrapping). Each glyph's quad reaches
    /// <paramref name="reach"/> atlas pixels past the glyph (at most the atlas padding): a texel for filtering is all a
    /// plain fill needs, and every pixel of a quad is paid for.
    /// </summary>
    public void Draw(Face face, ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color, int reach = 1)
    {
        if (text.IsEmpty || color.A == 0) return;
        var font = face.Pick(size);
        font.GlyphPadding = Math.Min(font.GlyphPadding, reach);
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        fixed (byte* bytes = _utf8)
            Raylib.DrawTextEx(font, (sbyte*)bytes, position, size, Spacing(size), color);
    }

    /// <summary>Width of one line at <paramref name="size"/> pixels, as <see cref="Draw"/> lays it out.</summary>
    public float Measure(Face face, ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return 0f;
        var font = face.Pick(size);
        var scale = size / font.BaseSize;
        var width = 0f;
        var glyphs = 0;
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            width += face.Advance(font, codepoint);
            glyphs++;
        }
        return width * scale + (glyphs - 1) * Spacing(size);
    }

    /// <summary>Height of one line at <paramref name="size"/>.</summary>
    public static float LineHeight(float size) => size * 1.15f;

    private static float Spacing(float size) => size * 0.02f;

    private static List<string> ListFontFiles()
    {
        var found = new List<string>();
        foreach (var folder in FontFolders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                found.AddRange(Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable folder just means fewer fonts to choose from.
            }
        }
        return found;
    }

    private static string? Pick(List<string> files, string[] names)
    {
        foreach (var name in names)
            foreach (var file in files)
                if (string.Equals(Path.GetFileName(file), name, StringComparison.OrdinalIgnoreCase)) return file;
        return null;
    }

    /// <summary>Uploads every atlas of both faces now, as part of the scene build.</summary>
    public void Ready()
    {
        _bold.Ready();
        _regular.Ready();
    }

    public void Dispose()
    {
        _bold.Dispose();
        if (!ReferenceEquals(_regular, _bold)) _regular.Dispose();
    }

    /// <summary>
    /// One typeface at several atlas sizes. Rasterising the glyphs is most of what fonts cost at start and needs no
    /// GL, so it runs on workers from the moment the book is made (while the window opens); each atlas goes to the
    /// GPU on the main thread the first time it is wanted. The atlases are the ones raylib's LoadFontEx makes.
    /// </summary>
    internal sealed class Face : IDisposable
    {
        private readonly int[] _sizes;
        private readonly Font[] _fonts;
        private readonly Task<Baked?>[]? _baking;
        private readonly Dictionary<(int Atlas, int Codepoint), float> _advances = [];

        public Face(string? path)
        {
            if (path is null)
            {
                // raylib's own font comes with the window, so it is taken at first use; one atlas serves every size.
                _fonts = new Font[1];
                _sizes = [0];
                return;
            }
            _sizes = AtlasSizes;
            _fonts = new Font[AtlasSizes.Length];
            var data = Task.Run(() => File.ReadAllBytes(path));
            var codepoints = Codepoints();
            _baking = [.. AtlasSizes.Select((size, i) =>
                data.ContinueWith(file => Baked.Make(file.Result, size, AtlasPaddings[i], codepoints), TaskScheduler.Default))];
        }

        /// <summary>The smallest atlas at least nearly as big as the text, so glyphs are only ever scaled down a little.</summary>
        public Font Pick(float size)
        {
            for (var i = 0; i < _sizes.Length; i++)
                if (_sizes[i] >= size * 0.85f) return Atlas(i);
            return Atlas(_sizes.Length - 1);
        }

        /// <summary>Uploads every atlas now.</summary>
        public void Ready()
        {
            for (var i = 0; i < _sizes.Length; i++) Atlas(i);
        }

        private Font Atlas(int index)
        {
            if (_fonts[index].Texture.Id != 0) return _fonts[index];
            var baked = _baking?[index].Result;
            _fonts[index] = baked?.Upload() ?? Raylib.GetFontDefault();
            return _fonts[index];
        }

        public float Advance(Font font, int codepoint)
        {
            if (_advances.TryGetValue((font.BaseSize, codepoint), out var advance)) return advance;
            var index = Raylib.GetGlyphIndex(font, codepoint);
            var glyph = font.Glyphs[index];
            advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
            _advances[(font.BaseSize, codepoint)] = advance;
            return advance;
        }

        private static int[] Codepoints()
        {
            var list = new List<int>();
            for (var c = 32; c < 127; c++) list.Add(c);
            for (var c = 160; c < 256; c++) list.Add(c);
            list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
                0x2605, 0x2606, 0x2665, 0x2713, 0x2717, 0x25B6, 0x25C0, 0x221E]);
            return list.ToArray();
        }

        public void Dispose()
        {
            if (_baking is null) return;
            for (var i = 0; i < _fonts.Length; i++)
            {
                if (_fonts[i].Texture.Id != 0)
                {
                    if (_fonts[i].Glyphs != Raylib.GetFontDefault().Glyphs) Raylib.UnloadFont(_fonts[i]);
                }
                else if (_baking[i].Wait(TimeSpan.FromSeconds(5)) && _baking[i].Result is { } unused)
                {
                    unused.Free();
                }
            }
        }
    }

    /// <summary>Glyphs and their atlas image rasterised off the main thread, not yet on the GPU.</summary>
    private sealed class Baked(int size, int padding, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        public static Baked? Make(byte[] file, int size, int padding, int[] codepoints)
        {
            fixed (byte* data = file)
            fixed (int* points = codepoints)
            {
                var glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
                if (glyphs == null) return null;
                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
                // Each glyph's image cut from the atlas, as LoadFontEx leaves them.
                for (var i = 0; i < codepoints.Length; i++)
                {
                    Raylib.UnloadImage(glyphs[i].Image);
                    glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
                }
                return new Baked(size, padding, codepoints.Length, glyphs, recs, atlas);
            }
        }

        /// <summary>On the main thread: the atlas to the GPU.</summary>
        public Font Upload()
        {
            var font = new Font
            {
                BaseSize = size,
                GlyphCount = count,
                GlyphPadding = padding,
                Glyphs = glyphs,
                Recs = recs,
                Texture = Raylib.LoadTextureFromImage(atlas),
            };
            Raylib.UnloadImage(atlas);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }

        public void Free()
        {
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
        }
    }
}
