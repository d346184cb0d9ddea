using System.Numerics;

namespace SnackConvoy.Game.Content.Levels;

/// <summary>Where a zombie waits, the way it faces, and how fast it runs once it sets off.</summary>
internal readonly record struct ZombieSpot(Vector3 At, float Facing, float Speed);
