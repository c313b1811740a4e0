using Brasswick.Desktop.Art;
using Brasswick.Platform.Input;
using Brasswick.Platform.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// The game's pictures as textures, made the first time each is drawn, at the window's exact pixel
/// density: sharp, and a backdrop as large as the view lands on its pixels one for one, with nothing
/// to shrink or filter each frame. A picture that cannot be made is reported once and then left out.
/// </summary>
internal sealed class ArtTextures : IArtShapes, IDisposable
{
    // A window opened minimised has no size yet; its pictures are still made, small.
    private const float MinimumDensity = 25;

    private readonly BgraTextures _card;
    private readonly ArtStore _store;
    private readonly DebugLog _log;
    private readonly Dictionary<string, DrawableArt?> _textures = new(StringComparer.Ordinal);
    private readonly float _density;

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

    /// <summary>Draws the named pictures side by side on worker threads and waits for them: the first frame's.</summary>
    public void Prepare(IEnumerable<string> names) => Parallel.ForEach(NotYetMade(names), Make);

    /// <summary>Draws the named pictures on worker threads, so the frames that show them only upload them.</summary>
    public void PrepareInBackground(IEnumerable<string> names)
    {
        var wanted = NotYetMade(names);
        _ = Task.Run(() => Parallel.ForEach(wanted, Make));
    }

    public DrawableArt? Get(string art)
    {
        if (_textures.TryGetValue(art, out var known))
            return known;
        DrawableArt? made = null;
        try
        {
            made = Upload(_store.Get(art, _density));
            // On the card the pixels are no longer needed here: a picture holds megabytes.
            _store.Forget(art, _density);
        }
        catch (ArtLoadException failure)
        {
            _log.Error($"The picture '{art}' could not be drawn: {failure.Message}");
        }
        _textures[art] = made;
        return made;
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
}
