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
        RlTexture gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        if (Mipmapped(texture))
        {
            Raylib.GenTextureMipmaps(ref gpu);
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
