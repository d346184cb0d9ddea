using Raylib_cs;
using EngineTexture = SnackConvoy.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures keyed by instance: uploaded on first use, updated in place when the
/// texture's version moves, mipmapped so icons stay smooth when drawn small, dropped when unused for a while
/// (the rule of <see cref="FrameCache{TKey, TValue}"/>).
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly FrameCache<EngineTexture, Entry> _entries = new(static e => Raylib.UnloadTexture(e.Texture));

    public void BeginFrame() => _entries.BeginFrame();

    public RlTexture Get(EngineTexture texture)
    {
        if (!_entries.TryGet(texture, out var entry))
        {
            entry = new Entry { Texture = Upload(texture), Version = texture.Version };
            _entries.Set(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
            if (entry.Texture.Mipmaps > 1 || Mipmapped(texture)) Raylib.GenTextureMipmaps(ref entry.Texture);
            entry.Version = texture.Version;
        }
        return entry.Texture;
    }

    private static bool Mipmapped(EngineTexture texture) => texture.width >= 32 && texture.height >= 32;

    private static RlTexture Upload(EngineTexture texture)
    {
        var gpu = UploadRgba(texture.Pixels, texture.width, texture.height, Mipmapped(texture));
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>
    /// A new GPU texture from RGBA8 pixels, smoothed: trilinear with its mip chain when <paramref name="mipmapped"/>,
    /// bilinear otherwise.
    /// </summary>
    /// <remarks>
    /// The chain is halved on the CPU and uploaded with the texture: a driver that makes mipmaps on the GPU can stall
    /// for a long while (a software rasteriser waits for its threads), where halving costs microseconds.
    /// </remarks>
    public static RlTexture UploadRgba(byte[] rgba, int width, int height, bool mipmapped)
    {
        RlTexture gpu;
        var levels = 1;
        var chain = mipmapped ? MipChain.Build(rgba, width, height, out levels) : rgba;
        fixed (byte* pixels = chain)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return gpu;
    }

    public void Dispose()
    {
        _entries.Clear();
    }

    private sealed class Entry
    {
        public RlTexture Texture;
        public int Version;
    }
}
