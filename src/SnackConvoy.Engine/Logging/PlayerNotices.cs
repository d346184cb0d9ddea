namespace SnackConvoy.Engine.Logging;

/// <summary>
/// Short messages for the player about the game's own troubles (a damaged save kept aside, progress that cannot be
/// saved). Each text is said once per run, however often it is posted; the host shows them one after another.
/// </summary>
public sealed class PlayerNotices
{
    private readonly List<string> _said = [];
    private readonly Queue<string> _waiting = new();

    /// <summary>Every notice posted this run, in order.</summary>
    public IReadOnlyList<string> Said => _said;

    /// <summary>Queues <paramref name="text"/> for the player; false when it was said before.</summary>
    public bool Post(string text)
    {
        if (_said.Contains(text)) return false;
        _said.Add(text);
        _waiting.Enqueue(text);
        return true;
    }

    /// <summary>The next notice to show, once each.</summary>
    public bool TryTake(out string text) => _waiting.TryDequeue(out text!);
}
