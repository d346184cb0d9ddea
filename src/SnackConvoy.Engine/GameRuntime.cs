using SnackConvoy.Engine.Input;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.Scheduling;
using SnackConvoy.Engine.Services;

namespace SnackConvoy.Engine;

/// <summary>
/// One running game: its objects, clock, schedulers, physics, input and device services, and the frame loop.
/// Hosts make one, fill its input each frame and call <see cref="Tick"/>.
/// </summary>
public sealed class GameRuntime
{
    /// <summary>The seed every runtime starts with, so that a headless run is the same each time.</summary>
    public const int DefaultSeed = 7;

    // One runtime per thread: the game has one thread, and parallel tests each get their own.
    [ThreadStatic] private static GameRuntime? _current;

    public GameRuntime(DeviceServices? services = null)
    {
        var previous = _current;
        _current = this;
        try
        {
            Coroutines = new CoroutineScheduler(this);
            Invokes = new InvokeScheduler(this);
            Destruction = new DestructionQueue(this);
            Scenes = new SceneManager(this);
            Physics = new PhysicsWorld(this);
            Services = services ?? DeviceServices.CreateRecording();
            Ui = new UI.UiEventSystem(this);
        }
        finally
        {
            _current = previous ?? this;
        }
    }

    /// <summary>The runtime that game code's static helpers (Time, Find, Instantiate) talk to.</summary>
    public static GameRuntime Current
    {
        get => _current ?? throw new InvalidOperationException("No game runtime has been made yet.");
        set => _current = value;
    }

    public GameClock Clock { get; } = new();
    public SceneGraph Scene { get; } = new();
    public SceneManager Scenes { get; }
    public InputState Input { get; } = new();
    public PhysicsWorld Physics { get; }
    public DeviceServices Services { get; }
    public UI.UiEventSystem Ui { get; }
    public OverlayCanvas Overlay { get; } = new();
    public ComponentRegistry Registry { get; } = new();

    /// <summary>The game's dice; a host that wants other chances reseeds them before the game starts.</summary>
    public Mathematics.GameRandom Random { get; } = new(DefaultSeed);

    /// <summary>What the game has to tell the player about its own troubles; the host shows it.</summary>
    public Logging.PlayerNotices Notices { get; } = new();

    /// <summary>Draws the scene; the headless host leaves it empty.</summary>
    public IRenderPass? Renderer { get; set; }

    internal BehaviourLoops Loops { get; } = new();
    internal TagIndex Tags { get; } = new();
    internal CoroutineScheduler Coroutines { get; }
    internal InvokeScheduler Invokes { get; }
    internal DestructionQueue Destruction { get; }
    internal TemplateBuilder Building { get; } = new();

    public FramePhase CurrentPhase { get; private set; } = FramePhase.Idle;

    /// <summary>How many objects the end of the last frame removed: a host can tidy memory after a level is torn down.</summary>
    public int ObjectsRemovedLastFrame { get; private set; }

    internal bool IsBuilding(GameObject obj) => obj.PendingWake;

    /// <summary>Makes this the runtime that static helpers use.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Runs one frame covering <paramref name="realDeltaTime"/> seconds of real time.</summary>
    public void Tick(float realDeltaTime)
    {
        MakeCurrent();
        CurrentPhase = FramePhase.Clock;
        Clock.Advance(realDeltaTime);
        Overlay.Clear();

        CurrentPhase = FramePhase.Input;
        Input.BeginFrame();
        Ui.Process();

        CurrentPhase = FramePhase.FixedStep;
        RunFixedSteps();

        CurrentPhase = FramePhase.Start;
        RunStarts();

        CurrentPhase = FramePhase.Update;
        Loops[BehaviourLoops.Frame].ForEach(static b => b.RunUpdate(), this);

        CurrentPhase = FramePhase.Scheduled;
        Coroutines.ResumeAfterUpdate();
        Invokes.RunDue();

        CurrentPhase = FramePhase.Animation;
        Registry.AdvanceAnimators(Clock.FrameDeltaTime);

        CurrentPhase = FramePhase.LateUpdate;
        Loops[BehaviourLoops.Late].ForEach(static b => b.RunLateUpdate(), this);
        Animation.IK.IKPass.Run(this);

        CurrentPhase = FramePhase.Render;
        Loops[BehaviourLoops.Gui].ForEach(static b => b.RunOnGUI(), this);
        RunRenderer();

        CurrentPhase = FramePhase.EndOfFrame;
        Coroutines.ResumeAtEndOfFrame();
        ObjectsRemovedLastFrame = Destruction.Flush();
        Scenes.LoadPending();
        Log.EndFrame();
        CurrentPhase = FramePhase.Idle;
    }

    /// <summary>
    /// The host is closing the game: every behaviour of an active object hears it once, in scene order, each on its
    /// own so that one fault does not keep the others from their last word.
    /// </summary>
    public void Quit()
    {
        MakeCurrent();
        var behaviours = Scene.AllObjects().Where(o => o.activeInHierarchy).SelectMany(o => o.Components).OfType<Behaviour>().ToList();
        foreach (var behaviour in behaviours)
        {
            if (!behaviour.IsDestroyed) FaultGuard.Run(behaviour, "OnApplicationQuit", behaviour.RunApplicationQuit);
        }
    }

    private void RunRenderer()
    {
        if (Renderer is not null) FaultGuard.Run(Renderer, "Render", this, static r => r.Renderer!.Render(r));
    }

    private void RunFixedSteps()
    {
        var step = Clock.fixedDeltaTime;
        if (step <= 0f) return;
        Clock.InFixedStep = true;
        try
        {
            while (GameClock.Reached(Clock.Accumulator, step))
            {
                Clock.Accumulator -= step;
                Clock.AdvanceFixed();
                Loops[BehaviourLoops.Fixed].ForEach(static b => b.RunFixedUpdate(), this);
                Physics.Step(step);
                Physics.DispatchContacts();
            }
        }
        finally
        {
            Clock.InFixedStep = false;
        }
    }

    private void RunStarts()
    {
        // Starting may enable further behaviours; they start in the same pass.
        for (var pending = Loops.TakePendingStarts(); pending.Count > 0; pending = Loops.TakePendingStarts())
        {
            // The taken list is the loops' own buffer, left alone until the next take, so it is walked as it is.
            for (var i = 0; i < pending.Count; i++)
            {
                var behaviour = pending[i];
                if (behaviour.Started || !behaviour.isActiveAndEnabled || behaviour.Doomed) continue;
                behaviour.Started = true;
                Guard(behaviour, static b => b.RunStart());
            }
        }
    }

    /// <summary>
    /// Runs one of <paramref name="owner"/>'s steps into game code; a fault is logged with its stack and the frame goes
    /// on. The step takes its owner, so a static lambda serves and switching objects on and off allocates nothing.
    /// </summary>
    internal void Guard<T>(T owner, Action<T> step) where T : Component => FaultGuard.Run(owner, PhaseName, owner, step);

    /// <summary>The step a fault in game code is told under: the phase of the frame it happened in.</summary>
    internal string PhaseName => PhaseNames[(int)CurrentPhase];

    private static readonly string[] PhaseNames = Enum.GetNames<FramePhase>();

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var obj in Scene.AllObjects())
        {
            if (!includeInactive && !obj.activeInHierarchy) continue;
            var found = obj.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }
}

public enum FramePhase
{
    Idle,
    Clock,
    Input,
    FixedStep,
    Start,
    Update,
    Scheduled,
    Animation,
    LateUpdate,
    Render,
    EndOfFrame,
}
