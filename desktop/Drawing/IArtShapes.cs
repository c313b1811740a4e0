namespace Brasswick.Desktop.Drawing;

/// <summary>The pictures' shapes as the frame plan asks for them: on the card in the window, from the rasteriser alone in the tests and the bench.</summary>
internal interface IArtShapes
{
    /// <summary>The picture's shape, made first if it is not yet; null when it cannot be drawn.</summary>
    ArtShape? ShapeOf(string picture);

    /// <summary>Makes those of the pictures not made yet side by side, and waits for them.</summary>
    void Prepare(IEnumerable<string> pictures);

    /// <summary>Starts making the picture on a worker, without waiting; where shapes are made only when asked for, nothing starts.</summary>
    void Foresee(string picture)
    {
    }
}
