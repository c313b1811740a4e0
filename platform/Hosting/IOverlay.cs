using System.Numerics;

namespace Brasswick.Platform.Hosting;

/// <summary>
/// Something the host shows above the game that the player's finger reaches before the game does
/// (registered with <see cref="Engine.AddOverlay"/>). Places are in pixels of the game view, y down.
/// </summary>
public interface IOverlay
{
    /// <summary>Up over the whole game: the game gets no press, move or release meanwhile, and its time stands still.</summary>
    bool HoldsPointer { get; }

    /// <summary>A press beginning at <paramref name="viewPixel"/>: true when it is the overlay's, and then the whole press is.</summary>
    bool Press(Vector2 viewPixel);

    /// <summary>A press the overlay took goes on at <paramref name="viewPixel"/>: called at every reading until it ends.</summary>
    void Move(Vector2 viewPixel)
    {
    }

    /// <summary>A press the overlay took has ended at <paramref name="viewPixel"/> (let go, or the finger was lost).</summary>
    void Release(Vector2 viewPixel)
    {
    }

    /// <summary>Once a frame, also while the game is paused: an overlay keeps its own time in real seconds.</summary>
    void Update()
    {
    }
}
