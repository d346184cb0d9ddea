namespace SnackConvoy.Desktop.Tests;

/// <summary>
/// Marks a window test that plays whole levels or many large frames. Such tests start before the others, in their
/// class and in the assembly, so that the run does not end waiting on one that began last.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RunsLongAttribute : Attribute;
