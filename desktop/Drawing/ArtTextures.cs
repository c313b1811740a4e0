using System.Diagnostics;
using Brasswick.Desktop.Art;
using Brasswick.Platform.Input;
using Brasswick.Platform.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// The game's pictures as textures, at the window's exact pixel density: sharp, and a backdrop as large
/// as the view lands on its pixels one for one, with nothing to shrink or filter each frame. Pictures are
/// made on workers; a frame never waits for one (but the first frame, until <see cref="Prepare"/>): a picture
/// not made yet is left out of the frames until it is, and then put on the card by the first frame that
/// draws it, in drawing order (the backdrop first), a few milliseconds' worth a frame. Pictures made
/// ahead for later scenes go to the card in a frame's spare time. A picture that cannot be made is
/// reported once and then left out.
/// </summary>
internal sealed class ArtTextures : IArtShapes, IDisposable
{
    // A window opened minimised has no size yet; its pictures are still made, small.
    private const float MinimumDensity = 25;

    // What a frame spends putting its own late pictures on the card: a backdrop takes about a millisecond.
    private static readonly TimeSpan FrameUploads = TimeSpan.FromMilliseconds(3);

    private const long Megapixel = 1_000_000;

    // Pictures for later scenes are made two at a time, leaving the other cores to the frames.
    private static readonly ParallelOptions AheadWorkers = new() { MaxDegreeOfParallelism = 2 };

    private readonly BgraTextures _card;
    private readonly ArtStore _store;
    private readonly DebugLog _log;
    private readonly Dictionary<string, DrawableArt?> _textures = new(StringComparer.Ordinal);
    private readonly float _density;
    // Made ahead, waiting for a frame's spare time to go to the card, in the order they were asked for.
    private readonly Queue<string> _ahead = new();
    // Wanted by a frame before they were made.
    private readonly HashSet<string> _awaited = new(StringComparer.Ordinal);
    // Started before the first frame is due, to be on the card by then.
    private readonly List<string> _foreseen = [];
    private readonly Stopwatch _uploading = new();
    private bool _arrived;
    private bool _tookOne;
    private bool _prepared;
    // About a millisecond a megapixel to begin with; learnt from each upload.
    private long _ticksPerMegapixel = TimeSpan.TicksPerMillisecond;

    /// <summary>Pixels per world unit in a view <paramref name="viewWidth"/> pixels across: the density the pictures are made at.</summary>
    public static float DensityFor(int viewWidth) => viewWidth / (Camera.DefaultHalfHeight * 2 * Camera.DefaultAspect);

    public ArtTextures(BgraTextures card, ArtStore store, DebugLog log, float pixelsPerUnit)
    {
        _card = card;
        _store = store;
        _log = log;
        _density = MathF.Max(MinimumDensity, pixelsPerUnit);
    }

    /// <summary>Where the textures are made: the still layer's too.</summary>
    public BgraTextures Card => _card;

    /// <summary>Draws the named pictures side by side on worker threads, waits for them and puts them on the card: the first frame's.</summary>
    public void Prepare(IEnumerable<string> names)
    {
        var wanted = NotYetMade(names);
        Parallel.ForEach(wanted, Make);
        foreach (var name in wanted)
            Take(name);
        _prepared = true;
    }

    /// <summary>Starts making the picture on a worker, without waiting: one the first frame will show, asked for while the window waits for that frame's tick.</summary>
    public void Foresee(string picture)
    {
        if (_textures.ContainsKey(picture) || _foreseen.Contains(picture))
            return;
        _foreseen.Add(picture);
        try
        {
            _store.TryGet(picture, _density, out _);
        }
        catch (ArtLoadException)
        {
            // reported once, on the game thread, when the picture is first drawn
        }
    }

    /// <summary>Waits for the pictures foreseen and puts them on the card, so the first frame does not wait for them.</summary>
    public void TakeForeseen()
    {
        foreach (var name in _foreseen)
        {
            if (!_textures.ContainsKey(name))
                Take(name);
        }
        _foreseen.Clear();
    }

    /// <summary>
    /// Draws the named pictures on worker threads, a few at a time, beside the frames; they go to the card in
    /// the frames' spare time (<see cref="UploadAhead"/>) or when first drawn.
    /// </summary>
    public void PrepareInBackground(IEnumerable<string> names)
    {
        var wanted = NotYetMade(names).Where(name => !_ahead.Contains(name)).ToList();
        foreach (var name in wanted)
            _ahead.Enqueue(name);
        _ = Task.Run(() => Parallel.ForEach(wanted, AheadWorkers, Make));
    }

