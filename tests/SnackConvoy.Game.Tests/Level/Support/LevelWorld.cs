using System.Numerics;
using Pinebrook.Utilities;
using SnackConvoy.Engine;
using SnackConvoy.Engine.Audio;
using SnackConvoy.Engine.Hosting;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Physics;
using SnackConvoy.Engine.Rendering;
using SnackConvoy.Engine.UI;
using SnackConvoy.Game.Audio;
using SnackConvoy.Game.Level.Props;
using SnackConvoy.Game.Level.Route;
using SnackConvoy.Game.Level.Weapons;
using SnackConvoy.Game.Level.Zombies;
using SnackConvoy.Game.Shell;
using SnackConvoy.Game.Tests.Support;
using SnackConvoy.Game.UI;

namespace SnackConvoy.Game.Tests.Level.Support;

/// <summary>
/// The least of the scene a first-kind level needs: the screen registry with its seven screens, the audio and
/// haptics fronts, the analytics hooks, the HUD objects the vehicle switches, and the food switch with three
/// launcher objects. Vehicles, zombies and food are added by the test. Frames are 0.02 s, one physics step each.
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    public const float Frame = 0.02f;

    public LevelWorld(float frameTime = Frame)
    {
        Game = new TestGame();
        Host.FrameTime = frameTime;
        var shell = Parts.Node("Shell").transform;
        Screens = Parts.Make<ScreenContainer>("ScreenContainer", s =>
        {
            s.StartScreen = Parts.Node("StartScreen", shell);
            s.StoreScreen = Parts.Node("StoreScreen", shell, active: false);
            s.SettingScreen = Parts.Node("SettingScreen", shell, active: false);
            s.LevelCompleteScreen = Parts.Node("LevelCompleteScreen", shell, active: false);
            s.LevelFailedScreen = Parts.Node("LevelFailedScreen", shell, active: false);
            s.LoadingScreen = Parts.Node("LoadingScreen", shell, active: false);
            s.GamePlayScreen = Parts.Node("GamePlayScreen", shell, active: false);
        }, shell);
        Audio = Parts.Make<AudioManager>("AudioManager", a =>
        {
            a.AudioSource_BG = Parts.Sound("Music", a.transform);
            a.AudioSource_SFX = Parts.Sound("Effects", a.transform);
            a.AudioClip_ButtonPress = Parts.Clip("button");
            a.AudioClip_LevelFail = Parts.Clip("fail");
            a.AudioClip_DrumStart = Parts.Clip("drum start");
            a.AudioClip_DrumEnd = Parts.Clip("drum end");
        }, shell);
        Parts.Make<VibrationController>("VibrationController", parent: shell);
        Parts.Make<SDKManager>("SDKManager", parent: shell);
        Parts.Make<GameAnalyticsManager>("GameAnalyticsManager", parent: shell);

        var hud = Screens.GamePlayScreen!.transform;
        ZombieIcon = Parts.Node("image3", hud, active: false);
        ZombieText = Parts.Node("ZombieText", hud, active: false);
        ZombieLabel = ZombieText.AddComponent<Text>();
        LevelParent = Parts.Node("LevelParent").transform;
        LevelRoot = Parts.Node("Level", LevelParent).transform;
        var mount = Parts.Node("Mount", LevelRoot, new Vector3(0f, 2f, -50f)).transform;
        Burger = Launchers.Burger(mount, Launchers.Label("Text_Burger", hud));
        Cucumber = Launchers.Cucumber(mount, Launchers.Label("Text_Cucumber", hud));
        Chicken = Launchers.Chicken(mount, Launchers.Label("Text_Chicken", hud));
        Guns = Parts.Make<GunChange>("GunChange", g =>
        {
            g.Burger = Burger.gameObject;
            g.cucumber = Cucumber.gameObject;
            g.Chicken = Chicken.gameObject;
            g.burgerImage = Parts.Node("Image_Burger", hud).AddComponent<Image>();
            g.cucumberImage = Parts.Node("Image_Cucumber", hud).AddComponent<Image>();
            g.chickenImage = Parts.Node("Image_Chicken", hud).AddComponent<Image>();
            g.Click = Parts.Sound("click", g.transform);
        }, LevelRoot);
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public ScreenContainer Screens { get; }
    public AudioManager Audio { get; }
    public GunChange Guns { get; }
    public Burger_Gun Burger { get; }
    public Gun2 Cucumber { get; }
    public Chicken_gun2 Chicken { get; }
    public GameObject ZombieIcon { get; }
    public GameObject ZombieText { get; }
    public Text ZombieLabel { get; }
    public Transform LevelParent { get; }

    /// <summary>The level object the actors live in, as the level run controller would have spawned it.</summary>
    public Transform LevelRoot { get; }

    public RecordingAudioBackend Sounds => Game.Audio;

    /// <summary>How many times a clip of this name was started.</summary>
    public int Played(string clip) => Sounds.StartedNames.Count(n => n == clip);

    /// <summary>Start pressed and the loading screen gone: the level is in play.</summary>
    public void OpenPlayGate()
    {
        StartScreen.isPlay = true;
        Screens.isPlayed = true;
        Screens.StartScreen!.SetActive(false);
        Screens.GamePlayScreen!.SetActive(true);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>How many debug lines read exactly <paramref name="text"/>.</summary>
    public int DebugLines(string text) => Game.LogSink.Entries.Count(e => e.Level == LogLevel.Debug && e.Message == text);

    /// <summary>
    /// A level run controller that owns <see cref="LevelRoot"/> and respawns <paramref name="next"/> (by default an
    /// empty level). It is left switched off, so it does not spawn a level of its own 0.1 s after start.
    /// </summary>
    public GamePlay UseLevelController(Template? next = null)
    {
        Game.Services.Resources.RegisterTemplate(GamePlay.LevelTemplatePath, next ?? new Template("Level_1", () => new GameObject("Level_1")));
        var controller = Parts.Node("GamePlay", active: false).AddComponent<GamePlay>();
        controller.LevelParent = LevelParent.gameObject;
        controller.currentLevelObject = LevelRoot.gameObject;
        GamePlay.Instance = controller;
        return controller;
    }

    // ---- Level actors ----------------------------------------------------------------------------------

    /// <summary>
    /// A vehicle at <paramref name="start"/> with a trigger box around it and catching points riding on it
    /// (1 unit behind it, spread sideways).
    /// </summary>
    public Mover AddVehicle(IReadOnlyList<Vector3> waypoints, float speed, Vector3 start = default, int catchingPoints = 2,
        float rotateSpeed = 0f, Vector3? triggerSize = null)
    {
        var route = Parts.Node("Route", LevelRoot).transform;
        var points = waypoints.Select((p, i) => Parts.Node($"WP{i}", route, p).transform).ToArray();
        return Parts.Make<Mover>("Vehicle", m =>
        {
            m.wayPoints = points;
            m.speed = speed;
            m.RotateSpeed = rotateSpeed;
            m.ZombiePoints = Parts.Node("ZombiePoints", m.transform);
            for (var i = 0; i < catchingPoints; i++)
                Parts.Node($"Point{i}", m.ZombiePoints.transform).transform.localPosition = new Vector3(i - (catchingPoints - 1) / 2f, 0f, -1f);
            m.image3 = ZombieIcon;
            m.ZombieText = ZombieText;
            m.text = ZombieLabel;
            var box = m.gameObject.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = triggerSize ?? new Vector3(4f, 2f, 6f);
            m.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        }, LevelRoot, start);
    }

    /// <summary>A zombie tagged "Enemy" with a body collider for food, and a sensing child tagged "Zombie" unless told otherwise.</summary>
    public ZombieBehaviour AddZombie(Vector3 position, float speed = 30f, bool sensing = true, Transform? parent = null)
    {
        return Parts.Make<ZombieBehaviour>("Zombie", z =>
        {
            z.gameObject.tag = "Enemy";
            z.speed = speed;
            var body = z.gameObject.AddComponent<CapsuleCollider>();
            body.radius = 0.5f;
            body.height = 2f;
            z.runObject = Parts.Node("Run", z.transform);
            var mesh = z.runObject.AddComponent<SkinnedMeshRenderer>();
            mesh.sharedMesh = Parts.SwellingMesh();
            z.skinnedMeshes = [mesh];
            z.animator = z.runObject.AddComponent<Animator>();
            z.destroyObject = Parts.Node("Blasted", z.transform, active: false);
            z.anim = z.destroyObject.AddComponent<Animator>();
            z.Zombie_Blast = Parts.Node("Splat", z.transform).AddComponent<ParticleSystem>();
            z.blast_sound = Parts.Sound("blast", z.transform);
            if (sensing) AddSensor(z.transform, "Zombie");
        }, parent ?? LevelRoot, position);
    }

    public static SphereCollider AddSensor(Transform parent, string tag)
    {
        var sensor = Parts.Node("Sensor", parent);
        sensor.tag = tag;
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 0.5f;
        return sphere;
    }

    /// <summary>A food ball flying at <paramref name="velocity"/> without gravity, tagged as its food.</summary>
    public static GameObject Food(string tag, Vector3 from, Vector3 velocity)
    {
        var food = Parts.Node(tag);
        food.tag = tag;
        food.transform.position = from;
        food.AddComponent<SphereCollider>().radius = 0.2f;
        var body = food.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = velocity;
        return food;
    }

    /// <summary>Throws food at <paramref name="zombie"/> from just inside its reach, so it lands in the next physics step.</summary>
    public GameObject Hit(ZombieBehaviour zombie, string tag) =>
        Food(tag, zombie.transform.position + new Vector3(0f, 0f, -0.65f), new Vector3(0f, 0f, 10f));

    public void Dispose() => Game.Dispose();
}
