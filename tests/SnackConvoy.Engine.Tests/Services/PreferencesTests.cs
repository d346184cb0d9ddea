using System.Text.Json;
using SnackConvoy.Engine.Hosting;
using SnackConvoy.Engine.Logging;
using SnackConvoy.Engine.Services;

namespace SnackConvoy.Engine.Tests.Services;

[Collection("Log")]
public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public PreferencesTests()
    {
        Log.Reset();
        Log.AddSink(_log);
        Directory.CreateDirectory(_folder.Path);
    }

    public void Dispose()
    {
        Log.Reset();
        _folder.Dispose();
    }

    private string PrefsPath => _folder.File("prefs.json");

    public static TheoryData<string> Stores => ["memory", "file"];

    private IPreferences Open(string kind) => kind == "memory" ? new MemoryPreferences() : new JsonFilePreferences(PrefsPath);

    [Fact]
    public void Values_survive_a_restart_with_their_kinds()
    {
        var first = new JsonFilePreferences(PrefsPath);
        first.SetInt("Coins", 1250);
        first.SetInt("Negative", -3);
        first.SetFloat("Volume", 0.75f);
        first.SetFloat("Whole", 3f);
        first.SetString("Name", "Ann \"the\" driver ✓");
        first.SetString("Empty", "");

        var second = new JsonFilePreferences(PrefsPath);

        Assert.Equal(1250, second.GetInt("Coins"));
        Assert.Equal(-3, second.GetInt("Negative"));
        Assert.Equal(0.75f, second.GetFloat("Volume"));
        Assert.Equal(3f, second.GetFloat("Whole"));
        Assert.Equal("Ann \"the\" driver ✓", second.GetString("Name"));
        Assert.True(second.HasKey("Empty"));
        Assert.Equal("fallback", second.GetString("Coins", "fallback")); // an int is no text
        Assert.Equal(6, second.Keys.Count);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Reading_as_another_kind_gives_the_default_except_between_numbers(string kind)
    {
        var prefs = Open(kind);
        prefs.SetInt("level", 4);
        prefs.SetFloat("half", 2.5f);
        prefs.SetFloat("two", 2f);
        prefs.SetString("text", "7");

        Assert.Equal(4f, prefs.GetFloat("level"));
        Assert.Equal(-1, prefs.GetInt("half", -1));
        Assert.Equal(2, prefs.GetInt("two", -1));
        Assert.Equal(-1, prefs.GetInt("text", -1));
        Assert.Equal(9, prefs.GetInt("missing", 9));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_can_be_deleted_one_by_one_or_all_at_once(string kind)
    {
        var prefs = Open(kind);
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.DeleteKey("a");
        var afterOne = (prefs.HasKey("a"), prefs.HasKey("b"));
        prefs.DeleteAll();

        Assert.Equal((false, true), afterOne);
        Assert.False(prefs.HasKey("b"));
        Assert.Equal(0, prefs.GetInt("b"));
    }

    [Fact]
    public void Every_set_is_on_disk_at_once_with_no_temp_file_left()
    {
        var prefs = new JsonFilePreferences(PrefsPath);

        prefs.SetInt("best", 10);
        var afterSet = File.ReadAllText(PrefsPath);
        prefs.DeleteKey("best");

        using var document = JsonDocument.Parse(afterSet);
        Assert.Equal(10, document.RootElement.GetProperty("best").GetInt32());
        Assert.Equal(["prefs.json"], Directory.GetFiles(_folder.Path).Select(p => Path.GetFileName(p)));
        Assert.Equal("{}", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void A_temp_file_left_by_a_crash_is_ignored_and_removed()
    {
        File.WriteAllText(PrefsPath, """{"sound": 1}""");
        var leftover = PrefsPath + ".0123456789abcdef0123456789abcdef.tmp";
        File.WriteAllText(leftover, """{"sound": 0, "half wri""");

        var prefs = new JsonFilePreferences(PrefsPath);

        Assert.Equal(1, prefs.GetInt("sound"));
        Assert.False(File.Exists(leftover));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData("{\"sound\": 1,")]
    [InlineData("[1, 2]")]
    [InlineData("{\"sound\": true}")]
    [InlineData("{\"list\": [1]}")]
    [InlineData("{\"big\": 1e99}")]
    [InlineData("")]
    [InlineData("\u0000\u0001binary")]
    public void A_damaged_file_is_kept_aside_with_one_error_and_the_store_starts_empty(string content) =>
        AssertKeptAside(System.Text.Encoding.UTF8.GetBytes(content));

    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0x6E, 0x22, 0x3A, 0x22, 0xC3, 0x28, 0x22, 0x7D })] // {"n":"\xC3("}: a broken two-byte sequence
    [InlineData(new byte[] { 0x7B, 0x22, 0xFF, 0x22, 0x3A, 0x31, 0x7D })] // a byte that is never UTF-8, in a key
    public void A_file_that_is_not_utf8_is_kept_aside_too(byte[] content) => AssertKeptAside(content);

    private void AssertKeptAside(byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);

        var prefs = new JsonFilePreferences(PrefsPath);

        Assert.Equal(5, prefs.GetInt("sound", 5));
        Assert.Empty(prefs.Keys);
        var copy = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(copy));
        Assert.Equal(copy, prefs.DamagedCopyPath);
        Assert.Contains(copy, prefs.DamageNotice);
        Assert.False(File.Exists(PrefsPath));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(copy, error);
        Assert.DoesNotContain("   at ", error);

        prefs.SetInt("sound", 0);
        Assert.Equal(0, new JsonFilePreferences(PrefsPath).GetInt("sound", 5));
    }

    [Fact]
    public void Every_damaged_copy_is_kept_with_its_time_and_none_is_overwritten()
    {
        var clock = new StoppedClock(new DateTimeOffset(2026, 12, 24, 4, 20, 31, TimeSpan.Zero));
        foreach (var damage in (string[])["{1", "{2", "{3"])
        {
            File.WriteAllText(PrefsPath, damage);
            _ = new JsonFilePreferences(PrefsPath, clock);
        }

        var copies = Directory.GetFiles(_folder.Path, "prefs.json.damaged-*").Select(p => Path.GetFileName(p)).Order().ToArray();
        Assert.Equal(["prefs.json.damaged-2026-12-24T04-20-31Z", "prefs.json.damaged-2026-12-24T04-20-31Z-2",
            "prefs.json.damaged-2026-12-24T04-20-31Z-3"], copies);
        Assert.Equal(["{1", "{2", "{3"], copies.Select(c => File.ReadAllText(_folder.File(c))));
    }

    [Fact]
    public void A_file_too_big_to_be_settings_is_kept_aside_unread()
    {
        using (var stream = File.Create(PrefsPath)) stream.SetLength(JsonFilePreferences.MaxFileBytes + 1);

        var prefs = new JsonFilePreferences(PrefsPath);

        Assert.NotNull(prefs.DamagedCopyPath);
        Assert.Contains("bytes", Assert.Single(_log.Errors));
    }

    private sealed class StoppedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public void Floats_that_cannot_be_written_are_refused()
    {
        var prefs = new JsonFilePreferences(PrefsPath);

        Assert.Throws<ArgumentOutOfRangeException>(() => prefs.SetFloat("x", float.NaN));
        Assert.False(prefs.HasKey("x"));
    }

    [Fact]
    public void Player_prefs_reads_the_current_runtime_and_recording_services_can_use_real_files()
    {
        var host = new HeadlessHost(services: DeviceServices.CreateRecording(_folder.Path));
        PlayerPrefs.SetInt("level", 3);
        PlayerPrefs.Save();

        Assert.Same(host.Runtime.Services.Preferences, GameRuntime.Current.Services.Preferences);
        Assert.Equal(3, new JsonFilePreferences(PrefsPath).GetInt("level"));
        Assert.Equal(3, PlayerPrefs.GetInt("level"));
    }
}
