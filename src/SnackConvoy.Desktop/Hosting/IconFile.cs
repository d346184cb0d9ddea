using System.Buffers.Binary;
using System.Text;
using Raylib_cs;
using SnackConvoy.Game.Content.Art;

namespace SnackConvoy.Desktop.Hosting;

/// <summary>
/// Writes the game's icon for the downloads (the hidden <c>--write-icon</c>): a PNG for the Linux desktop file, or,
/// by the name's extension, the same PNG inside a macOS .icns or a Windows .ico. Needs no window.
/// </summary>
public static class IconFile
{
    public static int Write(string path)
    {
        var png = EncodePng(AppIconArt.Draw());
        var bytes = Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".icns" => Icns(png),
            ".ico" => Ico(png),
            _ => png,
        };
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            File.Delete(temporary);
            Console.Error.WriteLine($"SnackConvoy: cannot write the icon {path}: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// An .icns with one 256×256 PNG entry ("ic08"): the file is "icns" and its length, then per entry a type and
    /// its length, both lengths big-endian and counting their own eight-byte headers.
    /// </summary>
    public static byte[] Icns(byte[] png256)
    {
        var bytes = new byte[16 + png256.Length];
        Encoding.ASCII.GetBytes("icns").CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        Encoding.ASCII.GetBytes("ic08").CopyTo(bytes, 8);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(12), 8 + png256.Length);
        png256.CopyTo(bytes, 16);
        return bytes;
    }

    /// <summary>
    /// An .ico with the one 256×256 PNG: a six-byte header (0, type 1, one image), then the image's sixteen-byte entry
    /// (width and height 0 for 256, 32 bits a pixel, the data's length and where it starts), little-endian.
    /// </summary>
    public static byte[] Ico(byte[] png256)
    {
        const int headers = 6 + 16;
        var bytes = new byte[headers + png256.Length];
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(2), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(4), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(10), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(12), 32);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(14), png256.Length);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(18), headers);
        png256.CopyTo(bytes, headers);
        return bytes;
    }

    private static unsafe byte[] EncodePng(Engine.Rendering.Texture2D texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = View(texture, pixels);
            var size = 0;
            var fileType = ".png"u8;
            fixed (byte* type = fileType)
            {
                var encoded = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
                if (encoded is null || size <= 0) throw new InvalidOperationException("Raylib could not encode the icon as PNG");
                try
                {
                    return new ReadOnlySpan<byte>(encoded, size).ToArray();
                }
                finally
                {
                    Raylib.MemFree(encoded);
                }
            }
        }
    }

    /// <summary>A Raylib image over the texture's pixels, pinned by the caller at <paramref name="pixels"/>.</summary>
    internal static unsafe Image View(Engine.Rendering.Texture2D texture, byte* pixels) =>
        new() { Data = pixels, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
