using BenchmarkDotNet.Running;

namespace SnackConvoy.Bench;

/// <summary>The BenchmarkDotNet benchmarks of this assembly, picked by the usual switches.</summary>
public static class BenchmarkRuns
{
    public static int Run(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(BenchmarkRuns).Assembly).Run(args);
        return 0;
    }
}
