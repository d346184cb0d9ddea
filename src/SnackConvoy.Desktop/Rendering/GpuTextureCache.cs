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

    // The first upload brings its own mip chain: a driver that makes mipmaps on the GPU can stall the frame for
    // a long while (a software rasteriser waits for its threads), where halving on the CPU costs microseconds.
    private static RlTexture Upload(EngineTexture texture)
    {
        RlTexture gpu;
        var mipmapped = Mipmapped(texture);
        var levels = 1;
        var chain = mipmapped ? MipChain.Build(texture.Pixels, texture.width, texture.height, out levels) : texture.Pixels;
        fixed (byte* pixels = chain)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        if (mipmapped)
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        }
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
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
