namespace Brasswick.Platform.Content;

/// <summary>
/// Something that shows pictures from content/art or plays clips from content/sounds by name. The start-up
/// check, the scene loader's name check and the host's picture preparation all ask this, so a component
/// that names content needs no list kept anywhere else.
/// </summary>
public interface INamesContent
{
    /// <summary>Tells <paramref name="names"/> every picture and clip it may show or play, each with the field that names it.</summary>
    void NameContent(ContentNames names);
}
