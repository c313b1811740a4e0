using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Scenes;

/// <summary>The names one component ties to others of its scene (<see cref="ILinksByName"/>).</summary>
public sealed class NameLinks
{
    private readonly List<(string Field, SceneObject? Target, string Method)> _messages = [];
    private readonly List<(string Field, string Name)> _objects = [];

    internal IReadOnlyList<(string Field, SceneObject? Target, string Method)> Messages => _messages;

    internal IReadOnlyList<(string Field, string Name)> ObjectNames => _objects;

    /// <summary><paramref name="method"/> is sent to <paramref name="target"/>: a public method of one of its components must take it. An empty name sends nothing.</summary>
    public void Message(string field, SceneObject? target, string method)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (!string.IsNullOrEmpty(method))
            _messages.Add((field, target, method));
    }

    /// <summary>Objects of these names are looked up in the scene: each must be there.</summary>
    public void Objects(string field, IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(names);
        foreach (var name in names)
            _objects.Add((field, name));
    }

    internal void Clear()
    {
        _messages.Clear();
        _objects.Clear();
    }
}
