namespace Brasswick.Desktop.Drawing;

/// <summary>How a picture is blended and sampled: the sprite batch it goes in.</summary>
internal enum PictureBatch
{
    // Opaque, pixel for pixel: no blending, no filtering.
    Exact,
    Opaque,
    // Blended, pixel for pixel: no filtering.
    ExactBlended,
    Blended,
}
