using System.Numerics;
using Brasswick.Desktop.Hosting;

namespace Brasswick.Desktop.Tests.Hosting;

public sealed class PointerOwnerTests
{
    /// <summary>
    /// Each group is one frame's events: "m" the mouse, a digit a finger, then d, v or u for down, move
    /// or up; "!" the window losing focus. The answer is what the pointer did, frame by frame ("-" nothing).
    /// </summary>
    [Theory]
    [InlineData("1d 1v 1u", "1d 1v 1u")]
    [InlineData("1d1u1d1u", "1d1u1d1u")] // two taps within a frame are two
    [InlineData("1d 2d 1v2v 2u 1u", "1d - 1v - 1u")] // a second finger during a drag is ignored
    [InlineData("1d 2d 1u 2v 2u 3d", "1d - 1u - - 3d")] // and stays ignored when the first lifts
    [InlineData("1d2d3d 1v 1u2u3u 4d", "- - - 4d")] // a palm: several fingers at once, none of them
    [InlineData("1d1u2d", "1d1u2d")] // a tap, then a finger: not a palm
    [InlineData("md 1d mv 1u mu", "md - mv - mu")] // a finger while the mouse's button is held
    [InlineData("1d md mv mu 1u mv", "1d - - - 1u mv")] // the mouse while a finger is down
    [InlineData("mv mu mv", "mv - mv")] // the mouse moves the pointer with its button up too
    [InlineData("1d ! 1v 1u 2d", "1d - - - 2d")]
    [InlineData("1d 2d ! 3d", "1d - - 3d")] // a finger whose lift was lost keeps no one out after focus returns
    public void The_first_finger_or_the_held_mouse_is_the_pointer(string frames, string expected)
    {
        var owner = new PointerOwner();
        var got = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            if (frame == "!")
            {
                owner.Forget();
                got.Add("-");
                continue;
            }
            var events = Enumerable.Range(0, frame.Length / 2).Select(i => Event(frame.Substring(i * 2, 2))).ToList();
            var pointer = new List<WindowPointerEvent>();
            owner.Choose(events, pointer);
            got.Add(pointer.Count == 0 ? "-" : string.Concat(pointer.Select(Name)));
        }
        Assert.Equal(expected, string.Join(" ", got));
    }

    private static WindowPointerEvent Event(string code)
    {
        var stage = code[1] switch
        {
            'd' => PointerStage.Down,
            'u' => PointerStage.Up,
            _ => PointerStage.Move,
        };
        return new WindowPointerEvent(stage, code[0] == 'm' ? null : code[0] - '0', Vector2.Zero);
    }

    private static string Name(WindowPointerEvent happened) =>
        $"{(happened.Finger is { } finger ? finger.ToString(System.Globalization.CultureInfo.InvariantCulture) : "m")}{happened.Stage switch { PointerStage.Down => 'd', PointerStage.Up => 'u', _ => 'v' }}";
}
