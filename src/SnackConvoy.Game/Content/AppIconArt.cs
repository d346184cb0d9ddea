using SnackConvoy.Engine.Rendering;
using SnackConvoy.Game.Content.Hud;
using static SnackConvoy.Game.Content.PixelCanvas;

namespace SnackConvoy.Game.Content;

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
        canvas.Soft(Offset(badge, 0, 6), Hex("000000", 0.35f), 6f);
        canvas.Fill(badge, Hex("1E2A4A"));
        var face = RoundedRect(20, 16, 216, 216, 44);
        canvas.FillVertical(face, Hex("9FE0FF"), Hex("3F8CFF"), 16, 200);
        canvas.FillVertical(Intersect(face, HalfPlane(0, 196, 0, -1)), Hex("6FD85A"), Hex("3FA83A"), 196, 232);
        canvas.Stamp(HudArt.BurgerIcon.texture, 108, 24, 128);
        canvas.Stamp(HudArt.TruckIcon.texture, 24, 104, 128);
        return Texture2D.FromPixels(Size, Size, canvas.ToRgba8(), "App_Icon");
    }
}
