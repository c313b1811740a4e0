using Brasswick.Desktop.Art;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// The pictures' shapes straight from the art store, with no graphics card: what a frame is planned with
/// where no window is open (the tests, the bench). A picture that cannot be made has no shape, as in the window.
/// </summary>
internal sealed class StoreShapes(ArtStore store, float density) : IArtShapes
{
    private readonly Dictionary<string, ArtShape?> _shapes = new(StringComparer.Ordinal);

    public ArtShape? ShapeOf(string picture)
    {
        if (!_shapes.TryGetValue(picture, out var shape))
            _shapes[picture] = shape = Make(picture);
        return shape;
    }

    public void Prepare(IEnumerable<string> pictures)
    {
        var wanted = pictures.Distinct(StringComparer.Ordinal).Where(picture => !_shapes.ContainsKey(picture)).ToList();
        var made = new ArtShape?[wanted.Count];
        Parallel.For(0, wanted.Count, i => made[i] = Make(wanted[i]));
        for (var i = 0; i < wanted.Count; i++)
            _shapes[wanted[i]] = made[i];
    }

    private ArtShape? Make(string picture)
    {
        try
        {
            return ArtShape.Of(store.Get(picture, density));
        }
        catch (ArtLoadException)
        {
            return null;
        }
    }
}
