using System.Numerics;

namespace Brasswick.Platform.Hosting;

/// <summary>
/// Something the host shows above the game that the player's finger reaches before the game does
/// (registered with <see cref="Engine.AddOverlay"/>). Places are in pixels of the game view, y down.
/// </summary>
public interface IOverlay
{
    /// <summary>Up over the whole game: the game gets no press, move or release meanwhile.</summary>
    bool HoldsPointer { get; }

    /// <summary>A press beginning at <paramref name="viewPixel"/>: true when it is the overlay's, and then the whole press is.</summary>
    bool Press(Vector2 viewPixel);
}
