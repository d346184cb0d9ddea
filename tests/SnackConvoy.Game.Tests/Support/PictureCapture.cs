using SnackConvoy.Engine;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.Services;

namespace SnackConvoy.Game.Tests.Support;

/// <summary>A screen of a set size: pictures come back filled with one colour, and file captures land in the data folder at once.</summary>
internal sealed class PictureCapture(IDataFolder folder, int width, int height) : IScreenCapture
{
    public List<string> FileRequests { get; } = [];

    public bool CaptureToFile(string path)
    {
        FileRequests.Add(path);
        var picture = new Texture2D(width, height);
        picture.Fill(Color.white);
        folder.WriteAllBytes(path, PngEncoder.Encode(picture));
        return true;
    }

    public Texture2D? CaptureToTexture()
    {
        var picture = new Texture2D(width, height, "screen");
        picture.Fill(new Color(0.2f, 0.6f, 1f));
        return picture;
    }
}
