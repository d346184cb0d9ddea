namespace SnackConvoy.Engine.Rendering;

/// <summary>
/// Named parameters that game code sets (integers, booleans, floats, triggers) and the procedural
/// <see cref="Motion"/> they select, which the renderer plays on every renderer at and below this object.
/// Bind parameter values to motions with <see cref="BindMotion(string, int, AnimatorMotion)"/>; with no binding
/// that matches, the motion is <see cref="defaultMotion"/>. <see cref="motion"/> can also be set directly.
/// An animator with no bindings at all goes by the parameters' names: a non-zero or true parameter whose name
/// holds "explode", "fear" or "scare", "jump", "dance" or "run" (in that order of precedence, any case) picks that motion.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> _integers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly List<MotionBinding> _bindings = [];
    private AnimatorMotion _motion;
    private AnimatorMotion _defaultMotion;

    private static int s_created;

    /// <summary>
    /// Where in its cycle the motion starts (0 to 1), so a crowd does not move in step. Each new animator takes the
    /// next step of an evenly spread sequence, so a run that builds the same objects in the same order draws the
    /// same poses.
    /// </summary>
    public float phase { get; set; } = NextPhase();

    /// <summary>Restarts the phase sequence, as a fresh process starts it.</summary>
    public static void ResetPhases() => s_created = 0;

    private static float NextPhase() => s_created++ * 0.618034f % 1f;

    /// <summary>How fast motions play; 0 freezes them.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Seconds (times <see cref="speed"/>) since a parameter last changed value or the motion was set.</summary>
    public float StateTime { get; private set; }

    /// <summary>The motion playing now.</summary>
    public AnimatorMotion motion
    {
        get => _motion;
        set
        {
            _motion = value;
            StateTime = 0f;
        }
    }

    /// <summary>What plays when no binding matches.</summary>
    public AnimatorMotion defaultMotion
    {
        get => _defaultMotion;
        set
        {
            _defaultMotion = value;
            Reselect();
        }
    }

    /// <summary>Plays <paramref name="motion"/> while the integer parameter equals <paramref name="value"/>; earlier bindings win.</summary>
    public void BindMotion(string parameter, int value, AnimatorMotion motion)
    {
        _bindings.Add(new MotionBinding(parameter, ParameterKind.Integer, value, motion));
        Reselect();
    }

    /// <summary>Plays <paramref name="motion"/> while the boolean parameter is true, or after the trigger fired.</summary>
    public void BindMotion(string parameter, AnimatorMotion motion)
    {
        _bindings.Add(new MotionBinding(parameter, ParameterKind.Bool, 1, motion));
        Reselect();
    }

    public void SetInteger(string name, int value)
    {
        if (_integers.TryGetValue(name, out var old) && old == value) return;
        _integers[name] = value;
        Changed();
    }

    public int GetInteger(string name) => _integers.GetValueOrDefault(name);

    public void SetBool(string name, bool value)
    {
        if (_bools.TryGetValue(name, out var old) && old == value) return;
        _bools[name] = value;
        Changed();
    }

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        if (_floats.TryGetValue(name, out var old) && old == value) return;
        _floats[name] = value;
        Changed();
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>Sets a trigger: it counts as true for bindings until it is reset or another one fires.</summary>
    public void SetTrigger(string name)
    {
        _triggers.Clear();
        _triggers.Add(name);
        Changed();
    }

    public void ResetTrigger(string name)
    {
        if (_triggers.Remove(name)) Changed();
    }

    internal void Advance(float deltaTime) => StateTime += deltaTime * speed;

    private void Changed()
    {
        StateTime = 0f;
        Reselect();
    }

    private void Reselect()
    {
        var chosen = _bindings.Count == 0 ? ByName() : _defaultMotion;
        foreach (var binding in _bindings)
        {
            var on = binding.Kind == ParameterKind.Integer
                ? _integers.TryGetValue(binding.Parameter, out var v) && v == binding.Value
                : _bools.GetValueOrDefault(binding.Parameter) || _triggers.Contains(binding.Parameter);
            if (!on) continue;
            chosen = binding.Motion;
            break;
        }
        if (chosen != _motion)
        {
            _motion = chosen;
            StateTime = 0f;
        }
    }

    private static readonly (string Word, AnimatorMotion Motion)[] NamedMotions =
    [
        ("explode", AnimatorMotion.Explode), ("fear", AnimatorMotion.Fear), ("scare", AnimatorMotion.Fear),
        ("jump", AnimatorMotion.Jump), ("dance", AnimatorMotion.Dance), ("run", AnimatorMotion.Run),
    ];

    // Scripts written against hand-made animation clips set parameters like "Run" = 1; read those by name.
    private AnimatorMotion ByName()
    {
        var best = -1;
        foreach (var (name, value) in _integers)
            if (value != 0) best = Better(best, name);
        foreach (var (name, value) in _bools)
            if (value) best = Better(best, name);
        foreach (var name in _triggers) best = Better(best, name);
        return best < 0 ? _defaultMotion : NamedMotions[best].Motion;
    }

    private static int Better(int best, string name)
    {
        for (var i = 0; i < NamedMotions.Length && (best < 0 || i < best); i++)
            if (name.Contains(NamedMotions[i].Word, StringComparison.OrdinalIgnoreCase)) return i;
        return best;
    }

    private protected override void EngineEnable() => gameObject.Runtime.Registry.Of<Animator>().Add(this);
    private protected override void EngineDisable() => gameObject.Runtime.Registry.Of<Animator>().Remove(this);

    private enum ParameterKind
    {
        Integer,
        Bool,
    }

    private readonly record struct MotionBinding(string Parameter, ParameterKind Kind, int Value, AnimatorMotion Motion);
}

/// <summary>The procedural motions the renderer knows how to play.</summary>
public enum AnimatorMotion
{
    /// <summary>Standing, breathing a little.</summary>
    Idle,

    /// <summary>Bobbing and waddling along.</summary>
    Run,

    /// <summary>Trembling on the spot.</summary>
    Fear,

    /// <summary>Swaying and hopping.</summary>
    Dance,

    /// <summary>Swelling up fast, ready to pop.</summary>
    Explode,

    /// <summary>A single hop.</summary>
    Jump,

    /// <summary>No motion at all.</summary>
    None,
}
