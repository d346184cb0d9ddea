using SnackConvoy.Engine;

namespace SnackConvoy.Game.Content.Art;

/// <summary>
/// One palette colour, usable both where the pixel recipes take hex text and where materials and widgets take a
/// <see cref="Engine.Color"/>.
/// </summary>
public readonly record struct Swatch(string Hex)
{
    public Color Color { get; } = Color.FromHex(Hex);

    public static implicit operator Color(Swatch swatch) => swatch.Color;

    public static implicit operator string(Swatch swatch) => swatch.Hex;
}
