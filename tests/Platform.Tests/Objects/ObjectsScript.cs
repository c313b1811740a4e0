/*
 * Lets a test supply a component's behaviour through two delegates, which can be set or replaced
 * between frames and do nothing while null, and opens its frame number and sequence start to
 * outside callers.
 */
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Timing;

namespace Brasswick.Platform.Tests.Objects;

/// <summary>A component whose per-frame work and press are given by the test.</summary>
public sealed class ObjectsScript : Component, IUpdatable, IPointerDownHandler
{
    public Action<ObjectsScript>? Updating { get; set; }

    public Action<ObjectsScript>? PressedDown { get; set; }

    public long Frame => Time.Frame;

    public void Update(float deltaTime) => Updating?.Invoke(this);

    public void OnPointerDown() => PressedDown?.Invoke(this);

    public Sequence Run(IEnumerator<Wait> routine) => StartSequence(routine);
}
