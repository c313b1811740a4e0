using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brasswick.Desktop.Hosting;

namespace Brasswick.Desktop.Native;

/// <summary>
/// The mouse's and the fingers' events of the window, in the order SDL queues them, kept until the game
/// reads them: a press and release between two frames, or two taps, each arrive whole. What SDL makes up
/// is left out: the mouse it makes from the first finger on a touch screen (the finger itself counts), the
/// fingers it can make from the mouse, and the fingers on a pad beside the screen.
/// </summary>
internal sealed unsafe class SdlPointerEvents : IDisposable
{
    private readonly Lock _lock = new();
    private readonly Queue<SdlEvent> _queued = new();
    private GCHandle _self;

    private SdlPointerEvents() => _self = GCHandle.Alloc(this);

    /// <summary>Watches the window's events from now on; null where SDL cannot be reached.</summary>
    public static SdlPointerEvents? Start()
    {
        var events = new SdlPointerEvents();
        if (Sdl.TryAddEventWatch(&Watch, GCHandle.ToIntPtr(events._self)))
            return events;
        events._self.Free();
        return null;
    }

    /// <summary>Moves every event queued since the last call into <paramref name="into"/>, placed in a window of that size.</summary>
    public void Drain(float windowWidth, float windowHeight, List<WindowPointerEvent> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        lock (_lock)
        {
            while (_queued.TryDequeue(out var happened))
            {
                if (Read(happened, windowWidth, windowHeight) is { } read)
                    into.Add(read);
            }
        }
    }

    public void Dispose()
    {
        if (!_self.IsAllocated)
            return;
        Sdl.DeleteEventWatch(&Watch, GCHandle.ToIntPtr(_self));
        _self.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Watch(IntPtr self, SdlEvent* happened)
    {
        if (happened->Type is SdlEvent.MouseMotion or SdlEvent.MouseButtonDown or SdlEvent.MouseButtonUp or SdlEvent.FingerDown or SdlEvent.FingerUp or SdlEvent.FingerMotion
            && GCHandle.FromIntPtr(self).Target is SdlPointerEvents events)
        {
            lock (events._lock)
                events._queued.Enqueue(*happened);
        }
        return 1;
    }

    private static WindowPointerEvent? Read(in SdlEvent happened, float windowWidth, float windowHeight)
    {
        switch (happened.Type)
        {
            case SdlEvent.MouseMotion when happened.Motion.Which != SdlEvent.TouchMouse:
                return new WindowPointerEvent(PointerStage.Move, null, new Vector2(happened.Motion.X, happened.Motion.Y));
            case SdlEvent.MouseButtonDown or SdlEvent.MouseButtonUp when happened.Button.Which != SdlEvent.TouchMouse && happened.Button.Button == SdlEvent.LeftButton:
                var stage = happened.Type == SdlEvent.MouseButtonDown ? PointerStage.Down : PointerStage.Up;
                return new WindowPointerEvent(stage, null, new Vector2(happened.Button.X, happened.Button.Y));
            case SdlEvent.FingerDown or SdlEvent.FingerUp or SdlEvent.FingerMotion when happened.Finger.TouchId != SdlEvent.MouseTouch && !Sdl.IsTouchPad(happened.Finger.TouchId):
                var finger = happened.Type switch
                {
                    SdlEvent.FingerDown => PointerStage.Down,
                    SdlEvent.FingerUp => PointerStage.Up,
                    _ => PointerStage.Move,
                };
                return new WindowPointerEvent(finger, happened.Finger.FingerId, new Vector2(happened.Finger.X * windowWidth, happened.Finger.Y * windowHeight));
            default:
                return null;
        }
    }
}
