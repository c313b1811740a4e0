using Brasswick.Desktop.Drawing;
using Brasswick.Desktop.Native;
using Brasswick.Platform.Hosting;

namespace Brasswick.Desktop.Hosting;

/// <summary>
/// The window's mouse and touch events, in the order they came, made into the game's one finger: each
/// press, move and release reaches <see cref="PlayerInput"/>, so a tap shorter than a frame counts, and two
/// taps within a frame are two. A press that starts on the bars beside the view is no press of the game's.
/// </summary>
internal sealed class WindowPointer(PlayerInput input) : IDisposable
{
    private readonly SdlPointerEvents? _events = SdlPointerEvents.Start();
    private readonly PointerOwner _owner = new();
    private readonly List<WindowPointerEvent> _happened = [];
    private readonly List<WindowPointerEvent> _pointer = [];

    /// <summary>False where SDL's events cannot be watched: the game then has no pointer.</summary>
    public bool IsWatching => _events is not null;

    /// <summary>Hands the game what happened since the last frame; out of focus nothing of it is the game's.</summary>
    public void Follow(bool focused, Letterbox letterbox, (int Width, int Height) window)
    {
        _happened.Clear();
        _pointer.Clear();
        _events?.Drain(window.Width, window.Height, _happened);
        _owner.Choose(_happened, _pointer);
        if (!focused || letterbox.IsEmpty)
            return;
        foreach (var (stage, _, at) in _pointer)
        {
            var view = letterbox.WindowToView(at);
            switch (stage)
            {
                case PointerStage.Down when letterbox.Contains(at):
                    input.Press(view);
                    break;
                case PointerStage.Up:
                    input.Release(view);
                    break;
                default:
                    input.Move(view);
                    break;
            }
        }
    }

    /// <summary>The window lost focus: the press in progress is let go, not finished.</summary>
    public void Cancel()
    {
        _owner.Forget();
        input.Cancel();
    }

    public void Dispose() => _events?.Dispose();
}
