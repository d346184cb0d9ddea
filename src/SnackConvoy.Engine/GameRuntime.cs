using SnackConvoy.Engine.Input;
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
    // One runtime per thread: the game has one thread, and parallel tests each get their own.
    [ThreadStatic] private static GameRuntime? _current;

    private bool _quit;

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

        CurrentPhase = FramePhase.Render;
        Loops[BehaviourLoops.Gui].ForEach(static b => b.RunOnGUI(), this);
        RunRenderer();

        CurrentPhase = FramePhase.EndOfFrame;
        Coroutines.ResumeAtEndOfFrame();
        Destruction.Flush();
        Scenes.LoadPending();
        CurrentPhase = FramePhase.Idle;
    }

    private void RunRenderer()
    {
        if (Renderer is null) return;
        try
        {
            Renderer.Render(this);
        }
        catch (Exception e)
        {
            Logging.Log.Exception(e, "renderer");
        }
    }

    private void RunFixedSteps()
    {
        var step = Clock.fixedDeltaTime;
        if (step <= 0f) return;
        Clock.InFixedStep = true;
        try
        {
            // A hair of slack keeps a 0.02 s frame at exactly one 0.02 s step despite rounding.
            while (Clock.Accumulator + 1e-7 >= step)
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
            foreach (var behaviour in pending.ToArray())
            {
                if (behaviour.Started || !behaviour.isActiveAndEnabled || behaviour.Doomed) continue;
                behaviour.Started = true;
                Guard(behaviour, behaviour.RunStart);
            }
        }
    }

    /// <summary>
    /// Tells every active behaviour that the game is closing (once), so that what only a screen change would save is
    /// saved; hosts call it when their loop ends, before they let go of the device services.
    /// </summary>
    public void Quit()
    {
        if (_quit) return;
        _quit = true;
        MakeCurrent();
        var behaviours = Scene.AllObjects().Where(o => o.activeInHierarchy)
            .SelectMany(o => o.Components).OfType<Behaviour>().Where(b => b.isActiveAndEnabled).ToArray();
        foreach (var behaviour in behaviours)
            if (behaviour.isActiveAndEnabled) Guard(behaviour, behaviour.RunApplicationQuit);
    }

    /// <summary>Runs a piece of game code; a fault is logged with its stack and the frame goes on.</summary>
    internal void Guard(Component owner, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Logging.Log.Exception(e, $"{owner} in {CurrentPhase}");
        }
    }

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
