using Brasswick.Platform.Objects;

namespace Brasswick.Ads;

/// <summary>An object of the game that shows one part of a native ad.</summary>
public sealed record NativeAdView(NativeAdPart Part, SceneObject Shown);
