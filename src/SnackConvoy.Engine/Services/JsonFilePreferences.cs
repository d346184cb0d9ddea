using System.Buffers;
using System.Globalization;
using System.Text.Json;
using SnackConvoy.Engine.Logging;

namespace SnackConvoy.Engine.Services;

/// <summary>
/// Preferences in one JSON object (key → number or text), read once at start and rewritten whole on every
/// change through a fresh temporary file that is flushed and renamed over the old one, so a crash leaves either
/// the old file or the new one. A file that cannot be read (bad JSON, bad UTF-8, too big, wrong shapes) is kept
/// aside under a time-stamped name that never overwrites an earlier copy, with one log line, and the store starts
/// empty; <see cref="DamageNotice"/> then says so for the player. A write that fails is said once and the values
/// stay in memory.
/// </summary>
public sealed class JsonFilePreferences : PreferenceStore
{
    /// <summary>Far beyond any real preference file; a bigger one is damage, not settings.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly TimeProvider _clock;
    private bool _writeFailureSaid;

    public JsonFilePreferences(string path, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            if (!Directory.Exists(folder)) PrivateFiles.EnsureFolder(folder);
            // Temp files left by writes that never finished hold nothing the real file lacks.
            PrivateFiles.SweepTemps(folder);
        }
        Load();
    }

    public string Path { get; }

    /// <summary>Where the damaged file found at start was kept, or null.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>What to tell the player about a damaged file found at start, or null.</summary>
    public string? DamageNotice => DamagedCopyPath is null
        ? null
        : $"Your settings could not be read, so the defaults are used. The damaged file was kept as {DamagedCopyPath}";

    private protected override void Changed() => Write();

    private void Load()
    {
        if (!File.Exists(Path)) return;
        try
        {
            var length = new FileInfo(Path).Length;
            if (length > MaxFileBytes) throw new InvalidDataException($"it is {length} bytes, more than a preference file can be");
            using var document = JsonDocument.Parse(File.ReadAllBytes(Path));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            foreach (var property in document.RootElement.EnumerateObject())
                Values[property.Name] = Read(property);
        }
        catch (Exception e) when (e is not (OutOfMemoryException or IOException or UnauthorizedAccessException))
        {
            // Whatever the damage (syntax, bytes that are not UTF-8, numbers out of range), the file is kept and the
            // game starts: a file the game cannot read must not stop every start.
            Values.Clear();
            var folder = System.IO.Path.GetDirectoryName(Path)!;
            var aside = DamagedCopies.KeepAside(System.IO.Path.GetFileName(Path), _clock.GetUtcNow(),
                name => File.Exists(System.IO.Path.Combine(folder, name)),
                (from, to) => File.Move(System.IO.Path.Combine(folder, from), System.IO.Path.Combine(folder, to), overwrite: false));
            DamagedCopyPath = System.IO.Path.Combine(folder, aside);
            Log.Error($"Preferences file '{Path}' is damaged ({e.Message}); kept it as '{DamagedCopyPath}' and started with defaults.", e);
        }
    }

    private static PreferenceValue Read(JsonProperty property)
    {
        var value = property.Value;
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return PreferenceValue.Of(value.GetString()!);
            case JsonValueKind.Number:
                var raw = value.GetRawText();
                if (raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0 && value.TryGetInt32(out var whole)) return PreferenceValue.Of(whole);
                if (value.TryGetSingle(out var number) && float.IsFinite(number)) return PreferenceValue.Of(number);
                throw new FormatException($"'{property.Name}' is out of range");
            default:
                throw new FormatException($"'{property.Name}' is {value.ValueKind}, not a number or text");
        }
    }

    private void Write()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in Values.Keys.Order(StringComparer.Ordinal))
            {
                var value = Values[key];
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber(key, value.Int);
                        break;
                    case PreferenceKind.Float:
                        // A float always carries a point or exponent, so it reads back as a float.
                        var text = value.Float.ToString("R", CultureInfo.InvariantCulture);
                        if (text.AsSpan().IndexOfAny('.', 'E') < 0) text += ".0";
                        writer.WritePropertyName(key);
                        writer.WriteRawValue(text, skipInputValidation: true);
                        break;
                    default:
                        writer.WriteString(key, value.String);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        try
        {
            PrivateFiles.WriteAtomically(Path, buffer.WrittenSpan);
            _writeFailureSaid = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full disk: the values live on in memory; one line, not one per change.
            if (_writeFailureSaid) return;
            _writeFailureSaid = true;
            Log.Error($"Preferences cannot be saved to '{Path}' ({e.Message}); they are kept for this run only.", e);
        }
    }
}
