using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCaseOrderer("SnackConvoy.Desktop.Tests.LongRunsFirstCaseOrderer", "SnackConvoy.Desktop.Tests")]

namespace SnackConvoy.Desktop.Tests;

/// <summary>Within a class, the tests marked <see cref="RunsLongAttribute"/> first, the rest in their written order.</summary>
public sealed class LongRunsFirstCaseOrderer : ITestCaseOrderer
{
    private static readonly string Marker = typeof(RunsLongAttribute).AssemblyQualifiedName!;

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        testCases.OrderBy(c => RunsLong(c.TestMethod.Method) ? 0 : 1);

    internal static bool RunsLong(IMethodInfo method) => method.GetCustomAttributes(Marker).Any();
}
