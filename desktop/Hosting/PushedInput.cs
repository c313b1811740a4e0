using System.Globalization;
using System.Numerics;
using Brasswick.Desktop.Drawing;
using Brasswick.Desktop.Native;

namespace Brasswick.Desktop.Hosting;

/// <summary>
/// Mouse and finger events a test has the window push into its own event queue, each after a given drawn
/// frame, so that they reach the game the whole way a player's do. One event a line, places in view pixels
/// (1920 × 1080, whatever the window's size; beyond it is outside the window):
/// <c>120 mouse down 960 540</c>, <c>120 touch-mouse up 960 540</c> (the mouse SDL makes from a finger),
/// <c>130 finger:2 move 400 300</c>; and the full-screen key, pressed and let go: <c>200 key F11</c>. Lines
/// starting with # are comments.
/// </summary>
internal sealed class PushedInput
{
    private readonly Queue<Line> _lines;

    private PushedInput(IEnumerable<Line> lines) => _lines = new Queue<Line>(lines.OrderBy(line => line.Frame));

    private enum Device
    {
        Mouse,
        TouchMouse,
        Finger,
        F11,
    }

    /// <summary>The events of <paramref name="text"/>; a line that cannot be read throws a <see cref="FormatException"/> naming it.</summary>
    public static PushedInput Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = new List<Line>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length > 0 && !line.StartsWith('#'))
                lines.Add(Read(line) ?? throw new FormatException($"line {number}: \"{line}\" is neither \"frame mouse|touch-mouse|finger:N down|move|up x y\" nor \"frame key F11\""));
        }
        return new PushedInput(lines);
    }

    /// <summary>Pushes every event due by <paramref name="framesDrawn"/> into the window's queue.</summary>
    public void PushDue(int framesDrawn, IntPtr window, Letterbox letterbox, (int Width, int Height) size)
    {
        while (_lines.TryPeek(out var line) && line.Frame <= framesDrawn)
        {
            _lines.Dequeue();
            var at = letterbox.ViewToWindow(line.At);
            if (line.Device == Device.F11)
                SdlPush.F11(window);
            else if (line.Device == Device.Finger)
                SdlPush.Finger(window, line.Stage, line.Finger, new Vector2(at.X / size.Width, at.Y / size.Height));
            else
                SdlPush.Mouse(window, line.Stage, line.Device == Device.TouchMouse, at);
        }
    }

    private static Line? Read(string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length is not (3 or 5) || !int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            return null;
        if (words.Length == 3)
            return words[1] == "key" && words[2] == "F11" ? new Line(frame, Device.F11, 0, PointerStage.Down, Vector2.Zero) : null;
        var finger = 0L;
        Device? device = words[1] switch
        {
            "mouse" => Device.Mouse,
            "touch-mouse" => Device.TouchMouse,
            _ when words[1].StartsWith("finger:", StringComparison.Ordinal) && long.TryParse(words[1]["finger:".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out finger) => Device.Finger,
            _ => null,
        };
        PointerStage? stage = words[2] switch
        {
            "down" => PointerStage.Down,
            "move" => PointerStage.Move,
            "up" => PointerStage.Up,
            _ => null,
        };
        if (device is null || stage is null
            || !float.TryParse(words[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(words[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            return null;
        return new Line(frame, device.Value, finger, stage.Value, new Vector2(x, y));
    }

    private sealed record Line(int Frame, Device Device, long Finger, PointerStage Stage, Vector2 At);
}
