using System.Collections;
using SnackConvoy.Engine.Hosting;
using SnackConvoy.Engine.Scheduling;

namespace SnackConvoy.Engine.Tests.Core;

public class PooledSequenceTests
{
    private const float Wait = 0.05f;

    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    /// <summary>Starts, each frame it is told to, one iterator and one pooled run of the same shape, and notes their steps.</summary>
    private sealed class Twin : Behaviour
    {
        public static readonly PooledSequence<Twin> Pooled = new(Wait,
            then: static twin => twin.PooledSteps.Add(("last", Time.frameCount)),
            atStart: static twin => twin.PooledSteps.Add(("first", Time.frameCount)));

        public readonly List<(string Step, int Frame)> IteratorSteps = [];
        public readonly List<(string Step, int Frame)> PooledSteps = [];
        public int StartFrames;

        protected override void Update()
        {
            if (StartFrames <= 0) return;
            StartFrames--;
            StartCoroutine(Iterator());
            Pooled.Start(this);
        }

        private IEnumerator Iterator()
        {
            IteratorSteps.Add(("first", Time.frameCount));
            yield return new WaitForSeconds(Wait);
            IteratorSteps.Add(("last", Time.frameCount));
        }
    }

    [Fact]
    public void Runs_started_every_frame_take_the_steps_of_fresh_iterators_on_the_same_frames_and_die_with_their_object()
    {
        var twin = new GameObject("twin").AddComponent<Twin>();
        twin.StartFrames = 8;
        _host.Step(5);
        // Runs started in frames 3 to 5 are waiting: switching off ends them; the later ones reuse ended runs.
        twin.gameObject.SetActive(false);
        twin.gameObject.SetActive(true);
        _host.Step(10);

        Assert.Equal(twin.IteratorSteps, twin.PooledSteps);
        // Eight starts; the two first ones end after three frames, the three last after the switch.
        Assert.Equal(8, twin.PooledSteps.Count(s => s.Step == "first"));
        Assert.Equal([4, 5, 9, 10, 11], twin.PooledSteps.Where(s => s.Step == "last").Select(s => s.Frame));
    }

    /// <summary>A behaviour whose pooled run switches its object off and on and starts the sequence again.</summary>
    private sealed class Restarter : Behaviour
    {
        public static readonly PooledSequence<Restarter> Again = new(0.1f, then: static r => r.Last());

        public readonly List<int> LastSteps = [];
        public bool RestartInLastStep;

        public void Restart()
        {
            gameObject.SetActive(false);
            gameObject.SetActive(true);
            Again.Start(this);
        }

        private void Last()
        {
            LastSteps.Add(Time.frameCount);
            if (!RestartInLastStep) return;
            RestartInLastStep = false;
            Restart();
        }
    }

    private static IEnumerator RestartAfter(float seconds, Restarter other)
    {
        yield return new WaitForSeconds(seconds);
        other.Restart();
    }

    [Theory]
    [InlineData("by its own last step", new[] { 6, 11 })]
    [InlineData("by an earlier sequence due in the same frame", new[] { 11 })]
    public void A_run_restarted_in_the_frame_another_ended_waits_its_full_time(string how, int[] lastSteps)
    {
        var restarter = new GameObject("restarter").AddComponent<Restarter>();
        var other = new GameObject("other").AddComponent<Restarter>();
        _host.Step();
        if (how == "by its own last step") restarter.RestartInLastStep = true;
        else other.StartCoroutine(RestartAfter(0.1f, restarter));
        Restarter.Again.Start(restarter);

        _host.Step(15);

        // Started in frame 1, due in frame 6; a restart then is due five frames later, never in the same frame.
        Assert.Equal(lastSteps, restarter.LastSteps);
    }

    private sealed class Renewer : Behaviour
    {
        public static readonly PooledSequence<Renewer> Hold = new(0.1f, then: static r => r.Ends++);

        public int Ends;

        protected override void Update() => Hold.Start(this);
    }

    [Fact]
    public void Once_enough_runs_have_ended_a_start_every_frame_allocates_nothing()
    {
        var renewer = new GameObject("renewer").AddComponent<Renewer>();
        _host.Step(20);
        var endsBefore = renewer.Ends;

        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(50);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(50, renewer.Ends - endsBefore);
    }
}
