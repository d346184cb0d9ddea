using System.Buffers.Binary;
using System.Text;
using SnackConvoy.Desktop.Hosting;

namespace SnackConvoy.Desktop.Tests;

public sealed class IconFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sc-icon-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_png_is_the_256_pixel_badge_and_the_icns_wraps_the_same_png()
    {
        var png = Path.Combine(_dir, "snack-convoy.png");
        var icns = Path.Combine(_dir, "SnackConvoy.icns");
        Assert.Equal(0, CommandLine.Invoke(["--write-icon", png], IconOrGame));
        Assert.Equal(0, CommandLine.Invoke(["--write-icon", icns], IconOrGame));

        var image = PngImage.Load(png);
        Assert.Equal((256, 256), (image.Width, image.Height));
        // Sky at the top of the badge, grass at its foot: the picture, not a blank.
        var sky = image.Mean(100, 20, 8, 8);
        var grass = image.Mean(190, 218, 8, 8);
        Assert.True(sky.B > sky.R + 60, $"sky {sky}");
        Assert.True(grass.G > grass.R + 60 && grass.G > grass.B + 60, $"grass {grass}");

        var bytes = File.ReadAllBytes(icns);
        var pngBytes = File.ReadAllBytes(png);
        Assert.Equal("icns", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(4)));
        Assert.Equal("ic08", Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(8 + pngBytes.Length, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(12)));
        Assert.Equal(pngBytes, bytes[16..]);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void An_icon_in_a_missing_folder_is_a_usage_error()
    {
        var error = new StringWriter();
        Assert.Equal(CommandLine.UsageError, CommandLine.Invoke(["--write-icon", Path.Combine(_dir, "no", "icon.png")], IconOrGame, error));
        Assert.StartsWith("SnackConvoy: --write-icon ", error.ToString());
    }

    // What Program does with the options, without opening a window for the game.
    private static int IconOrGame(DesktopOptions options) =>
        options.IconPath is { } path ? IconFile.Write(path) : throw new InvalidOperationException("the game was started");
}
