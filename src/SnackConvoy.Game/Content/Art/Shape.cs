namespace SnackConvoy.Game.Content.Art;

/// <summary>
/// A signed distance (negative inside, in pixels) with the box that holds its inside. Outside the box the distance
/// is at least the distance to the box divided by <see cref="Stretch"/> (1 for true distances, more for the
/// scaled ellipse), so a painter can skip every pixel farther out than its edge ramp.
/// </summary>
internal sealed class Shape(Func<float, float, float> distance, ShapeBox box, float stretch = 1f)
{
    /// <summary>A shape with no useful box: the painter visits the whole canvas.</summary>
    public static Shape Unbounded(Func<float, float, float> distance) => new(distance, ShapeBox.Everything);

    public ShapeBox Box { get; } = box;
    public float Stretch { get; } = stretch;

    public float Distance(float x, float y) => distance(x, y);
}
