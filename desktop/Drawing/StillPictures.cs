using System.Numerics;
using Brasswick.Platform.Rendering;
using Bounds = Brasswick.Platform.Rendering.Bounds;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// Everything the drawer reads from a renderer to draw it: two frames that give a renderer the same
/// look draw the same pixels. An emitter has one only while it has no particles.
/// </summary>
internal readonly record struct PictureLook(Renderer Renderer, string Picture, Bounds Local, Matrix3x2 World, Vector4 Tint, bool FlipX);

/// <summary>How many pictures at the back of the frame come from the still layer, and whether it must be drawn first.</summary>
internal readonly record struct LayerPlan(int Pictures, bool Remake);

/// <summary>
/// Which pictures at the back of the frame have held still: the backdrop and the run of pictures over
/// it that has looked the same for <see cref="HoldFrames"/> frames. Those are drawn once into a layer,
/// and the layer is drawn in their place until one of them moves, changes or goes. The tank waiting
/// in the repair shop while a machine welds is a backdrop, its jack and itself: one picture a frame
/// instead of three, and no longer a large turned one.
/// </summary>
internal sealed class StillPictures
{
    /// <summary>How long the pictures must look the same before they go into the layer: a pause between two moves is not worth drawing one.</summary>
    public const int HoldFrames = 20;

    // The backdrop alone is already one picture.
    private const int FewestLayered = 2;

    private readonly List<PictureLook> _looks = [];
    // How many frames in a row each picture has looked as it does now.
    private readonly List<int> _ages = [];

    /// <summary>How many pictures the layer holds; 0 while there is none.</summary>
    public int Layered { get; private set; }

    /// <summary>
    /// Takes this frame's pictures from the opaque backdrop that fills the view on, up to the first one
    /// that cannot hold still (a text, say); empty when no backdrop fills the view.
    /// </summary>
    public LayerPlan Plan(ReadOnlySpan<PictureLook> looks)
    {
        // A picture holds still only while everything behind it does: the layer is always a backdrop and what lies on it.
        var unchanged = 0;
        for (var i = 0; i < looks.Length; i++)
        {
            if (i == _looks.Count)
            {
                _looks.Add(looks[i]);
                _ages.Add(1);
                continue;
            }
            if (unchanged == i && looks[i] == _looks[i])
                unchanged++;
            _looks[i] = looks[i];
            _ages[i] = unchanged > i ? _ages[i] + 1 : 1;
        }
        _looks.RemoveRange(looks.Length, _looks.Count - looks.Length);
        _ages.RemoveRange(looks.Length, _ages.Count - looks.Length);

        if (Layered > unchanged)
            Layered = 0;
        var held = 0;
        while (held < _ages.Count && _ages[held] >= HoldFrames)
            held++;
        if (held >= FewestLayered && held > Layered)
        {
            Layered = held;
            return new LayerPlan(held, Remake: true);
        }
        return new LayerPlan(Layered, Remake: false);
    }

    /// <summary>The layer is gone (its texture was lost) or everything looks different (the view changed): nothing has held still.</summary>
    public void Forget()
    {
        Layered = 0;
        _looks.Clear();
        _ages.Clear();
    }
}
