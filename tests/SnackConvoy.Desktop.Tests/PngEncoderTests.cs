/*
 * Encodes textures with PngEncoder and reads them back with PngImage, the tests' own decoder, so a
 * mistake in layout or row order shows as a wrong pixel.
 */
using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;

namespace SnackConvoy.Desktop.Tests;

public sealed class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(640, 360)]
    public void A_texture_comes_back_pixel_for_pixel(int width, int height)
    {
        var texture = new Texture2D(width, height);
        // The casts wrap past 255: x = 40 gives 280 - 256 = 24.
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                texture.SetPixel(x, y, Color.FromRgba8((byte)(x * 7), (byte)(y * 13), (byte)(x + y), 255));

        var png = PngEncoder.Encode(texture);
        // Decode skips chunk checksums, so only the IEND comparison below looks at one.
        var image = PngImage.Decode(png);

        // Every PNG ends with the same IEND chunk, whose checksum is fixed: a wrong checksum table shows here.
        Assert.Equal([0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82], png[^12..]);

        Assert.Equal((width, height), (image.Width, image.Height));
        // Alpha is not compared, as the indexer returns only three channels.
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                Assert.Equal(((byte)(x * 7), (byte)(y * 13), (byte)(x + y)), image[x, y]);
    }
}
