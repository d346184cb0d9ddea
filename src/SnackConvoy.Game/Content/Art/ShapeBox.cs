/*
 * Does plain corner arithmetic on boxes, so the box of a combined or moved shape can be worked out
 * from the boxes it starts from.
 */
namespace SnackConvoy.Game.Content.Art;

/// <summary>An axis-aligned box in canvas pixels; <see cref="Everything"/> for shapes without one.</summary>
internal readonly record struct ShapeBox(float X0, float Y0, float X1, float Y1)
{
    public static readonly ShapeBox Everything = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public ShapeBox Grow(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);

    public ShapeBox Shift(float dx, float dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);

    public ShapeBox Join(ShapeBox other) =>
        new(MathF.Min(X0, other.X0), MathF.Min(Y0, other.Y0), MathF.Max(X1, other.X1), MathF.Max(Y1, other.Y1));

    /// <summary>
    /// Boxes that don't overlap give an inverted box, not an error: X 0 to 2 met with 5 to 9 gives
    /// X0 = 5, X1 = 2.
    /// </summary>
    public ShapeBox Meet(ShapeBox other) =>
        new(MathF.Max(X0, other.X0), MathF.Max(Y0, other.Y0), MathF.Min(X1, other.X1), MathF.Min(Y1, other.Y1));
}
