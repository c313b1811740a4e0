using Brasswick.Game.Tools;

namespace Brasswick.Game.Tests.Tools;

/// <summary>A scene's reactions written by a test.</summary>
public sealed class ListedReactions(int scene, params ToolReaction[] reactions) : SceneToolReactions
{
    public override int Scene => scene;

    public override IReadOnlyList<ToolReaction> Reactions => reactions;
}
