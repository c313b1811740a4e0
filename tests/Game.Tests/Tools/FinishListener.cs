using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;

namespace Brasswick.Game.Tests.Tools;

/// <summary>Stands for a scene controller: writes down each finished message a brush sends it.</summary>
public sealed class FinishListener : Component
{
    public List<string> Heard { get; } = [];

    public void Done() => Heard.Add("Done");

    public void Done(Sprite sprite) => Heard.Add("Done " + sprite.Object.Name);
}
