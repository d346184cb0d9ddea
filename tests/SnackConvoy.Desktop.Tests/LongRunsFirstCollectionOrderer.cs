using System.Reflection;
using Xunit.Abstractions;

[assembly: TestCollectionOrderer("SnackConvoy.Desktop.Tests.LongRunsFirstCollectionOrderer", "SnackConvoy.Desktop.Tests")]

namespace SnackConvoy.Desktop.Tests;

/// <summary>
/// The classes holding a test marked <see cref="RunsLongAttribute"/> start first, so that on a machine with fewer
/// cores than window tests the long plays do not queue behind short ones; the rest keep their order.
/// </summary>
public sealed class LongRunsFirstCollectionOrderer : ITestCollectionOrderer
{
    // xunit names the collection it makes for each class after the class.
    private const string PerClassPrefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => HoldsLongRun(c) ? 0 : 1);

    private static bool HoldsLongRun(ITestCollection collection)
    {
        var name = collection.DisplayName.StartsWith(PerClassPrefix, StringComparison.Ordinal)
            ? collection.DisplayName[PerClassPrefix.Length..]
            : null;
        var type = name is null ? null : typeof(LongRunsFirstCollectionOrderer).Assembly.GetType(name);
        return type?.GetMethods().Any(m => m.IsDefined(typeof(RunsLongAttribute))) == true;
    }
}
