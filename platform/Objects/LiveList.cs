namespace Brasswick.Platform.Objects;

/// <summary>
/// A list of components of one kind that the engine visits each frame. Removal is lazy: a destroyed
/// component is skipped where it stands and swept out at the end of the frame.
/// </summary>
internal sealed class LiveList<T>
    where T : class
{
    private readonly List<T> _items = [];
    private readonly Predicate<T> _isDestroyed;

    public LiveList(Func<T, Component> component) => _isDestroyed = item => component(item).IsDestroyed;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T item) => _items.Add(item);

    public void Sweep() => _items.RemoveAll(_isDestroyed);
}
