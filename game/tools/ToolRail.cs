using Brasswick.Platform.Objects;

namespace Brasswick.Game.Tools;

/// <summary>
/// A tool that only moves sideways, along a rail at <see cref="Height"/>: the wash bay's shower along its
/// pipe, the repair shop's joint along the turret. Its zone tests still follow the pointer's height.
/// </summary>
public sealed class ToolRail : Component
{
    /// <summary>The rail's height in the world.</summary>
    public float Height { get; set; }
}
