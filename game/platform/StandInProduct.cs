namespace Fourwall.Game.Platform;

/// <summary>A product the stand-in store sells.</summary>
public sealed record StandInProduct(string Id, string Title, string Description, string Price, string FormattedPrice, string CurrencyCode);
