using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>
/// Everything that decides how a block of outlined text looks, apart from where it stands. Colours are packed
/// (RGBA, red in the low byte), so comparing two looks is plain field by field.
/// </summary>
internal readonly record struct TextLook(
    string Content,
    FontBook.Face Face,
    float Size,
    float BoxWidth,
    float BoxHeight,
    float AlignX,
    float LineHeight,
    uint Color,
    uint Outline,
    float OutlineWidth,
    Vector2 OutlineOffset)
{
    public static uint Pack(RlColor c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    public static RlColor Unpack(uint packed) =>
        new((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));
}
