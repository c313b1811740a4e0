namespace Brasswick.Desktop.Art;

/// <summary>
/// Arrays for pictures' pixels, used again once a picture is on the graphics card. A scene's pictures are
/// megabytes, and arrays that large, made new for each, are what starts a collection of the whole heap a
/// second into the next scene. A buffer handed out is at most a quarter longer than asked for; one given back
/// is kept while the buffers kept hold less than their bound, and let go otherwise. Safe to use from several
/// threads at once: pictures are made on workers and go to the card on the game thread.
/// </summary>
internal sealed class PixelBuffers(long bound)
{
    /// <summary>What a store keeps: more than a scene's pictures read ahead at once, a few backdrops.</summary>
    public const long Bound = 32L * 1024 * 1024;

    private readonly Lock _lock = new();
    // Shortest first.
    private readonly List<byte[]> _kept = [];
    private long _keptBytes;

    /// <summary>The bytes the buffers kept hold now.</summary>
    public long KeptBytes
    {
        get
        {
            lock (_lock)
                return _keptBytes;
        }
    }

    /// <summary>A buffer of at least <paramref name="length"/> bytes: a kept one no more than a quarter longer, or a new one of that length.</summary>
    public byte[] Take(int length)
    {
        lock (_lock)
        {
            var at = FirstAtLeast(length);
            if (at < _kept.Count && _kept[at].Length - length <= length / 4)
            {
                var buffer = _kept[at];
                _kept.RemoveAt(at);
                _keptBytes -= buffer.Length;
                return buffer;
            }
        }
        return new byte[length];
    }

    /// <summary>Takes back a buffer no longer read: kept for a later picture while there is room for it.</summary>
    public void Give(byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        lock (_lock)
        {
            if (_keptBytes + buffer.Length > bound)
                return;
            _kept.Insert(FirstAtLeast(buffer.Length), buffer);
            _keptBytes += buffer.Length;
        }
    }

    private int FirstAtLeast(int length)
    {
        var at = 0;
        while (at < _kept.Count && _kept[at].Length < length)
            at++;
        return at;
    }
}
