using System.Xml.Linq;
using BenchmarkDotNet.Attributes;
using SnackConvoy.Engine.Hosting;
using SnackConvoy.Engine.Services;
using SnackConvoy.Game.Profile;

namespace SnackConvoy.Bench;

/// <summary>
/// One save of the player's file, whole and step by step as the data folder takes it: making the file's bytes from the
/// document, writing them to a fresh owner-only file, flushing that to the disk, and renaming it over the old save.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmark
{
    private readonly string _folder = BenchGame.Folder("save-bench");
    private readonly SaveEncoder _encoder = new();
    private HeadlessHost _host = null!;
    private XDocument _save = null!;
    private byte[] _bytes = null!;
    private string _temp = null!;
    private string _target = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.Boot(_folder);
        _host.Step();
        _save = UserProfile.Instance!.xdoc_userData!;
        _bytes = _encoder.Encode(_save, encipher: true).ToArray();
        _temp = Path.Combine(_folder, "bench.tmp");
        _target = Path.Combine(_folder, "bench.xml");
        File.WriteAllBytes(_target, _bytes);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchGame.Remove(_folder);

    /// <summary>The document's text, enciphered, as the file's bytes.</summary>
    [Benchmark]
    public int Encode() => _encoder.Encode(_save, encipher: true).Length;

    /// <summary>A fresh file written and closed; it is deleted again so the next one is fresh too.</summary>
    [Benchmark]
    public void Write()
    {
        using (var stream = PrivateFiles.CreateNew(_temp)) stream.Write(_bytes);
        File.Delete(_temp);
    }

    /// <summary>As <see cref="Write"/>, flushed to the disk before it closes: the flush is the difference.</summary>
    [Benchmark]
    public void WriteAndFlush()
    {
        using (var stream = PrivateFiles.CreateNew(_temp))
        {
            stream.Write(_bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Delete(_temp);
    }

    [IterationSetup(Target = nameof(Rename))]
    public void WriteTemp()
    {
        using var stream = PrivateFiles.CreateNew(_temp);
        stream.Write(_bytes);
        // Flushed as a save's is, or the file system would flush it during the rename and that would be timed.
        stream.Flush(flushToDisk: true);
    }

    /// <summary>The flushed file renamed over the old save, alone (one per iteration: each needs a file of its own).</summary>
    [Benchmark]
    public void Rename() => File.Move(_temp, _target, overwrite: true);

    /// <summary>The whole save a profile change makes: bytes, fresh file, flush, rename, through the data folder.</summary>
    [Benchmark]
    public void Save() => UserProfile.SaveXML(_save, UserProfile.userDataXMLName, doEncrypt: true);
}
