namespace Fourwall.Desktop.Tests.Faults;

/// <summary>What one start of the game on a data folder showed: its problem lines, the saved values it held and its whole log.</summary>
public sealed record FaultOutcome(List<string> Problems, Dictionary<string, object?> Read, string Transcript);
