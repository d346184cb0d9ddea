namespace SnackConvoy.Engine.Rendering;

/// <summary>
/// An RGBA8 image kept in memory, row 0 at the top. Hosts upload it when <see cref="Version"/> moves on.
/// A painted texture makes its pixels on first read, so art for screens not yet shown costs nothing at start.
/// </summary>
public sealed class Texture2D
{
    private readonly Lock? _painting;
    private volatile byte[]? _pixels;
    private Func<byte[]>? _paint;

    public Texture2D(int width, int height, string name = "")
        : this(width, height, name, null)
    {
        _pixels = new byte[checked(width * height * 4)];
    }

    private Texture2D(int width, int height, string name, Func<byte[]>? paint)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        this.name = name;
        _paint = paint;
        if (paint is not null) _painting = new Lock();
    }

    public int width { get; }
    public int height { get; }
    public string name { get; set; }

    /// <summary>RGBA8, row by row from the top. Call <see cref="Apply"/> after writing it directly.</summary>
    public byte[] Pixels => _pixels ?? PaintOnce();

    /// <summary>False while a painted texture has not made its pixels yet.</summary>
    public bool IsPainted => _pixels is not null;

    /// <summary>Bumped on every change, so hosts know when to upload again.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        Pixels[i] = Color.ToByte(color.r);
        Pixels[i + 1] = Color.ToByte(color.g);
        Pixels[i + 2] = Color.ToByte(color.b);
        Pixels[i + 3] = Color.ToByte(color.a);
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Color.FromRgba8(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Fills the whole texture with one colour.</summary>
    public void Fill(Color color)
    {
        Span<byte> rgba = [Color.ToByte(color.r), Color.ToByte(color.g), Color.ToByte(color.b), Color.ToByte(color.a)];
        for (var i = 0; i < Pixels.Length; i += 4) rgba.CopyTo(Pixels.AsSpan(i, 4));
        Version++;
    }

    /// <summary>Marks direct writes to <see cref="Pixels"/> as a change.</summary>
    public void Apply() => Version++;

    /// <summary>A texture holding a copy of <paramref name="rgba"/> (width × height × 4 bytes, row 0 at the top).</summary>
    public static Texture2D FromPixels(int width, int height, ReadOnlySpan<byte> rgba, string name = "")
    {
        var texture = new Texture2D(width, height, name);
        if (rgba.Length != texture.Pixels.Length)
            throw new ArgumentException($"expected {texture.Pixels.Length} bytes for {width}×{height} RGBA8, got {rgba.Length}", nameof(rgba));
        rgba.CopyTo(texture.Pixels);
        return texture;
    }

    /// <summary>
    /// A texture whose pixels <paramref name="paint"/> makes (width × height × 4 bytes, row 0 at the top) the first
    /// time anything reads them.
    /// </summary>
    public static Texture2D Painted(int width, int height, string name, Func<byte[]> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Texture2D(width, height, name, paint);
    }

    // Art may be wanted from a worker (the window icon stamps HUD art) while the frame wants it too: one paints.
    private byte[] PaintOnce()
    {
        lock (_painting!)
        {
            if (_pixels is { } done) return done;
            var pixels = _paint!();
            var expected = checked(width * height * 4);
            if (pixels.Length != expected)
                throw new InvalidOperationException($"{name}: the painter gave {pixels.Length} bytes for {width}×{height} RGBA8, expected {expected}");
            _paint = null;
            _pixels = pixels;
            return pixels;
        }
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {width}×{height}");
        return (y * width + x) * 4;
    }

    public override string ToString() => $"{name} ({width}×{height})";
}
