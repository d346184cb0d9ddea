using System.Globalization;
using System.Text.Json;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Services;

namespace SnackConvoy.Desktop.Services;

/// <summary>
/// Play statistics kept on the machine: one JSON object a line in analytics.jsonl in the data folder
/// ({"event", "level", "parameters", "timestamp"}), so that a player or a test can read them back.
/// </summary>
public sealed class JsonLinesAnalytics(string dataFolder, TimeProvider? clock = null) : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly TimeProvider _clock = clock ?? TimeProvider.System;
    private readonly string _path = Path.Combine(dataFolder, FileName);
    private bool _failed;

    public void Initialize() => Append("initialize", null, null);

    public void MissionStarted(string level, IReadOnlyDictionary<string, object>? parameters = null) => Append("mission_started", level, parameters);

    public void MissionStarted(string id, string name, string type, string startedType, IReadOnlyDictionary<string, object>? parameters) =>
        Append("mission_started", id, parameters, [("name", name), ("type", type), ("started_type", startedType)]);

    public void MissionCompleted(string level, IReadOnlyDictionary<string, object>? parameters = null) => Append("mission_completed", level, parameters);

    public void MissionFailed(string level, IReadOnlyDictionary<string, object>? parameters = null) => Append("mission_failed", level, parameters);

    private void Append(string name, string? level, IReadOnlyDictionary<string, object>? parameters,
        (string Key, string Value)[]? arguments = null)
    {
        if (_failed) return;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            if (level is null) json.WriteNull("level");
            else json.WriteString("level", level);
            foreach (var (key, value) in arguments ?? []) json.WriteString(key, value);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters ?? new Dictionary<string, object>())
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
            json.WriteString("timestamp", _clock.GetUtcNow().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            // One write of a whole line: a crash leaves whole lines behind.
            using var file = PrivateFiles.OpenAppend(_path);
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            Log.Error($"analytics: cannot write {FileName} ({e.Message}); events are dropped from now on");
        }
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case string s: json.WriteStringValue(s); break;
            case int or long or short or byte or sbyte or ushort or uint or ulong:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            case decimal m: json.WriteNumberValue(m); break;
            default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
