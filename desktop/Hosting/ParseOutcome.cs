namespace Fourwall.Desktop.Hosting;

/// <summary>The result of reading the command line: options to run with, or an exit code and the text to show.</summary>
public sealed record ParseOutcome(DesktopOptions? Options, int ExitCode, string Output)
{
    /// <summary>True when the game should start.</summary>
    public bool ShouldRun => Options is not null;
}
