using System.Runtime.InteropServices;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// What one frame draws, worked out without the graphics card (<see cref="FramePlanner"/>): every picture
/// from the backdrop that hides all behind it on, whether the view is filled, which pictures the still
/// layer holds and whether it must be drawn anew, and each drawn picture's blocks and texts. The drawer
/// draws this and nothing else. It holds until the next frame is planned.
/// </summary>
internal sealed class FramePlan
{
    private readonly List<PlannedPicture> _pictures = [];
    private readonly List<PlacedPicture> _placed = [];
    private readonly List<PlannedText> _texts = [];
    private readonly List<string> _names = [];

    /// <summary>The view's size in pixels.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>An opaque picture fills the whole view, so nothing needs clearing under it.</summary>
    public bool FillsView { get; private set; }

    /// <summary>How many pictures the still layer holds (0: no layer), and whether it is drawn anew this frame.</summary>
    public LayerPlan Layer { get; private set; }

    /// <summary>The frame's pictures in drawing order.</summary>
    public ReadOnlySpan<PlannedPicture> Pictures => CollectionsMarshal.AsSpan(_pictures);

    /// <summary>The blocks of the pictures drawn this frame, each picture's together.</summary>
    public ReadOnlySpan<PlacedPicture> Placed => CollectionsMarshal.AsSpan(_placed);

    public ReadOnlySpan<PlannedText> Texts => CollectionsMarshal.AsSpan(_texts);

    /// <summary>The pictures the frame's renderers name, in drawing order (a picture shown twice is named twice).</summary>
    public IReadOnlyList<string> Names => _names;

    public void Begin(int width, int height)
    {
        (Width, Height) = (width, height);
        FillsView = false;
        Layer = default;
        _pictures.Clear();
        _placed.Clear();
        _texts.Clear();
        _names.Clear();
    }

    public void Name(string picture) => _names.Add(picture);

    public void Filled(LayerPlan layer)
    {
        FillsView = true;
        Layer = layer;
    }

    /// <summary>How many blocks are placed so far: where the next picture's begin.</summary>
    public int PlacedCount => _placed.Count;

    public void Place(PlacedPicture placed) => _placed.Add(placed);

    public int Write(PlannedText text)
    {
        _texts.Add(text);
        return _texts.Count - 1;
    }

    public void Add(PlannedPicture picture) => _pictures.Add(picture);
}
