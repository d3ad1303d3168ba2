namespace Fourwall.Desktop.Tests;

/// <summary>
/// Tests that open the window library's window inside the test process run one at a time: the
/// library holds one window per process, and a second one opened beside it ends the process.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessWindowCollection
{
    public const string Name = "A window in the test process";
}
