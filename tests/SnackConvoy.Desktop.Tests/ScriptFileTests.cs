/*
 * Checks the two steps that stand between a script on disk and its effects. ScriptFile.Read turns
 * bytes into text or throws ScriptParseException with a line number, and ScriptPaths.Resolve
 * refuses screenshot paths that leave the script's folder. The files go through Write into _dir,
 * which is fresh for each test because xUnit builds a new instance per test, and Dispose removes
 * it with its contents.
 */
using SnackConvoy.Desktop.Scripting;

namespace SnackConvoy.Desktop.Tests;

public sealed class ScriptFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sc-script-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void A_script_past_the_size_limit_is_refused_at_the_line_it_reached()
    {
        var line = "wait 0.5\n"u8.ToArray();
        var bytes = Enumerable.Repeat(line, ScriptFile.MaxBytes / line.Length + 10).SelectMany(b => b).ToArray();

        var error = Assert.Throws<ScriptParseException>(() => ScriptFile.Read(Write("big.txt", bytes)));

        Assert.Equal(ScriptFile.MaxBytes / line.Length + 1, error.Line);
        Assert.Contains("longer than", error.Message);
    }

    [Fact]
    public void An_endless_device_is_refused_without_reading_it_all()
    {
        if (!File.Exists("/dev/zero")) return;

        var error = Assert.Throws<ScriptParseException>(() => ScriptFile.Read("/dev/zero"));

        Assert.Equal(1, error.Line);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_refused_with_their_line()
    {
        var error = Assert.Throws<ScriptParseException>(() => ScriptFile.Read(Write("bin.txt", [.. "wait 1\nquit\n"u8, 0xC3, 0x28, (byte)'\n'])));

        Assert.Equal(3, error.Line);
        Assert.Contains("not UTF-8", error.Message);
    }

    [Fact]
    public void A_byte_order_mark_is_skipped()
    {
        var text = ScriptFile.Read(Write("bom.txt", [0xEF, 0xBB, 0xBF, .. "quit\n"u8]));

        Assert.Equal([new QuitAction(1)], ScriptParser.Parse(text));
    }

    [Fact]
    public void A_linked_folder_inside_the_script_folder_cannot_carry_a_screenshot_out()
    {
        if (OperatingSystem.IsWindows()) return;
        var outside = Directory.CreateDirectory(Path.Combine(_dir, "outside")).FullName;
        var scripts = Directory.CreateDirectory(Path.Combine(_dir, "scripts")).FullName;
        Directory.CreateSymbolicLink(Path.Combine(scripts, "shots"), outside);
        Directory.CreateDirectory(Path.Combine(scripts, "real"));
        // The target is never created, so the refusal has to come from the link itself and not
        // from finding a file behind it.
        File.CreateSymbolicLink(Path.Combine(scripts, "real", "last.png"), Path.Combine(outside, "victim.png"));

        Assert.Throws<ArgumentException>(() => ScriptPaths.Resolve(scripts, "shots/a.png"));
        Assert.Throws<ArgumentException>(() => ScriptPaths.Resolve(scripts, "real/last.png"));
        Assert.Equal(Path.Combine(scripts, "real", "b.png"), ScriptPaths.Resolve(scripts, "real/b.png"));
    }
}
