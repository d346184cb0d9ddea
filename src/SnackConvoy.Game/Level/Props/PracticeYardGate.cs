using SnackConvoy.Engine;

namespace SnackConvoy.Game.Level.Props;

/// <summary>
/// Keeps the practice yard's keyboard props to the yard being played. On the start screen Space presses Start and
/// the name field takes typing, and under the pause panel the keys belong to the panel, so the props are held then
/// and the yard's own HUD is hidden. The loader's timed sequence reads the key by itself: its object is switched on
/// at the first start, and from then on only the stopped clock of a pause holds it.
/// </summary>
public sealed class PracticeYardGate : Behaviour
{
    public GameObject? hud;
    public GameObject? loader;

    private readonly List<Behaviour> held = [];
    private readonly List<Behaviour> props = [];
    private bool live;

    /// <summary>Puts a prop under the gate; it waits, held, until the yard is played.</summary>
    public void Hold(Behaviour prop)
    {
        props.Add(prop);
        prop.enabled = false;
        held.Add(prop);
    }

    /// <summary>The props are live while the yard runs: started, and not paused.</summary>
    public static bool Open => PlayGate.IsOpen && Time.timeScale > 0f;

    protected override void Update()
    {
        var open = Open;
        if (open == live) return;
        live = open;
        hud!.SetActive(open);
        if (open)
        {
            loader!.SetActive(true);
            foreach (var prop in held)
                if (prop.IsAlive()) prop.enabled = true;
            held.Clear();
            return;
        }
        // A prop that has had its one shot stays off.
        foreach (var prop in props)
        {
            if (!prop.IsAlive() || !prop.enabled) continue;
            prop.enabled = false;
            held.Add(prop);
        }
    }

    // A dart leaves its stand for the scene itself when it flies; it goes with the yard it came from.
    protected override void OnDestroy()
    {
        foreach (var prop in props)
            if (prop.IsAlive() && !prop.transform.IsChildOf(transform)) Destroy(prop.gameObject);
    }
}
