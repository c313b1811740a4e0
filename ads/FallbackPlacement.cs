namespace Brasswick.Ads;

/// <summary>A placement the fallback network has for the game; a rewarded one cannot be skipped.</summary>
public sealed record FallbackPlacement(string Id, bool Rewarded);
