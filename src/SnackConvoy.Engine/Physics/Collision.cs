using System.Numerics;
using System.Runtime.CompilerServices;

namespace SnackConvoy.Engine.Physics;

/// <summary>
/// What a behaviour learns in <c>OnCollisionEnter</c>: the other collider, its object and body, how fast they
/// closed, and the contact points. A value with its points inside, so a contact costs the heap nothing and a copy
/// kept past the callback stays as it was.
/// </summary>
public readonly struct Collision
{
    /// <summary>The most points one contact reports (the solver keeps four per pair).</summary>
    public const int MaxContacts = 4;

    private readonly Points _points;

    internal Collision(Collider other, Vector3 relativeVelocity, ReadOnlySpan<ContactPoint> contacts)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(contacts.Length, MaxContacts);
        collider = other;
        rigidbody = other.attachedRigidbody;
        this.relativeVelocity = relativeVelocity;
        contactCount = contacts.Length;
        contacts.CopyTo(_points);
    }

    /// <summary>The collider that was hit (the other one).</summary>
    public Collider collider { get; }

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;

    /// <summary>The other collider's body, or null for a collider moved by its transform.</summary>
    public Rigidbody? rigidbody { get; }

    /// <summary>The other's velocity minus this one's, both as they were at the start of the step that found the contact.</summary>
    public Vector3 relativeVelocity { get; }

    public int contactCount { get; }

    /// <summary>The contact points as a new array; <see cref="GetContact"/> and <see cref="GetContacts"/> allocate nothing.</summary>
    public ContactPoint[] contacts => ((ReadOnlySpan<ContactPoint>)_points)[..contactCount].ToArray();

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new IndexOutOfRangeException($"contact {index} of {contactCount}");
        return _points[index];
    }

    /// <summary>Copies up to <c>buffer.Length</c> contact points into <paramref name="buffer"/> without allocating; returns how many.</summary>
    public int GetContacts(ContactPoint[] buffer)
    {
        var count = Math.Min(buffer.Length, contactCount);
        ((ReadOnlySpan<ContactPoint>)_points)[..count].CopyTo(buffer);
        return count;
    }

    [InlineArray(MaxContacts)]
    private struct Points
    {
        private ContactPoint _first;
    }
}
