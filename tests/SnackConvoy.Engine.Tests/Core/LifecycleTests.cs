using SnackConvoy.Engine.Hosting;

namespace SnackConvoy.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public LifecycleTests() => CallLog.Sink = _calls;

    private GameObject Make(string name, Transform? parent = null, bool active = true)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent);
        obj.SetActive(active);
        obj.AddComponent<CallLog>();
        return obj;
    }

    [Fact]
    public void Created_object_wakes_at_once_and_starts_before_its_first_update()
    {
        var obj = Make("a");
        Assert.Equal(["a.Awake", "a.OnEnable"], _calls);
        _host.Step(2);
        GameObject.Destroy(obj);
        Assert.True(obj.IsAlive()); // destruction waits for the end of the frame
        _host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update", "a.Update", "a.OnDisable", "a.OnDestroy"], _calls);
        Assert.False(obj.IsAlive());
        Assert.DoesNotContain(obj, _host.Runtime.Scene.Roots);
    }

    [Fact]
    public void Object_created_inactive_wakes_only_when_switched_on()
    {
        var obj = Make("a", active: false);
        _host.Step();
        Assert.Empty(_calls);
        obj.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], _calls);
        _host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update"], _calls);
    }

    [Fact]
    public void Template_wakes_after_the_whole_hierarchy_is_built_and_parented()
    {
        var container = new GameObject("container");
        string? parentSeenInAwake = null;
        int childrenSeenInAwake = -1;
        var template = new Template("Level", () =>
        {
            var root = new GameObject("root");
            var probe = root.AddComponent<AwakeProbe>();
            probe.OnAwake = () =>
            {
                parentSeenInAwake = root.transform.parent?.name;
                childrenSeenInAwake = root.transform.childCount;
            };
            new GameObject("child").transform.SetParent(root.transform);
            return root;
        });

        var made = GameObject.Instantiate(template, container.transform);

        Assert.Equal("container", parentSeenInAwake);
        Assert.Equal(1, childrenSeenInAwake);
        Assert.Same(container.transform, made.transform.parent);
    }

    [Fact]
    public void Closing_the_game_tells_each_behaviour_of_an_active_object_once_and_a_fault_stops_no_other()
    {
        var first = new GameObject("first").AddComponent<QuitProbe>();
        first.Heard = _calls;
        var faulty = new GameObject("faulty").AddComponent<QuitProbe>();
        faulty.Heard = null;
        var off = new GameObject("off");
        off.AddComponent<QuitProbe>().Heard = _calls;
        off.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(first.transform);
        var disabled = child.AddComponent<QuitProbe>();
        disabled.Heard = _calls;
        disabled.enabled = false;

        _host.Runtime.Quit();

        Assert.Equal(["first.OnApplicationQuit", "child.OnApplicationQuit"], _calls);
    }

    private sealed class QuitProbe : Behaviour
    {
        public List<string>? Heard;

        // A probe without a list fails, as a faulty behaviour would.
        protected override void OnApplicationQuit() => Heard!.Add($"{name}.OnApplicationQuit");
    }

    private sealed class AwakeProbe : Behaviour
    {
        public Action? OnAwake;
        protected override void Awake() => OnAwake?.Invoke();
    }

    public static TheoryData<string, string[]> Switches => new()
    {
        // action on a parent "p" with child "c", then the calls it causes
        { "off", ["p.OnDisable", "c.OnDisable"] },
        { "off-on", ["p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable"] },
        { "on", [] }, // already on: nothing happens
        { "child-off-parent-off-on", ["c.OnDisable", "p.OnDisable", "p.OnEnable"] },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void SetActive_runs_handlers_synchronously_parent_first(string action, string[] expected)
    {
        var parent = Make("p");
        var child = Make("c", parent.transform);
        _calls.Clear();

        switch (action)
        {
            case "off": parent.SetActive(false); break;
            case "off-on": parent.SetActive(false); parent.SetActive(true); break;
            case "on": parent.SetActive(true); break;
            case "child-off-parent-off-on": child.SetActive(false); parent.SetActive(false); parent.SetActive(true); break;
        }

        Assert.Equal(expected, _calls);
        Assert.Equal(action != "off" && !action.StartsWith("child"), child.activeInHierarchy);
    }

    [Fact]
    public void Switching_an_object_and_its_children_off_and_on_allocates_nothing_once_warm()
    {
        var parent = new GameObject("p");
        var counter = parent.AddComponent<SwitchCounter>();
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var childCounter = child.AddComponent<SwitchCounter>();
        _host.Step();
        Toggle(parent);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) Toggle(parent);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // On at creation, then off and on 51 times.
        Assert.Equal((1 + 2 * 51, 1 + 2 * 51), (counter.Switches, childCounter.Switches));

        static void Toggle(GameObject obj)
        {
            obj.SetActive(false);
            obj.SetActive(true);
        }
    }

    /// <summary>Counts its switches off and on, without keeping anything that grows.</summary>
    [Fact]
    public void Destroying_objects_with_children_allocates_nothing_once_warm()
    {
        var children = new List<GameObject>();
        var objects = Enumerable.Range(0, 11).Select(_ =>
        {
            var parent = new GameObject("p");
            parent.AddComponent<SwitchCounter>();
            var child = new GameObject("c");
            child.AddComponent<SwitchCounter>();
            child.transform.SetParent(parent.transform);
            children.Add(child);
            return parent;
        }).ToList();
        _host.Step();
        GameObject.Destroy(objects[0]);
        _host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < objects.Count; i++)
        {
            GameObject.Destroy(objects[i]);
            _host.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(objects.Concat(children), obj => Assert.False(obj.IsAlive()));
    }

    private sealed class SwitchCounter : Behaviour
    {
        public int Switches;

        protected override void OnEnable() => Switches++;
        protected override void OnDisable() => Switches++;
    }

    [Fact]
    public void Behaviour_switched_off_gets_no_updates_and_start_waits_for_it_to_be_on()
    {
        var obj = Make("a");
        var log = obj.GetComponent<CallLog>()!;
        log.enabled = false;
        _host.Step(2);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable"], _calls);
        log.enabled = true;
        _host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable", "a.Start", "a.Update"], _calls);
    }

    public static TheoryData<string, string[]> DestroyedFrom => new()
    {
        // the hook in which the object destroys itself, then every call it receives over two frames
        { "Awake", ["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnDestroy"] },
        { "OnEnable", ["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnDestroy"] },
        { "Start", ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.OnDisable", "a.OnDestroy"] },
        { "Update", ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.OnDisable", "a.OnDestroy"] },
    };

    [Theory]
    [MemberData(nameof(DestroyedFrom))]
    public void An_object_destroyed_while_it_is_being_created_never_starts(string hook, string[] expected)
    {
        SelfDestroyer.In = hook;
        var obj = new GameObject("a");
        var destroyer = obj.AddComponent<SelfDestroyer>();

        _host.Step(2);

        Assert.Equal(expected, _calls);
        Assert.False(obj.IsAlive());
        Assert.Equal(0, destroyer.SequenceSteps);
        Assert.False(destroyer.DelayedCallRan);
    }

    [Fact]
    public void A_child_of_an_object_destroyed_at_its_creation_never_starts_either()
    {
        SelfDestroyer.In = "none";
        var parent = new GameObject("p");
        var child = Make("c", parent.transform);
        GameObject.Destroy(parent);

        _host.Step();

        Assert.DoesNotContain("c.Start", _calls);
        Assert.DoesNotContain("c.Update", _calls);
        Assert.False(child.IsAlive());
    }

    /// <summary>Destroys its own object in the hook named by <see cref="In"/>, after starting a sequence and a delayed call.</summary>
    private sealed class SelfDestroyer : CallLog
    {
        [ThreadStatic] public static string? In;
        public int SequenceSteps;
        public bool DelayedCallRan;

        protected override void Awake()
        {
            base.Awake();
            StartCoroutine(Steps());
            Invoke(nameof(Delayed), 0f);
            DestroyIn("Awake");
        }

        protected override void OnEnable()
        {
            base.OnEnable();
            DestroyIn("OnEnable");
        }

        protected override void Start()
        {
            base.Start();
            DestroyIn("Start");
        }

        protected override void Update()
        {
            base.Update();
            DestroyIn("Update");
        }

        private void DestroyIn(string hook)
        {
            if (In == hook) Destroy(gameObject);
        }

        private System.Collections.IEnumerator Steps()
        {
            while (true)
            {
                yield return null;
                // Only a started sequence counts: the ones of a destroyed-at-creation object must not run.
                if (In is "Awake" or "OnEnable") SequenceSteps++;
            }
        }

        private void Delayed()
        {
            if (In is "Awake" or "OnEnable") DelayedCallRan = true;
        }
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children_and_delayed_destroy_waits_its_time()
    {
        var parent = Make("p");
        var child = Make("c", parent.transform);
        var later = Make("later");
        Make("grandchild", child.transform);
        GameObject.Destroy(parent);
        GameObject.Destroy(later, 0.5f);
        _host.Step();
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.Contains("c.OnDestroy", _calls);
        Assert.Equal(3, _host.Runtime.ObjectsRemovedLastFrame);
        Assert.True(later.IsAlive());
        _host.Step();
        Assert.Equal(0, _host.Runtime.ObjectsRemovedLastFrame);
        _host.StepSeconds(0.5f);
        Assert.False(later.IsAlive());
    }

    [Fact]
    public void Destroyed_component_reads_as_gone_but_its_object_lives()
    {
        var obj = Make("a");
        var log = obj.GetComponent<CallLog>();
        GameObject.Destroy(log);
        _host.Step();
        Assert.False(log.IsAlive());
        Assert.True(obj.IsAlive());
        Assert.Null(obj.GetComponent<CallLog>());
    }

    [Fact]
    public void Scene_reload_rebuilds_everything_but_objects_marked_to_survive()
    {
        var built = 0;
        GameObject? kept = null;
        _host.Runtime.Scenes.Register("Sample", () =>
        {
            built++;
            new GameObject("scene object");
        });
        _host.Runtime.Scenes.LoadNow("Sample");
        kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        var first = GameObject.Find("scene object");

        SceneManager.Load("Sample");
        _host.Step();

        Assert.Equal(2, built);
        Assert.False(first.IsAlive());
        Assert.True(GameObject.Find("scene object").IsAlive());
        Assert.True(kept.IsAlive());
        Assert.Equal("Sample", SceneManager.ActiveScene);
    }
}
