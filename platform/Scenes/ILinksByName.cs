namespace Brasswick.Platform.Scenes;

/// <summary>
/// Something tied to other things of its scene by a name alone: a message to a method, an object looked
/// up by name. The scene loader checks every such link once the scene's objects exist, so a misspelt name
/// fails when the file loads, naming the file, object, component and field, instead of when a child taps.
/// </summary>
public interface ILinksByName
{
    /// <summary>Tells <paramref name="links"/> every name it will send or look up, each with the field that holds it.</summary>
    void NameLinks(NameLinks links);
}
