using System.Numerics;
using SnackConvoy.Engine;
using SnackConvoy.Game.Level.Zombies;

namespace SnackConvoy.Desktop.Autoplay;

/// <summary>Keeps an eye on the zombies of the running level: which one is chasing closest, and how fast it is coming.</summary>
public sealed class ZombieSpotter
{
    private readonly Dictionary<IZombie, Vector3> _seen = [];
    private readonly List<IZombie> _buffer = [];

    /// <summary>The nearest zombie that runs at the truck and has not blasted yet, with its velocity over the last frame.</summary>
    public (IZombie Zombie, Vector3 Velocity)? NearestChaser(GameObject level, Vector3 from, float frameTime)
    {
        _buffer.Clear();
        _buffer.AddRange(level.GetComponentsInChildren<IZombie>());
        (IZombie, Vector3)? best = null;
        var bestDistance = float.MaxValue;
        foreach (var zombie in _buffer)
        {
            var here = zombie.transform.position;
            var velocity = _seen.TryGetValue(zombie, out var before) && frameTime > 0f ? (here - before) / frameTime : Vector3.Zero;
            _seen[zombie] = here;
            if (!zombie.IsChasing || zombie.HasBlasted) continue;
            var distance = Vector3.Distance(here, from);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = (zombie, velocity);
        }
        // Forget zombies of earlier levels.
        if (_seen.Count > _buffer.Count * 2) _seen.Clear();
        return best;
    }
}
