namespace Fourwall.Engine.Storage;

/// <summary>One stored value and its kind.</summary>
internal readonly record struct StoreValue(StoreKind Kind, int Int, float Float, string? Text);
