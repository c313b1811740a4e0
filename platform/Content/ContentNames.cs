namespace Brasswick.Platform.Content;

/// <summary>The pictures and clips some components name, in the order they named them; an empty name names nothing.</summary>
public sealed class ContentNames
{
    private readonly List<ContentName> _all = [];

    public IReadOnlyList<ContentName> All => _all;

    /// <summary>The picture names alone.</summary>
    public IEnumerable<string> Pictures => _all.Where(named => named.Kind == ContentKind.Picture).Select(named => named.Name);

    /// <summary>The names of every component of <paramref name="components"/> that names content.</summary>
    public static ContentNames Of(IEnumerable<object> components)
    {
        ArgumentNullException.ThrowIfNull(components);
        var names = new ContentNames();
        foreach (var component in components.OfType<INamesContent>())
            component.NameContent(names);
        return names;
    }

    public void Picture(string field, string name) => Add(ContentKind.Picture, field, name);

    public void Clip(string field, string name) => Add(ContentKind.Clip, field, name);

    public void Clear() => _all.Clear();

    private void Add(ContentKind kind, string field, string name)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (!string.IsNullOrEmpty(name))
            _all.Add(new ContentName(kind, field, name));
    }
}
