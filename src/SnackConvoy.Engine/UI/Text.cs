using System.Globalization;

namespace SnackConvoy.Engine.UI;

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public enum FontStyle
{
    Normal,
    Bold,
}

/// <summary>A label. Sizes are in reference pixels; hosts scale them with the layout.</summary>
public sealed class Text : Graphic
{
    private string _text = "";

    public Text() => color = Color.FromRgba8(50, 50, 50);

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>
    /// Shows <paramref name="value"/> in decimal. A label that already reads so keeps its string, so a counter set
    /// every frame makes a new one only when its number changes.
    /// </summary>
    public void ShowNumber(int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var length, provider: CultureInfo.InvariantCulture);
        if (!_text.AsSpan().SequenceEqual(digits[..length])) _text = new string(digits[..length]);
    }

    public int fontSize { get; set; } = 14;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public FontStyle fontStyle { get; set; }

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float lineSpacing { get; set; } = 1f;

    /// <summary>Lets the host shrink or grow the font, between the two sizes below, to fit the rect.</summary>
    public bool resizeTextForBestFit { get; set; }

    public int resizeTextMinSize { get; set; } = 10;
    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>0 for left (or top), 0.5 for centre, 1 for right (or bottom) of the alignment.</summary>
    public static (float Horizontal, float Vertical) AlignmentFractions(TextAnchor anchor) =>
        ((int)anchor % 3 * 0.5f, (int)anchor / 3 * 0.5f);

    private protected override void Register(ComponentRegistry registry, bool add) => registry.Of<Text>().Toggle(this, add);
}
