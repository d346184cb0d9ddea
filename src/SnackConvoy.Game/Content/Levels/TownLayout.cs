using System.Numerics;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>
/// A town level beyond what the shared steps read: the hunters behind the plaza, the balloon zombies, the standees by
/// the kerb, the crowd and the points the hunters go for, and the town's scenery set.
/// </summary>
internal sealed record TownLayout(
    LevelLayout Route,
    IReadOnlyList<ZombieSpot> Hunters,
    IReadOnlyList<ZombieSpot> Balloons,
    IReadOnlyList<Vector3> Standees,
    IReadOnlyList<Vector3> Crowd,
    IReadOnlyList<Vector3> PeoplePoints,
    TownStyle Style)
{
    public int ZombieCount => Route.Zombies.Count + Hunters.Count + Balloons.Count;
}
