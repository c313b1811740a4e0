using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;

namespace Brasswick.Ads.Tests;

/// <summary>A toy under the ad: writes down every pointer call it gets, with the frame it came in.</summary>
public sealed class ToyProbe : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    private readonly List<(string Kind, long Frame)> _calls = [];

    public IReadOnlyList<(string Kind, long Frame)> Calls => _calls;

    /// <summary>The calls' kinds in order, as "down drag up".</summary>
    public string Kinds => string.Join(" ", _calls.Select(call => call.Kind));

    public void OnPointerDown() => _calls.Add(("down", Engine.Time.Frame));

    public void OnPointerDrag() => _calls.Add(("drag", Engine.Time.Frame));

    public void OnPointerUp() => _calls.Add(("up", Engine.Time.Frame));
}
