using System.Numerics;
using SnackConvoy.Game.Content.Art;
using Xunit;
using static SnackConvoy.Game.Content.Art.PixelCanvas;

namespace SnackConvoy.Game.Tests.Content;

public class PixelCanvasTests
{
    private const int Size = 96;

    // Shapes whose boxes are easy to get wrong: scaled ellipses, turned, grown, banded, cut and met ones, and ones
    // that reach past the canvas edge.
    public static TheoryData<string> Shapes => new(ShapeTable.Keys);

    private static readonly Dictionary<string, Func<Shape>> ShapeTable = new()
    {
        ["circle"] = () => Circle(30, 40, 12),
        ["flat ellipse"] = () => Ellipse(50, 50, 30, 6),
        ["tall ellipse"] = () => Ellipse(20, 48, 4, 26),
        ["rounded rect wider radius"] = () => RoundedRect(10, 10, 20, 60, 14),
        ["capsule"] = () => Capsule(10, 80, 80, 12, 5),
        ["polygon"] = () => Polygon(new Vector2(10, 10), new Vector2(70, 20), new Vector2(40, 80)),
        ["turned"] = () => Rotate(RoundedRect(40, 8, 16, 30, 3), 48, 48, 135),
        ["grown ellipse"] = () => Grow(Ellipse(48, 30, 20, 5), 4),
        ["band"] = () => Band(Ellipse(48, 48, 30, 12), 5),
        ["cut"] = () => Subtract(Circle(48, 48, 30), Circle(48, 48, 12)),
        ["met"] = () => Intersect(Circle(48, 48, 30), HalfPlane(0, 50, 0, 1)),
        ["offset union"] = () => Offset(Union(Circle(10, 10, 8), Ellipse(60, 70, 10, 20)), 6, 9),
        ["past the edge"] = () => Circle(2, 90, 20),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Painting_inside_each_box_gives_the_pixels_of_painting_everywhere(string name)
    {
        var shape = ShapeTable[name]();
        var everywhere = Shape.Unbounded(shape.Distance);
        Assert.Equal(Paint(everywhere), Paint(shape));
    }

    [Fact]
    public void Steps_are_painted_when_the_texture_is_first_read()
    {
        var canvas = new PixelCanvas(8, 8);
        var stamp = new SnackConvoy.Engine.Rendering.Texture2D(2, 2, "Red");
        stamp.Fill(SnackConvoy.Engine.Color.red);
        canvas.Stamp(stamp, 0, 0, 8);
        var texture = canvas.ToTexture("Late");
        Assert.False(texture.IsPainted);
        // The stamp is read when the texture is painted, so a change made before that shows.
        stamp.Fill(SnackConvoy.Engine.Color.blue);
        Assert.Equal(SnackConvoy.Engine.Color.blue, texture.GetPixel(3, 3));
        Assert.True(texture.IsPainted);
    }

    private static byte[] Paint(Shape shape)
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.Soft(Offset(shape, 0, 4), Hex("000000", 0.4f), 6f);
        canvas.Fill(shape, Hex("E8553D"));
        canvas.FillVertical(Band(shape, 2f), Hex("FFFFFF"), Hex("4D9DE0"), 10, 80);
        return canvas.ToRgba8();
    }
}
