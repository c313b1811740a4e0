namespace Brasswick.Platform.Objects;

/// <summary>The engine's object tree: its top-level objects in order, and an index by exact name.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject> _roots = [];
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);

    public IReadOnlyList<SceneObject> Roots => _roots;

    public int Count { get; private set; }

    /// <summary>The first active object of that name, in the order objects came into the engine.</summary>
    public SceneObject? Find(string name)
    {
        if (!_byName.TryGetValue(name, out var named))
            return null;
        foreach (var candidate in named)
        {
            if (candidate.ActiveInHierarchy)
                return candidate;
        }
        return null;
    }

    /// <summary>Every live object of that name, active or not: a copy, so the caller may destroy them as it goes.</summary>
    public IReadOnlyList<SceneObject> FindAll(string name) =>
        _byName.TryGetValue(name, out var named) ? [.. named] : [];

    public void AddRoot(SceneObject root) => _roots.Add(root);

    public void RemoveRoot(SceneObject root) => _roots.Remove(root);

    /// <summary>Indexes an object and its children by name.</summary>
    public void Index(SceneObject tree)
    {
        if (!_byName.TryGetValue(tree.Name, out var named))
            _byName[tree.Name] = named = [];
        named.Add(tree);
        Count++;
        foreach (var child in tree.Children)
            Index(child);
    }

    public void Forget(SceneObject destroyed)
    {
        if (_byName.TryGetValue(destroyed.Name, out var named) && named.Remove(destroyed))
            Count--;
    }

    /// <summary>Depth-first, parents before children: the order in which the tree is drawn and visited.</summary>
    public IEnumerable<SceneObject> All()
    {
        var stack = new Stack<SceneObject>();
        for (var i = _roots.Count - 1; i >= 0; i--)
            stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var next = stack.Pop();
            yield return next;
            for (var i = next.Children.Count - 1; i >= 0; i--)
                stack.Push(next.Children[i]);
        }
    }

    /// <summary>True when <paramref name="a"/> comes after <paramref name="b"/> in the tree's depth-first order.</summary>
    public bool IsLaterInTree(SceneObject a, SceneObject b)
    {
        if (a == b)
            return false;
        if (a.IsAncestorOf(b))
            return false;
        if (b.IsAncestorOf(a))
            return true;
        var pathA = PathFromRoot(a);
        var pathB = PathFromRoot(b);
        var depth = 0;
        while (pathA[depth] == pathB[depth])
            depth++;
        return SiblingIndex(pathA[depth]) > SiblingIndex(pathB[depth]);
    }

    private int SiblingIndex(SceneObject node) =>
        node.Parent is null ? IndexOf(_roots, node) : IndexOf(node.Parent.Children, node);

    private static int IndexOf(IReadOnlyList<SceneObject> list, SceneObject node)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == node)
                return i;
        }
        return -1;
    }

    private static List<SceneObject> PathFromRoot(SceneObject node)
    {
        var path = new List<SceneObject>();
        for (var step = node; step is not null; step = step.Parent)
            path.Add(step);
        path.Reverse();
        return path;
    }
}
