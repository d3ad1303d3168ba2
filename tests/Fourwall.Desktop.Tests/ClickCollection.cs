namespace Fourwall.Desktop.Tests;

/// <summary>
/// Tests that click in a game window run alone, after the others: on a shared virtual screen
/// another test's window could lie over the one being clicked.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClickCollection
{
    public const string Name = "Clicks in a game window";
}
