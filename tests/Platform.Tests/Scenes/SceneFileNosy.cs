using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tests.Scenes;

/// <summary>
/// A setter that looks at its object, a mistake game code can make: while a scene file is read the
/// component is not attached yet, so the setter throws something other than an argument fault.
/// </summary>
public sealed class SceneFileNosy : Component
{
    public string Caption
    {
        get => "";
        set => _ = Object.Name + value;
    }
}
