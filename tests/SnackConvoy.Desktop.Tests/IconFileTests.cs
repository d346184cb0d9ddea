using System.Buffers.Binary;
using System.Text;
using SnackConvoy.Desktop.Hosting;

namespace SnackConvoy.Desktop.Tests;

public sealed class IconFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sc-icon-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_png_is_the_256_pixel_badge_and_the_icns_and_ico_wrap_the_same_png()
    {
        var png = Path.Combine(_dir, "snack-convoy.png");
        var icns = Path.Combine(_dir, "SnackConvoy.icns");
        var ico = Path.Combine(_dir, "SnackConvoy.ico");
        foreach (var file in new[] { png, icns, ico }) Assert.Equal(0, CommandLine.Invoke(["--write-icon", file], IconOrGame));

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

        var icon = File.ReadAllBytes(ico);
        Assert.Equal([0, 0, 1, 0, 1, 0], icon[..6]);
        Assert.Equal([0, 0, 0, 0, 1, 0, 32, 0], icon[6..14]);
        Assert.Equal(pngBytes.Length, BinaryPrimitives.ReadInt32LittleEndian(icon.AsSpan(14)));
        Assert.Equal(22, BinaryPrimitives.ReadInt32LittleEndian(icon.AsSpan(18)));
        Assert.Equal(pngBytes, icon[22..]);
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
