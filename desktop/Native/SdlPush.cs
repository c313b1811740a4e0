using System.Numerics;
using Brasswick.Desktop.Hosting;

namespace Brasswick.Desktop.Native;

/// <summary>Events put in the window's own queue as the system would send them, for the tests' scripts (<see cref="PushedInput"/>).</summary>
internal static class SdlPush
{
    // SDL's number for the key's place on the keyboard, and the mark that makes a key's code from it.
    private const int F11Scancode = 68;
    private const int ScancodeKey = 1 << 30;

    /// <summary>Puts a mouse event in the window's queue as the system would; <paramref name="fromTouch"/> as SDL makes one from a finger.</summary>
    public static void Mouse(IntPtr window, PointerStage stage, bool fromTouch, Vector2 at)
    {
        var happened = default(SdlEvent);
        var which = fromTouch ? SdlEvent.TouchMouse : 0;
        if (stage == PointerStage.Move)
        {
            happened.Motion = new SdlMouseMotion { Type = SdlEvent.MouseMotion, WindowId = Sdl.WindowId(window), Which = which, X = (int)at.X, Y = (int)at.Y };
        }
        else
        {
            var down = stage == PointerStage.Down;
            happened.Button = new SdlMouseButton
            {
                Type = down ? SdlEvent.MouseButtonDown : SdlEvent.MouseButtonUp,
                WindowId = Sdl.WindowId(window),
                Which = which,
                Button = SdlEvent.LeftButton,
                State = down ? (byte)1 : (byte)0,
                Clicks = 1,
                X = (int)at.X,
                Y = (int)at.Y,
            };
        }
        Sdl.Push(happened);
    }

    /// <summary>Puts a press and release of F11 in the window's queue, as the keyboard would.</summary>
    public static void F11(IntPtr window)
    {
        foreach (var type in new[] { SdlEvent.KeyDown, SdlEvent.KeyUp })
        {
            var happened = default(SdlEvent);
            happened.Key = new SdlKey
            {
                Type = type,
                WindowId = Sdl.WindowId(window),
                State = type == SdlEvent.KeyDown ? (byte)1 : (byte)0,
                Scancode = F11Scancode,
                Sym = F11Scancode | ScancodeKey,
            };
            Sdl.Push(happened);
        }
    }

    /// <summary>Puts a finger's event in the window's queue as a touch screen would, at <paramref name="across"/> (0 to 1 inside the window).</summary>
    public static void Finger(IntPtr window, PointerStage stage, long finger, Vector2 across)
    {
        var type = stage switch
        {
            PointerStage.Down => SdlEvent.FingerDown,
            PointerStage.Up => SdlEvent.FingerUp,
            _ => SdlEvent.FingerMotion,
        };
        var happened = default(SdlEvent);
        happened.Finger = new SdlFinger { Type = type, TouchId = 1, FingerId = finger, X = across.X, Y = across.Y, Pressure = 1, WindowId = Sdl.WindowId(window) };
        Sdl.Push(happened);
    }
}
