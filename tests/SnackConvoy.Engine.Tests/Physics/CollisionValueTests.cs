using System.Numerics;
using SnackConvoy.Engine.Hosting;
using SnackConvoy.Engine.Physics;

namespace SnackConvoy.Engine.Tests.Physics;

public class CollisionValueTests
{
    [Fact]
    public void A_collision_kept_past_its_callback_still_tells_its_own_contact()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var low = PhysicsScene.Box("low", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        var high = PhysicsScene.Box("high", new Vector3(20f, 1.5f, 0f), new Vector3(4f, 1f, 4f));
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 2f, 0f), 0.5f);
        var log = PhysicsScene.Watch(ball);
        host.Step(60);
        ball.transform.position = new Vector3(20f, 4f, 0f);
        ball.velocity = Vector3.Zero;
        host.Step(60);

        Assert.Equal(2, log.Collisions.Count);
        var (first, second) = (log.Collisions[0], log.Collisions[1]);
        Assert.Same(low, first.collider);
        Assert.Equal(0f, first.GetContact(0).point.Y, 0.08f);
        Assert.Same(high, second.collider);
        Assert.Equal(2f, second.GetContact(0).point.Y, 0.08f);
    }

    [Fact]
    public void Its_points_are_read_by_index_by_copy_or_into_a_buffer_and_none_past_the_count()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        PhysicsScene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        // A box lands on a face: the solver keeps several points for it.
        var crate = PhysicsScene.Box("crate", new Vector3(0f, 2f, 0f), Vector3.One);
        crate.gameObject.AddComponent<Rigidbody>();
        var log = PhysicsScene.Watch(crate);
        host.Step(60);

        var landing = Assert.Single(log.Collisions);
        var count = landing.contactCount;
        Assert.InRange(count, 2, Collision.MaxContacts);
        var copy = landing.contacts;
        Assert.Equal(count, copy.Length);
        copy[0] = default;
        Assert.NotNull(landing.GetContact(0).thisCollider);
        var small = new ContactPoint[1];
        Assert.Equal(1, landing.GetContacts(small));
        Assert.Equal(landing.GetContact(0).point, small[0].point);
        var large = new ContactPoint[Collision.MaxContacts + 2];
        Assert.Equal(count, landing.GetContacts(large));
        Assert.Equal(landing.GetContact(count - 1).point, large[count - 1].point);
        Assert.Throws<IndexOutOfRangeException>(() => landing.GetContact(count));
        Assert.Throws<IndexOutOfRangeException>(() => landing.GetContact(-1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Contacts_and_their_callbacks_allocate_nothing_once_warm(bool trigger)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        PhysicsScene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), trigger);
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 3f, 0f), 0.5f);
        var counter = ball.gameObject.AddComponent<ContactCounter>();
        Drop(3);
        var hitsBefore = counter.Hits;

        // The physics library and the runtime's own tiering allocate now and then, rarely and not per contact; so
        // of three runs of twenty contacts, one must be clean. A contact that allocates dirties every run.
        var fewest = long.MaxValue;
        for (var run = 0; run < 3 && fewest > 0; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Drop(20);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(hitsBefore + 20 * (run + 1), counter.Hits);
        }
        Assert.Equal(0, fewest);

        // Lifted back up and let fall: one contact each time, with the ground or its trigger.
        void Drop(int times)
        {
            for (var i = 0; i < times; i++)
            {
                ball.transform.position = new Vector3(0f, 3f, 0f);
                ball.velocity = Vector3.Zero;
                host.Step(50);
            }
        }
    }

    /// <summary>Counts contacts and reads each one's first point, without keeping anything that grows.</summary>
    private sealed class ContactCounter : Behaviour
    {
        public int Hits;
        public Vector3 LastPoint;

        protected override void OnCollisionEnter(Collision collision)
        {
            Hits++;
            LastPoint = collision.GetContact(0).point;
        }

        protected override void OnTriggerEnter(Collider other) => Hits++;
    }
}
