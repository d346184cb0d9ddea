using System.Numerics;
using Raylib_cs;
using SnackConvoy.Engine.Rendering;

namespace SnackConvoy.Desktop.Rendering;

/// <summary>Draws the frame's immediate-mode overlay commands, in window pixels, in the order they were given.</summary>
internal sealed class OverlayPass(UiPainter painter)
{
    public void Draw(OverlayCanvas overlay)
    {
        foreach (ref readonly var command in overlay.Commands)
        {
            var dest = new Rectangle(command.X, command.Y, command.Width, command.Height);
            var color = command.Color.ToRaylib();
            switch (command.Kind)
            {
                case OverlayKind.Texture when command.Sprite is { } sprite && sprite.border != Vector4.Zero:
                    painter.Sliced(sprite.texture, sprite.border, dest, 1f, color);
                    break;
                case OverlayKind.Texture when command.Texture is { } texture:
                    painter.Texture(texture, dest, color);
                    break;
                case OverlayKind.Rect:
                    UiPainter.RoundedRect(dest, command.Size, color);
                    break;
                case OverlayKind.Label when command.Text is { Length: > 0 } text:
                    {
                        var face = painter.Fonts.For(bold: true);
                        var size = command.Size;
                        var width = painter.Fonts.Measure(face, text, size);
                        var position = new Vector2(dest.X + (dest.Width - width) / 2f, dest.Y + (dest.Height - FontBook.LineHeight(size)) / 2f);
                        var outline = new Raylib_cs.Color((byte)25, (byte)30, (byte)45, (byte)(color.A * 0.85f));
                        painter.TextLine(face, text, position, size, color, outline, MathF.Max(1f, size * 0.07f));
                        break;
                    }
            }
        }
    }
}
