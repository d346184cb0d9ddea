using System.Text;
using System.Xml.Linq;
using BenchmarkDotNet.Attributes;
using SnackConvoy.Engine.Hosting;
using SnackConvoy.Game.Profile;

namespace SnackConvoy.Bench;

/// <summary>
/// One save of the player's file, and its steps apart: making the enciphered text, writing it, writing and
/// flushing it to the disk, and the whole save with its rename over the old file.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmark
{
    private readonly string _folder = BenchGame.Folder("save-bench");
    private HeadlessHost _host = null!;
    private XDocument _save = null!;
    private byte[] _bytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.Boot(_folder);
        _host.Step();
        _save = UserProfile.Instance!.xdoc_userData!;
        _bytes = Encoding.UTF8.GetBytes(DataEncryptor.Encrypt(_save.ToString()));
    }

    [GlobalCleanup]
    public void Cleanup() => BenchGame.Remove(_folder);

    [Benchmark]
    public string Encipher() => DataEncryptor.Encrypt(_save.ToString());

    [Benchmark]
    public void Write()
    {
        using var stream = new FileStream(Path.Combine(_folder, "write.tmp"), FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(_bytes);
    }

    [Benchmark]
    public void WriteAndFlush()
    {
        using var stream = new FileStream(Path.Combine(_folder, "flush.tmp"), FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(_bytes);
        stream.Flush(flushToDisk: true);
    }

    [Benchmark]
    public void Save() => UserProfile.SaveXML(_save, UserProfile.userDataXMLName, doEncrypt: true);
}
