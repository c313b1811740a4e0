using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tests.Input;

/// <summary>Writes down every pointer call it gets, with the frame it came in.</summary>
public sealed class InputPointerProbe : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    private readonly List<(string Kind, long Frame)> _calls = [];

    public IReadOnlyList<(string Kind, long Frame)> Calls => _calls;

    /// <summary>The calls' kinds in order, as "down drag up".</summary>
    public string Kinds => string.Join(" ", _calls.Select(call => call.Kind));

    /// <summary>Run after each call is written down, with its kind.</summary>
    public Action<string>? Then { get; set; }

    public void OnPointerDown() => Note("down");

    public void OnPointerDrag() => Note("drag");

    public void OnPointerUp() => Note("up");

    private void Note(string kind)
    {
        _calls.Add((kind, Engine.Time.Frame));
        Then?.Invoke(kind);
    }
}
