using System.Numerics;

namespace SnackConvoy.Engine.Physics;

/// <summary>One point where two colliders touch, seen from one of them.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }

    /// <summary>Where the colliders meet, in world space.</summary>
    public Vector3 point { get; }

    /// <summary>Unit normal pointing away from the other collider's surface, toward this collider.</summary>
    public Vector3 normal { get; }

    /// <summary>Distance between the two surfaces when the contact was found: negative when they overlap.</summary>
    public float separation { get; }

    public Collider thisCollider { get; }
    public Collider otherCollider { get; }
}
