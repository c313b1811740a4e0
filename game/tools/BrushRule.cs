namespace Brasswick.Game.Tools;

/// <summary>How a many-sprite brush works one of its sprites.</summary>
/// <param name="FromHotSpot">The hot spot on the tool must be over the sprite; otherwise the tool's own position.</param>
/// <param name="Step">Progress a drag call over the sprite.</param>
/// <param name="FadesOut">The sprite fades out as it progresses, rather than in.</param>
/// <param name="SendsSprite">The finished message carries the sprite, when the brush says to send it.</param>
internal readonly record struct BrushRule(bool FromHotSpot, float Step, bool FadesOut, bool SendsSprite);
