using System.Globalization;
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
/// delivered in the next, and so that a player or a script can see what is planned. Every change rewrites the
/// file through a temporary of its own and a rename, so a crash mid-write leaves the old plan, never half a file.
/// A damaged file is kept aside under a name that says so and when, and the plan starts empty.
/// </summary>
public sealed class NotificationSchedule
{
    public const int MaxIdLength = 64;
    public const long MaxFileBytes = 1024 * 1024;

    private readonly string _path;
    private readonly TimeProvider _clock;
    private readonly Dictionary<string, ScheduledNotification> _entries = new(StringComparer.Ordinal);

    public NotificationSchedule(string path, TimeProvider? clock = null)
    {
        _path = path;
        _clock = clock ?? TimeProvider.System;
        Load();
    }

    public IReadOnlyCollection<ScheduledNotification> Entries => _entries.Values;

    /// <summary>Ids end up in a file, in unit names and in log lines: letters, digits, '-', '_' and '.' only.</summary>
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

    /// <summary>
    /// Hands what is due at <paramref name="now"/> to <paramref name="deliver"/>, earliest first. What it delivers
    /// moves on (one-offs leave the plan, repeating ones come back after now); what it cannot deliver stays
    /// planned as it was, for a later try. Returns what was delivered.
    /// </summary>
    public IReadOnlyList<ScheduledNotification> TakeDue(DateTimeOffset now, Func<ScheduledNotification, bool> deliver)
    {
        var due = _entries.Values.Where(e => e.DueUtc <= now).OrderBy(e => e.DueUtc).ThenBy(e => e.Id, StringComparer.Ordinal).ToList();
        var delivered = due.Where(deliver).ToList();
        if (delivered.Count == 0) return delivered;
        foreach (var entry in delivered)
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
        return delivered;
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        List<ScheduledNotification?> list;
        try
        {
            var info = new FileInfo(_path);
            if (info.Length > MaxFileBytes) throw new InvalidDataException($"{info.Length} bytes is more than a plan can be");
            list = JsonSerializer.Deserialize(File.ReadAllBytes(_path), ScheduleJson.Default.ListScheduledNotification)
                   ?? throw new InvalidDataException("it holds no list");
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or NotSupportedException)
        {
            KeepAside(e.Message);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"notifications: cannot read {Path.GetFileName(_path)} ({e.Message}); starting with an empty plan");
            return;
        }
        foreach (var entry in list)
        {
            if (entry is not null && IsValidId(entry.Id)) _entries[entry.Id] = entry;
        }
    }

    /// <summary>Moves the damaged file to a name of its own that no later damage overwrites.</summary>
    private void KeepAside(string reason)
    {
        var stamp = _clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = Path.GetFileName(_path);
        for (var copy = 1; copy < 100; copy++)
        {
            var aside = $"{_path}.damaged-{stamp}{(copy == 1 ? "" : $"-{copy}")}";
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(_path, aside, overwrite: false);
                Log.Warning($"notifications: {name} was damaged ({reason}); kept it as {Path.GetFileName(aside)} and started with an empty plan");
                return;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Taken a moment ago by someone else: try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"notifications: {name} was damaged ({reason}) and cannot be moved aside ({e.Message}); starting with an empty plan");
                return;
            }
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
            // The old plan is still in place; the half-written temporary file is gone with the failed write.
            Log.Error($"notifications: cannot save {Path.GetFileName(_path)} ({e.Message})");
        }
    }
}

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(List<ScheduledNotification?>))]
internal sealed partial class ScheduleJson : JsonSerializerContext;
