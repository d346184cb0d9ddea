using System.Numerics;
using SnackConvoy.Engine.Mathematics;

namespace SnackConvoy.Engine.Tests.Core;

public sealed class VectorSlerpTests
{
    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(0.5f, 15f, 45f)]
    [InlineData(1f, 20f, 90f)]
    [InlineData(2f, 20f, 90f)]
    [InlineData(-1f, 10f, 0f)]
    public void The_direction_turns_along_the_arc_and_the_length_blends(float t, float length, float degreesFromX)
    {
        var result = VectorMath.Slerp(new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 20f), t);

        Assert.Equal(length, result.Length(), 3);
        Assert.Equal(degreesFromX, MathF.Atan2(result.Z, result.X) * 180f / MathF.PI, 2);
        Assert.Equal(0f, result.Y, 4);
    }

    [Fact]
    public void Along_one_direction_only_the_length_changes_and_opposite_ones_still_turn_by_the_fraction()
    {
        Assert.Equal(new Vector3(0f, 3f, 0f), VectorMath.Slerp(new Vector3(0f, 2f, 0f), new Vector3(0f, 4f, 0f), 0.5f));

        var half = VectorMath.Slerp(new Vector3(1f, 0f, 0f), new Vector3(-1f, 0f, 0f), 0.5f);
        Assert.Equal(1f, half.Length(), 4);
        Assert.Equal(0f, half.X, 4);
    }
}
