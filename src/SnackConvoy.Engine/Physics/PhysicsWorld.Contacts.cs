using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace SnackConvoy.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Pairs that touch now, triggers and solid contacts alike: a pair reports again only after it has let go.
    private readonly HashSet<ShapePair> _touching = [];
    private readonly List<TouchingPair> _touchingPairs = [];

    /// <summary>A solid pair this close (or closing this fast) still counts as touching, so one hit is one report.</summary>
    private const float ContactMargin = 0.05f;

    private readonly List<PendingContact> _pending = [];
    private readonly List<ContactSample> _samples = [];
    private readonly ContactPoint[] _pointScratch = new ContactPoint[Collision.MaxContacts];

    private readonly record struct ShapePair(ulong Low, ulong High)
    {
        public static ShapePair Of(ulong a, ulong b) => a < b ? new ShapePair(a, b) : new ShapePair(b, a);
    }

    private readonly record struct TouchingPair(ShapePair Key, ColliderShape A, ColliderShape B, bool IsTrigger);

    /// <summary>A contact found during the step, waiting for <see cref="DispatchContacts"/>; its points are in <see cref="_samples"/>.</summary>
    private readonly record struct PendingContact(
        Collider A,
        Collider B,
        bool IsTrigger,
        Vector3 VelocityA,
        Vector3 VelocityB,
        int FirstSample,
        int SampleCount);

    /// <summary>A contact point; <see cref="Normal"/> points from A's side toward B's.</summary>
    private readonly record struct ContactSample(Vector3 Point, Vector3 Normal, float Separation);

    // ---- Triggers --------------------------------------------------------------------------------------

    /// <summary>A pair with a trigger whose bounding boxes overlap at the start of the step.</summary>
    private void NoteTriggerCandidate(ColliderShape a, ColliderShape b)
    {
        var key = ShapePair.Of(a.ShapeId, b.ShapeId);
        if (_touching.Contains(key)) return;
        var bodyA = a.Owner.Body;
        var bodyB = b.Owner.Body;
        if (bodyA is null || bodyB is null || bodyA == bodyB) return;
        // Colliders without a Rigidbody in one line of the hierarchy act as one thing, as they would on one body.
        if (bodyA.Owner is null && bodyB.Owner is null && SameLine(bodyA.Frame, bodyB.Frame)) return;
        if (!StartsTouching(a, bodyA, b, bodyB)) return;
        if (a.ShapeId > b.ShapeId) (a, b) = (b, a);
        _touching.Add(key);
        _touchingPairs.Add(new TouchingPair(key, a, b, IsTrigger: true));
        _pending.Add(new PendingContact(a.Owner, b.Owner, true, Vector3.Zero, Vector3.Zero, 0, 0));
    }

    private static bool SameLine(Transform a, Transform b) => a.IsChildOf(b) || b.IsChildOf(a);

    private bool StartsTouching(ColliderShape a, PhysicsBody bodyA, ColliderShape b, PhysicsBody bodyB)
    {
        var solverA = bodyA.Solver;
        var solverB = bodyB.Solver;
        var positionA = solverA.Position;
        var positionB = solverB.Position;
        var orientationA = solverA.Orientation;
        var orientationB = solverB.Orientation;
        if (!solverA.EnableCcd && !solverB.EnableCcd)
            return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
        // A fast body: catch a trigger it crosses within this step, not only one it ends up inside.
        var sweepA = solverA.Velocity * _stepTime;
        var sweepB = solverB.Velocity * _stepTime;
        return NarrowPhase.Sweep(a, b, orientationA, orientationB, positionA, positionB, sweepA, sweepB,
            out _, out _, out _, out var lambda) && lambda <= 1f;
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var solverA = a.Owner.Body!.Solver;
        var solverB = b.Owner.Body!.Solver;
        var positionA = solverA.Position;
        var positionB = solverB.Position;
        var orientationA = solverA.Orientation;
        var orientationB = solverB.Orientation;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    /// <summary>Forgets pairs that moved apart, so that touching again reports again.</summary>
    private void RetestTouchingPairs()
    {
        for (var i = _touchingPairs.Count - 1; i >= 0; i--)
        {
            var pair = _touchingPairs[i];
            if (pair.A.Owner.Body!.MovedStep != _step && pair.B.Owner.Body!.MovedStep != _step) continue;
            var touching = pair.IsTrigger ? Overlaps(pair.A, pair.B) : StillInContact(pair);
            if (!touching) RemoveTouchingPairAt(i);
        }
    }

    /// <summary>
    /// A solid pair keeps touching while the solver has a contact for it, or while the shapes are within
    /// <see cref="ContactMargin"/> (plus what they close in one step): a swept hit that stopped a shot just short
    /// of the surface, or a bounce too small to see, is not a second hit.
    /// </summary>
    private bool StillInContact(in TouchingPair pair)
    {
        if (Solver.GetArbiter(pair.Key.Low, pair.Key.High, out _)) return true;
        var solverA = pair.A.Owner.Body!.Solver;
        var solverB = pair.B.Owner.Body!.Solver;
        var positionA = solverA.Position;
        var positionB = solverB.Position;
        var orientationA = solverA.Orientation;
        var orientationB = solverB.Orientation;
        if (!NarrowPhase.Collision(pair.A, pair.B, orientationA, orientationB, positionA, positionB, out _, out _,
                out var normal, out var penetration))
            return false;
        var closing = MathF.Max(0f, JVector.Dot(normal, solverA.Velocity - solverB.Velocity));
        return -penetration <= ContactMargin + closing * _stepTime;
    }

    private void DropTouchingPairs(ColliderShape shape)
    {
        for (var i = _touchingPairs.Count - 1; i >= 0; i--)
        {
            var pair = _touchingPairs[i];
            if (pair.A == shape || pair.B == shape) RemoveTouchingPairAt(i);
        }
    }

    private void RemoveTouchingPairAt(int index)
    {
        _touching.Remove(_touchingPairs[index].Key);
        _touchingPairs[index] = _touchingPairs[^1];
        _touchingPairs.RemoveAt(_touchingPairs.Count - 1);
    }

    // ---- Callbacks -------------------------------------------------------------------------------------

    /// <summary>
    /// Calls <c>OnCollisionEnter</c> / <c>OnTriggerEnter</c> for the contacts the last step started. Each call is
    /// isolated: a fault is logged and the others still run. A collider switched off by an earlier callback
    /// takes part in nothing more.
    /// </summary>
    internal void DispatchContacts()
    {
        if (_pending.Count == 0) return;
        try
        {
            for (var i = 0; i < _pending.Count; i++) Dispatch(_pending[i]);
        }
        finally
        {
            _pending.Clear();
            _samples.Clear();
        }
    }

    private void Dispatch(in PendingContact contact)
    {
        var a = contact.A;
        var b = contact.B;
        if (!a.IsLive || !b.IsLive) return;
        Send(a, b, contact, sideA: true);
        if (a.IsLive && b.IsLive) Send(b, a, contact, sideA: false);
    }

    /// <summary>Tells the behaviours of <paramref name="self"/>'s object, and of its Rigidbody's object when that is another one.</summary>
    private void Send(Collider self, Collider other, in PendingContact contact, bool sideA)
    {
        var selfObject = self.gameObject;
        var bodyObject = self.attachedRigidbody?.gameObject;
        Collision? collision = null;
        SendTo(selfObject, self, other, contact, sideA, ref collision);
        if (bodyObject is not null && bodyObject != selfObject) SendTo(bodyObject, self, other, contact, sideA, ref collision);
    }

    private void SendTo(GameObject target, Collider self, Collider other, in PendingContact contact, bool sideA,
        ref Collision? collision)
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour { isActiveAndEnabled: true, Doomed: false } behaviour) continue;
            if (!self.IsLive || !other.IsLive) return;
            if (contact.IsTrigger)
            {
                FaultGuard.Run(behaviour, "OnTriggerEnter", (behaviour, other), static s => s.behaviour.RunTriggerEnter(s.other));
            }
            else
            {
                // Made for the first listener only, and the same for the rest on this side.
                collision ??= CollisionFor(contact, self, other, sideA);
                FaultGuard.Run(behaviour, "OnCollisionEnter", (behaviour, collision: collision.Value),
                    static s => s.behaviour.RunCollisionEnter(s.collision));
            }
        }
    }

    private Collision CollisionFor(in PendingContact contact, Collider self, Collider other, bool sideA)
    {
        var points = _pointScratch.AsSpan(0, contact.SampleCount);
        for (var i = 0; i < points.Length; i++)
        {
            var sample = _samples[contact.FirstSample + i];
            // Samples point from A toward B; each side sees the normal coming off the other one.
            points[i] = new ContactPoint(sample.Point, sideA ? -sample.Normal : sample.Normal, sample.Separation, self, other);
        }
        var relative = sideA ? contact.VelocityB - contact.VelocityA : contact.VelocityA - contact.VelocityB;
        return new Collision(other, relative, points);
    }
}
