using System.Numerics;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Tests.Play;

/// <summary>
/// One number for what the world looks like: every object's name, active flag, position, scale,
/// rotation and alpha, in tree order. Two runs that look the same frame for frame hash the same.
/// </summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    public static ulong Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var hash = Offset;
        foreach (var item in engine.AllObjects)
        {
            foreach (var letter in item.Name)
                hash = Mix(hash, letter);
            hash = Mix(hash, item.ActiveSelf ? 1u : 0u);
            hash = Mix(hash, item.Position);
            hash = Mix(hash, item.LocalScale);
            hash = Mix(hash, item.Rotation);
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(item.GetComponent<Renderer>()?.Tint.W ?? -1));
        }
        return hash;
    }

    private static ulong Mix(ulong hash, Vector3 value) =>
        Mix(Mix(Mix(hash, BitConverter.SingleToUInt32Bits(value.X)), BitConverter.SingleToUInt32Bits(value.Y)), BitConverter.SingleToUInt32Bits(value.Z));

    private static ulong Mix(ulong hash, uint value) => (hash ^ value) * Prime;
}

/// <summary>The state hash at every whole second of game time (time stands still while an ad is up).</summary>
public sealed class SecondByHash(Engine engine)
{
    private readonly List<ulong> _hashes = [];
    private long _lastFrame = -1;

    public IReadOnlyList<ulong> Hashes => _hashes;

    /// <summary>Call after every frame.</summary>
    public void Note()
    {
        var frame = engine.Time.Frame;
        if (frame == _lastFrame || frame % 60 != 0)
            return;
        _lastFrame = frame;
        _hashes.Add(StateHash.Of(engine));
    }
}
