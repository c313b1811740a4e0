using System.Globalization;
using System.Numerics;
using System.Text;
using Brasswick.Desktop.Tests.Startup;
using Brasswick.Game.Parents;
using Brasswick.Game.Shell;
using Brasswick.Platform.Hosting;

namespace Brasswick.Desktop.Tests.Window;

/// <summary>
/// The real window, fed mouse and finger events through its own event queue (<c>--input</c>), the way a
/// player's reach it; what the game made of them is read from its log lines. On the menu: More games (a
/// game button: its tap asks the grown-ups' question), the parent corner's key (held 2 s it asks too), and
/// the question's 0 key (three digits typed give "refused": the answer is never 000) and its ✕.
/// </summary>
public sealed class WindowPointerTests : IDisposable
{
    // The menu's buttons have all come in by then.
    private const int Settled = 300;

    private static readonly Places At = Places.OnTheMenu();
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [WindowFact]
    public void A_click_shorter_than_a_frame_counts_and_three_within_one_frame_are_three()
    {
        var script = new Script()
            .Mouse(Settled, "down", At.More).Mouse(Settled, "up", At.More)
            .Mouse(Settled + 40, "down", At.Zero).Mouse(Settled + 40, "up", At.Zero)
            .Mouse(Settled + 40, "down", At.Zero).Mouse(Settled + 40, "up", At.Zero)
            .Mouse(Settled + 40, "down", At.Zero).Mouse(Settled + 40, "up", At.Zero);

        Assert.Equal(["More Button press", "Parental gate refused"], Play(script, frames: Settled + 60));
    }

    [WindowFact]
    public void The_first_finger_is_the_pointer_and_a_palm_a_second_finger_and_SDL_s_copies_of_a_finger_are_not()
    {
        var outside = At.More with { X = 2100 };
        var holdFrom = Settled + 40;
        var script = new Script()
            // A palm on More games: three fingers at once, the first with the mouse SDL makes of it.
            .Finger(Settled, 5, "down", At.More).Finger(Settled, 6, "down", At.More + new Vector2(30, 20), copied: false).Finger(Settled, 7, "down", At.More - new Vector2(20, 30), copied: false)
            .Finger(Settled + 10, 5, "up", At.More).Finger(Settled + 10, 6, "up", At.More, copied: false).Finger(Settled + 10, 7, "up", At.More, copied: false)
            // Pressed on More games, dragged out of the window and lifted there: no press, and the pointer is free again.
            .Finger(Settled + 20, 1, "down", At.More).Finger(Settled + 25, 1, "move", outside).Finger(Settled + 30, 1, "up", outside)
            // The corner held for 2.5 s while a second finger taps More games.
            .Finger(holdFrom, 2, "down", At.Corner)
            .Finger(holdFrom + 20, 3, "down", At.More, copied: false).Finger(holdFrom + 25, 3, "up", At.More, copied: false)
            .Finger(holdFrom + 150, 2, "up", At.Corner)
            // Three taps on 0 within one frame, each with SDL's mouse copy; then the ✕; then a tap on More games.
            .Finger(holdFrom + 160, 4, "down", At.Zero).Finger(holdFrom + 160, 4, "up", At.Zero)
            .Finger(holdFrom + 160, 4, "down", At.Zero).Finger(holdFrom + 160, 4, "up", At.Zero)
            .Finger(holdFrom + 160, 4, "down", At.Zero).Finger(holdFrom + 160, 4, "up", At.Zero)
            .Finger(holdFrom + 170, 8, "down", At.Close).Finger(holdFrom + 170, 8, "up", At.Close)
            .Finger(holdFrom + 180, 9, "down", At.More).Finger(holdFrom + 180, 9, "up", At.More);

        Assert.Equal(
            ["Parent corner asked for", "Parental gate refused", "Parental gate closed", "More Button press"],
            Play(script, frames: holdFrom + 200));
    }

    private string[] Play(Script script, int frames)
    {
        var file = Path.Combine(_game.Home, "input.txt");
        File.WriteAllText(file, script.ToString());
        var run = _game.Run("--verbose", "--mute", "--windowed", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input", file);
        Assert.True(run.ExitCode == 0, run.ToString());
        return [.. run.Output.Split('\n').Select(line => line.Trim()).Where(line => line.StartsWith("Parent", StringComparison.Ordinal) || line == "More Button press")];
    }

    /// <summary>Where a child touches, in view pixels, found by a headless run of the same menu and question.</summary>
    private sealed record Places(Vector2 More, Vector2 Corner, Vector2 Zero, Vector2 Close)
    {
        public static Places OnTheMenu()
        {
            using var host = BrasswickGame.CreateHeadless();
            host.Start(0);
            host.Run(seconds: 5);
            Vector2 View(string name) => host.Engine.WorldToScreen(HeadlessHost.CenterOf(host.Object(name)));
            var more = View("Moregames_Button");
            var corner = host.Engine.WorldToScreen(HeadlessHost.CenterOf(ParentCorner.For(host.Engine).Button));
            ParentalGate.For(host.Engine).Ask(() => { });
            host.Step();
            return new Places(more, corner, View("Key0"), View("GateClose"));
        }
    }

    /// <summary>The lines of an input file. SDL copies the first finger on the screen as a mouse, sending the copy ahead of the finger's own down, move and up.</summary>
    private sealed class Script
    {
        private readonly StringBuilder _lines = new();

        public Script Mouse(int frame, string stage, Vector2 at) => Line(frame, "mouse", stage, at);

        public Script Finger(int frame, int finger, string stage, Vector2 at, bool copied = true)
        {
            if (copied)
                Line(frame, "touch-mouse", stage, at);
            return Line(frame, $"finger:{finger}", stage, at);
        }

        public override string ToString() => _lines.ToString();

        private Script Line(int frame, string device, string stage, Vector2 at)
        {
            _lines.AppendLine(CultureInfo.InvariantCulture, $"{frame} {device} {stage} {at.X:0.#} {at.Y:0.#}");
            return this;
        }
    }
}
