using System.Numerics;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Tests.Input;

namespace Brasswick.Platform.Tests.Hosting;

public sealed class PlayerInputTests
{
    // A toy that fills the whole view, under a strip along the top (view pixels, y down) and the strip's cover.
    private static readonly Vector2 OnStrip = new(0, 2.6f);
    private static readonly Vector2 BelowStrip = Vector2.Zero;
    private static readonly Bounds Strip = new(Vector2.Zero, new Vector2(1920, 100));

    /// <summary>
    /// The overlays, bottom first: "strip" takes the presses that begin on it, "cover" holds the pointer.
    /// The gesture presses at its first place, moves to its second and releases there, a frame each.
    /// </summary>
    [Theory]
    [InlineData("", "below strip", "down drag up")]
    [InlineData("", "strip below", "down drag up")]
    [InlineData("strip", "strip below", "")]
    [InlineData("strip", "below strip", "down drag up")]
    [InlineData("strip", "below below", "down drag up")]
    [InlineData("cover", "below below", "")]
    [InlineData("strip cover", "below strip", "")]
    public void The_overlays_get_the_finger_before_the_game(string overlays, string gesture, string toyGets)
    {
        using var world = InputWorld.Started();
        var toy = world.Button("Toy", Vector2.Zero, size: 20).Probe();
        foreach (var name in overlays.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            world.Engine.AddOverlay(new Catcher(name, name == "cover", []));
        var places = gesture.Split(' ').Select(place => place == "strip" ? OnStrip : BelowStrip).ToArray();

        world.Host.PointerDown(places[0]);
        world.Host.Step();
        world.Host.PointerMove(places[1]);
        world.Host.Step();
        world.Host.PointerUp(places[1]);
        world.Host.Step();

        Assert.Equal(toyGets, toy.Kinds);
    }

    [Fact]
    public void The_topmost_overlay_is_asked_first_and_one_that_takes_the_press_is_the_last_asked()
    {
        using var world = InputWorld.Started();
        List<string> asked = [];
        var lower = new Catcher("strip", HoldsPointer: false, asked);
        world.Engine.AddOverlay(lower);
        world.Engine.AddOverlay(new Catcher("upper", HoldsPointer: false, asked));
        world.Engine.AddOverlay(lower);

        world.Host.Tap(BelowStrip);
        Assert.Equal(["upper", "strip"], asked);

        asked.Clear();
        world.Host.Tap(OnStrip);
        Assert.Equal(["upper", "strip"], asked);

        world.Engine.AddOverlay(new Catcher("top", HoldsPointer: false, asked) { TakesAll = true });
        asked.Clear();
        world.Host.Tap(OnStrip);
        Assert.Equal(["top"], asked);
    }

    [Fact]
    public void A_press_an_overlay_took_ends_with_a_cancel_and_the_next_press_is_the_game_s()
    {
        using var world = InputWorld.Started();
        var toy = world.Button("Toy", Vector2.Zero, size: 20).Probe();
        world.Engine.AddOverlay(new Catcher("strip", HoldsPointer: false, []));
        world.Host.PointerDown(OnStrip);
        world.Host.Step();

        world.Host.Input.Cancel();
        world.Host.Tap(BelowStrip);

        Assert.Equal("down up", toy.Kinds);
    }

    /// <summary>Takes the presses that begin on the strip (when its name says so), writing down each time it is asked.</summary>
    private sealed record Catcher(string Name, bool HoldsPointer, List<string> Asked) : IOverlay
    {
        public bool TakesAll { get; init; }

        public bool Press(Vector2 viewPixel)
        {
            Asked.Add(Name);
            return TakesAll || (Name == "strip" && Strip.Contains(viewPixel));
        }
    }
}
