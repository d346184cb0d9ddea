using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Game.Level.Zombies;

namespace SnackConvoy.Desktop.Autoplay;

/// <summary>
/// Keeps an eye on the zombies of the running level, of every kind: which one is coming closest (at the truck or at
/// the people), and how fast it is coming.
/// </summary>
public sealed class ZombieSpotter
{
    private readonly Dictionary<Component, Vector3> _seen = [];
    private readonly List<Component> _buffer = [];

    /// <summary>The nearest zombie that is on the move and not blasted yet, with its velocity over the last frame.</summary>
    public (Component Zombie, Vector3 Velocity)? NearestChaser(GameObject level, Vector3 from, float frameTime)
    {
        _buffer.Clear();
        _buffer.AddRange(level.GetComponentsInChildren<ZombieBehaviour>());
        _buffer.AddRange(level.GetComponentsInChildren<ZombieBeheviour_Lev2>());
        _buffer.AddRange(level.GetComponentsInChildren<BalloonZombie>());
        (Component, Vector3)? best = null;
        var bestDistance = float.MaxValue;
        foreach (var zombie in _buffer)
        {
            var here = zombie.transform.position;
            var velocity = _seen.TryGetValue(zombie, out var before) && frameTime > 0f ? (here - before) / frameTime : Vector3.Zero;
            _seen[zombie] = here;
            if (!Coming(zombie)) continue;
            var distance = Vector3.Distance(here, from);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = (zombie, velocity);
        }
        // Forget zombies of earlier levels.
        if (_seen.Count > _buffer.Count * 2) _seen.Clear();
        return best;
    }

    /// <summary>On its way to the truck or the people, and still in one piece.</summary>
    private static bool Coming(Component zombie) => zombie switch
    {
        ZombieBehaviour z => z.isFollowTruck && !z.HasBlasted,
        ZombieBeheviour_Lev2 z => (z.isFollowTruck || z.isfollowPeople) && !z.HasBlasted && z.runObject.IsAlive() && z.runObject.activeSelf,
        BalloonZombie z => z.isFollowTruck && !z.HasBlasted,
        _ => false,
    };
}
