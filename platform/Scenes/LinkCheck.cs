using Brasswick.Platform.Logging;
using Brasswick.Platform.Messages;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Scenes;

/// <summary>Checks a component's links by name (<see cref="ILinksByName"/>) against the scene just built: the first broken one is the file's fault.</summary>
internal sealed class LinkCheck(IReadOnlyDictionary<string, List<SceneObject>> byName)
{
    private readonly NameLinks _links = new();

    public void Check(ILinksByName component, Place place)
    {
        _links.Clear();
        component.NameLinks(_links);
        foreach (var (field, target, method) in _links.Messages)
        {
            var at = place with { Field = field };
            if (target is null)
                throw at.Fault($"sends \"{Excerpt.Of(method)}\" to no object: its target is not given");
            // Found, not bound: the first send binds it, as before.
            if (!target.Components.Any(receiver => MessageReceiver.Exists(receiver.GetType(), method)))
                throw at.Fault($"sends \"{Excerpt.Of(method)}\", and no component of '{target.Name}' has a public method of that name");
        }
        foreach (var (field, name) in _links.ObjectNames)
        {
            if (!byName.ContainsKey(name))
                throw (place with { Field = field }).Fault($"looks up the object '{Excerpt.Of(name)}', and the scene has none of that name");
        }
    }
}
