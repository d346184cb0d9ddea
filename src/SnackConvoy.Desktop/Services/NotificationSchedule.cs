using System.Text.Json;
using System.Text.Json.Serialization;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Services;

namespace SnackConvoy.Desktop.Services;

/// <summary>One planned notification as kept on disk.</summary>
public sealed record ScheduledNotification
{
    public required string Id { get; init; }
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    public string Channel { get; init; } = "";
    public DateTimeOffset DueUtc { get; init; }

    /// <summary>0 for a one-off; otherwise it comes back this often after each delivery.</summary>
    public long RepeatIntervalMs { get; init; }
}

/// <summary>
/// The planned notifications, one per id, kept in a JSON file so that a plan made in one session is still
/// delivered in the next. Every change rewrites the file through a temporary and a rename, so a crash
/// mid-write leaves the old plan, never half a file.
/// </summary>
public sealed class NotificationSchedule
{
    public const int MaxIdLength = 64;

    private readonly string _path;
    private readonly Dictionary<string, ScheduledNotification> _entries = new(StringComparer.Ordinal);

    public NotificationSchedule(string path)
    {
        _path = path;
        Load();
    }

    public IReadOnlyCollection<ScheduledNotification> Entries => _entries.Values;

    /// <summary>Ids end up in a file and in log lines: letters, digits, '-', '_' and '.' only.</summary>
    public static bool IsValidId(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= MaxIdLength && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.');

    public void Put(ScheduledNotification entry)
    {
        if (!IsValidId(entry.Id)) throw new ArgumentException($"notification id '{entry.Id}' is not allowed");
        _entries[entry.Id] = entry;
        Save();
    }

    public bool Remove(string id)
    {
        if (!_entries.Remove(id)) return false;
        Save();
        return true;
    }

    public void Clear()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        Save();
    }

    /// <summary>
    /// Takes out what is due at <paramref name="now"/>: one-offs are dropped, repeating ones move on past now.
    /// </summary>
    public IReadOnlyList<ScheduledNotification> TakeDue(DateTimeOffset now)
    {
        var due = _entries.Values.Where(e => e.DueUtc <= now).OrderBy(e => e.DueUtc).ToList();
        if (due.Count == 0) return due;
        foreach (var entry in due)
        {
            if (entry.RepeatIntervalMs <= 0)
            {
                _entries.Remove(entry.Id);
                continue;
            }
            // A game closed for a week delivers once, not once per missed interval.
            var interval = TimeSpan.FromMilliseconds(entry.RepeatIntervalMs);
            var missed = (long)((now - entry.DueUtc) / interval) + 1;
            _entries[entry.Id] = entry with { DueUtc = entry.DueUtc + interval * missed };
        }
        Save();
        return due;
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var list = JsonSerializer.Deserialize(File.ReadAllText(_path), ScheduleJson.Default.ListScheduledNotification) ?? [];
            foreach (var entry in list.Where(e => IsValidId(e.Id))) _entries[entry.Id] = entry;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"notifications: ignoring unreadable {Path.GetFileName(_path)} ({e.Message})");
        }
    }

    private void Save()
    {
        try
        {
            var list = _entries.Values.OrderBy(e => e.Id, StringComparer.Ordinal).ToList();
            PrivateFiles.WriteAtomically(_path, JsonSerializer.SerializeToUtf8Bytes(list, ScheduleJson.Default.ListScheduledNotification));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"notifications: cannot save {Path.GetFileName(_path)} ({e.Message})");
        }
    }
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(List<ScheduledNotification>))]
internal sealed partial class ScheduleJson : JsonSerializerContext;
