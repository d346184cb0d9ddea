using SnackConvoy.Engine.Rendering;
using static SnackConvoy.Game.Content.Art.PixelCanvas;

namespace SnackConvoy.Game.Content.Art;

/// <summary>
/// The icon the desktop shows for the game: the HUD's food truck and burger on a rounded sky badge. The two pictures
/// are stamped at their own size, so the icon is as crisp as the HUD.
/// </summary>
public static class AppIconArt
{
    public const int Size = 256;

    public static Texture2D Draw()
    {
        var canvas = new PixelCanvas(Size, Size);
        var badge = RoundedRect(12, 8, 232, 232, 52);
        canvas.Soft(Offset(badge, 0, 6), Hex(Palette.Black, 0.35f), 6f);
        canvas.Fill(badge, Hex(Palette.Ink));
        var face = RoundedRect(20, 16, 216, 216, 44);
        canvas.FillVertical(face, Hex(Palette.Glass), Hex(Palette.Blue), 16, 200);
        canvas.FillVertical(Intersect(face, HalfPlane(0, 196, 0, -1)), Hex(Palette.Grass), Hex(Palette.Leaf), 196, 232);
        canvas.Stamp(HudArt.BurgerIcon.texture, 108, 24, 128);
        canvas.Stamp(HudArt.TruckIcon.texture, 24, 104, 128);
        return Texture2D.FromPixels(Size, Size, canvas.ToRgba8(), "App_Icon");
    }
}
