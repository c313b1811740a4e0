using System.Numerics;
using Brasswick.Platform.Rendering;
using Bounds = Brasswick.Platform.Rendering.Bounds;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// Everything the drawer reads from a picture to draw it: two frames that give a picture the same look
/// draw the same pixels.
/// </summary>
internal readonly record struct PictureLook(Renderer Renderer, string Picture, Bounds Local, Matrix3x2 World, Vector4 Tint, bool FlipX);

/// <summary>
/// One of the frame's pictures as the layer sees it: how it looks, or null when it is never layered (an
/// emitter, a text), and where in the world it can put pixels, or null when that is not known (a text).
/// </summary>
internal readonly record struct FramePicture(PictureLook? Look, Bounds? Covers);

/// <summary>How many of the frame's pictures come from the still layer, and whether it must be drawn first.</summary>
internal readonly record struct LayerPlan(int Pictures, bool Remake);

/// <summary>
/// Which of the frame's pictures have held still: the backdrop, and every picture on it that has looked
/// the same for <see cref="HoldFrames"/> frames, unless it lies over a picture that has not. Those are
/// drawn once into a layer, in their order, and the layer is drawn in their place until one of them
/// moves, changes or goes, or a moving picture comes under it. The rest are drawn over the layer, so a
/// still picture drawn after a moving one joins the layer only where the two do not overlap: the repair
/// shop's tyres and buttons stay in the layer while a crack on the tank shrinks under the welder. A layer
/// whose pictures all hold still takes in more that have come to rest only when those cover enough to pay
/// for drawing it again: with one drawing thread a new layer costs a frame about 8 ms.
/// </summary>
internal sealed class StillPictures
{
    /// <summary>How long the pictures must look the same before they go into the layer: a pause between two moves is not worth drawing one.</summary>
    public const int HoldFrames = 20;

    // Making a layer draws the backdrop once more: it is made only when what it holds besides the backdrop
    // covers at least this share of it, so that not drawing those pictures pays for it within a few frames.
    private const float FewestCovered = 1 / 8f;

    // A picture gliding under one still picture after another would make a new layer every frame: one in this many at most.
    private const int FramesBetweenLayers = 5;

    // Each of the last frame's pictures, in its order.
    private readonly List<Seen> _seen = [];
    // Where this frame's pictures so far that changed, and those that are drawn over the layer, can put pixels.
    private readonly List<Bounds> _changed = [];
    private readonly List<Bounds> _overLayer = [];
    // This frame's pictures that would join a layer that does not hold them yet.
    private readonly List<int> _joining = [];
    private int _sinceLayerMade = FramesBetweenLayers;

    /// <summary>How many pictures the layer holds; 0 while there is none.</summary>
    public int Layered { get; private set; }

    /// <summary>Whether the layer holds the picture at <paramref name="index"/> in the frame's list.</summary>
    public bool Holds(int index) => Layered > 0 && _seen[index].Layered;

    /// <summary>
    /// Takes this frame's pictures in drawing order from the opaque backdrop that fills the view on: nothing
    /// after one whose place is not known joins the layer. <paramref name="margin"/> is a pixel in world
    /// units: a picture placed on whole pixels may reach that far beyond its bounds.
    /// </summary>
    public LayerPlan Plan(ReadOnlySpan<FramePicture> pictures, float margin)
    {
        // The layer holds still while every picture in it still joins it (with no layer, Layered is 0 and this false).
        var stillGood = Layered > 0;
        var layered = 0;
        var (backdrop, onBackdrop, joining) = (0f, 0f, 0f);
        var anywhere = false;
        _changed.Clear();
        _overLayer.Clear();
        _joining.Clear();
        for (var i = 0; i < pictures.Length; i++)
        {
            var known = i < _seen.Count;
            var was = known ? _seen[i] : default;
            var age = 0;
            var joins = false;
            var (look, place) = pictures[i];
            if (place is { } bounds)
            {
                var covers = new Bounds(bounds.Min - new Vector2(margin), bounds.Max + new Vector2(margin));
                var same = look is { } now && was.Age > 0 && was.Look == now;
                // Over a picture that has just moved or changed, it must hold still again before it joins.
                age = same && !anywhere && !Overlaps(_changed, covers) ? was.Age + 1 : 1;
                // Over a picture drawn over the layer, it must be drawn over the layer too.
                joins = age >= HoldFrames && !Overlaps(_overLayer, covers);
                if (!same)
                    _changed.Add(covers);
                if (!joins)
                    _overLayer.Add(covers);
                else if (i == 0)
                    backdrop = Area(bounds);
                else
                    onBackdrop += Area(bounds);
                if (joins && !was.Layered)
                {
                    _joining.Add(i);
                    joining += Area(bounds);
                }
            }
            else
            {
                anywhere = true;
            }
            stillGood &= joins || !was.Layered;
            if (joins)
                layered++;
            var seen = new Seen(look ?? default, age, joins);
            if (known)
                _seen[i] = seen;
            else
                _seen.Add(seen);
        }
        for (var i = pictures.Length; i < _seen.Count; i++)
            stillGood &= !_seen[i].Layered;
        _seen.RemoveRange(pictures.Length, _seen.Count - pictures.Length);

        _sinceLayerMade = Math.Min(_sinceLayerMade + 1, FramesBetweenLayers);
        // A good layer leaves out what has come to rest since it was made while that covers too little to pay
        // for a new one: those pictures are drawn over it, as they were, and nothing in it lay over them.
        if (stillGood && _joining.Count > 0 && joining < backdrop * FewestCovered)
        {
            foreach (var index in _joining)
                _seen[index] = _seen[index] with { Layered = false };
            layered -= _joining.Count;
            onBackdrop -= joining;
        }
        // A layer that holds every picture it may and no more is drawn as it is.
        var remake = !stillGood || layered != Layered;
        if (backdrop <= 0 || onBackdrop < backdrop * FewestCovered || (remake && _sinceLayerMade < FramesBetweenLayers))
        {
            Layered = 0;
            return new LayerPlan(0, Remake: false);
        }
        if (remake)
            _sinceLayerMade = 0;
        Layered = layered;
        return new LayerPlan(layered, remake);
    }

    /// <summary>The layer is gone (its texture was lost) or everything looks different (the view changed): nothing has held still.</summary>
    public void Forget()
    {
        Layered = 0;
        _seen.Clear();
    }

    private static float Area(Bounds bounds) => bounds.Size.X * bounds.Size.Y;

    private static bool Overlaps(List<Bounds> drawn, Bounds covers)
    {
        foreach (var bounds in drawn)
        {
            if (bounds.Intersects(covers))
                return true;
        }
        return false;
    }

    /// <summary>
    /// A picture as it was last seen: its look (default when it had none), how many frames in a row it has
    /// looked so with nothing moving under it (0 when its place was not known), and whether it was layered.
    /// </summary>
    private readonly record struct Seen(PictureLook Look, int Age, bool Layered);
}
