using System.Numerics;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// Where a level's things are and how fast they go: the data a level builder hands to the shared steps (scenery,
/// route, truck, zombies).
/// </summary>
/// <param name="TruckStart">Where the truck waits; also the progress bar's start.</param>
/// <param name="Waypoints">The route, in driving order.</param>
/// <param name="RotateSpeed">Degrees a second the body yaws on the stretches off the main line.</param>
/// <param name="Zombies">Zombies by the road: position and the way they face.</param>
/// <param name="RoadWorks">Where the road works stand.</param>
internal sealed record LevelLayout(
    Vector3 TruckStart,
    IReadOnlyList<Vector3> Waypoints,
    float TruckSpeed,
    float RotateSpeed,
    float ZombieSpeed,
    IReadOnlyList<(Vector3 At, float Facing)> Zombies,
    IReadOnlyList<Vector3> RoadWorks)
{
    /// <summary>How far down the road the route ends.</summary>
    public float End => Waypoints[^1].Z;
}
