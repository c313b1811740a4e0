using System.Numerics;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Scenes;

/// <summary>A scene read from its file and built, not yet in the engine.</summary>
public sealed record SceneContent(IReadOnlyList<SceneObject> Roots, IReadOnlyDictionary<string, IReadOnlyList<Vector3>> Paths)
{
    /// <summary>Every component of every object, children included, in the order of the file.</summary>
    public IEnumerable<Component> Components
    {
        get
        {
            var objects = new Stack<SceneObject>(Roots.Reverse());
            while (objects.TryPop(out var node))
            {
                foreach (var component in node.Components)
                    yield return component;
                for (var i = node.Children.Count - 1; i >= 0; i--)
                    objects.Push(node.Children[i]);
            }
        }
    }
}
