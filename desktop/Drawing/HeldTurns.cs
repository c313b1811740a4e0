using System.Runtime.InteropServices;
using Brasswick.Platform.Rendering;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// Which large turned pictures outside the still layer have looked the same for
/// <see cref="StillPictures.HoldFrames"/> frames: the repair shop's leaning tank while a machine drives in
/// under it. The software renderer fills every tile a turned picture touches, and all beneath it there,
/// the slow way; such a picture is drawn turned once into a texture of its own (<see cref="TurnedCopies"/>)
/// and that upright in its place.
/// </summary>
internal sealed class HeldTurns
{
    /// <summary>The share of the view a turned picture must cover to be worth a texture of its own.</summary>
    public const float FewestCovered = 1 / 8f;

    private readonly Dictionary<Renderer, (PictureLook Look, int Age, int Frame)> _looks = [];
    private int _frame;

    public void Begin() => _frame++;

    /// <summary>Whether the picture, asked about once a frame, has held <paramref name="look"/> long enough.</summary>
    public bool Holds(in PictureLook look)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_looks, look.Renderer, out _);
        entry = (look, entry.Look == look ? entry.Age + 1 : 1, _frame);
        return entry.Age >= StillPictures.HoldFrames;
    }

    /// <summary>A picture the still layer holds this frame: as the layer holds only pictures that keep their look, it keeps holding.</summary>
    public void Keep(in PictureLook look)
    {
        if (_looks.TryGetValue(look.Renderer, out var entry) && entry.Look == look)
            _looks[look.Renderer] = (look, entry.Age + 1, _frame);
    }

    /// <summary>Forgets the pictures neither asked about nor kept this frame: they must hold still again.</summary>
    public void End()
    {
        foreach (var (renderer, entry) in _looks)
        {
            if (entry.Frame != _frame)
                _looks.Remove(renderer);
        }
    }
}
