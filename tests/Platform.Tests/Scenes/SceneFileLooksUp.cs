using Brasswick.Platform.Objects;
using Brasswick.Platform.Scenes;

namespace Brasswick.Platform.Tests.Scenes;

/// <summary>A component of a test scene that looks objects up by name, as a scene's reactions look up their zones.</summary>
public sealed class SceneFileLooksUp : Component, ILinksByName
{
    public string[] Names { get; set; } = [];

    public void NameLinks(NameLinks links) => links.Objects(nameof(Names), Names);

    public int Rings { get; private set; }

    /// <summary>A message a button may send.</summary>
    public void Ring() => Rings++;
}