    /// <summary>The picture on the card, or null while it is not made yet (it is being made) or when it cannot be made.</summary>
    public DrawableArt? Get(string art)
    {
        if (_textures.TryGetValue(art, out var known))
            return known;
        // Until the first frame's pictures are prepared, that frame waits for what it asks for: its backdrop.
        if (!_prepared)
        {
            Take(art);
            return _textures[art];
        }
        // The frame's pictures go to the card in drawing order, the first whatever it costs, the others
        // while they fit in the frame's share.
        var room = _tookOne ? FrameUploads - _uploading.Elapsed : TimeSpan.MaxValue;
        _uploading.Start();
        var taken = TryTake(art, room);
        _uploading.Stop();
        if (taken == Taking.Taken)
        {
            _tookOne = true;
            _arrived |= _awaited.Remove(art);
            return _textures[art];
        }
        _awaited.Add(art);
        LateThisFrame++;
        return null;
    }

    /// <summary>How many pictures the frame being drawn went without because they were not made yet.</summary>
    public int LateThisFrame { get; private set; }

    /// <summary>Once a frame is shown: puts pictures made ahead on the card while they fit in <paramref name="spare"/>, and starts the next frame's share.</summary>
    public void UploadAhead(TimeSpan spare)
    {
        _uploading.Reset();
        _tookOne = false;
        LateThisFrame = 0;
        var clock = Stopwatch.StartNew();
        for (var tries = _ahead.Count; tries > 0 && clock.Elapsed < spare; tries--)
        {
            var name = _ahead.Dequeue();
            if (!_textures.ContainsKey(name) && TryTake(name, spare - clock.Elapsed) != Taking.Taken)
                _ahead.Enqueue(name);
        }
    }

    /// <summary>True once since a picture that a frame went without has come: what was drawn without it is out of date.</summary>
    public bool TakeArrivals()
    {
        var arrived = _arrived;
        _arrived = false;
        return arrived;
    }

    public ArtShape? ShapeOf(string picture) => Get(picture)?.Shape;

    public void Dispose()
    {
        foreach (var art in _textures.Values)
            art?.Texture.Dispose();
        _textures.Clear();
    }

    private List<string> NotYetMade(IEnumerable<string> names) =>
        names.Distinct(StringComparer.Ordinal).Where(name => !_textures.ContainsKey(name)).ToList();

    /// <summary>Puts the picture on the card if it is made and likely to go there within <paramref name="room"/> (or reports it if it cannot be made).</summary>
    private Taking TryTake(string art, TimeSpan room)
    {
        try
        {
            if (!_store.TryGet(art, _density, out var raster))
                return Taking.NotMade;
            var pixels = (long)raster!.Width * raster.Height;
            if (pixels * _ticksPerMegapixel / Megapixel > room.Ticks)
                return Taking.NoRoom;
            var started = Stopwatch.GetTimestamp();
            Keep(art, Upload(raster));
            // What the last uploads cost a pixel, for the next to be fitted in a frame's spare time.
            var took = Stopwatch.GetElapsedTime(started).Ticks * Megapixel / Math.Max(1, pixels);
            _ticksPerMegapixel = (_ticksPerMegapixel * 3 + took) / 4;
        }
        catch (ArtLoadException failure)
        {
            Fail(art, failure);
        }
        return Taking.Taken;
    }

    /// <summary>Waits for the picture (within the store's bound) and puts it on the card.</summary>
    private void Take(string art)
    {
        try
        {
            Keep(art, Upload(_store.Get(art, _density)));
        }
        catch (ArtLoadException failure)
        {
            Fail(art, failure);
        }
    }

    private void Keep(string art, DrawableArt made)
    {
        _textures[art] = made;
        // On the card the pixels are no longer needed here: a picture holds megabytes.
        _store.Forget(art, _density);
    }

    private void Fail(string art, ArtLoadException failure)
    {
        _log.Error($"The picture '{art}' could not be drawn: {failure.Message}");
        _textures[art] = null;
    }

    private void Make(string name)
    {
        try
        {
            _store.Get(name, _density);
        }
        catch (ArtLoadException)
        {
            // reported once, on the game thread, when the picture is first drawn
        }
    }

    private DrawableArt Upload(RasterArt raster) =>
        new(_card.Texture(raster.Width, raster.Height, raster.Pixels), ArtShape.Of(raster));

    private enum Taking
    {
        Taken,
        NotMade,
        NoRoom,
    }
}
