/*
 * Checks the pace, the end and the play, stop and pause behaviour of a sprite's frame clip. Each
 * test starts a world holding one object with a sprite and a three-frame clip, steps the host a
 * known number of times and compares the picture shown. Steps stand for time: at 10 frames per
 * second a picture lasts 6 steps, so the expected changes fall on multiples of 6 counted from the
 * start of play.
 */
using System.Numerics;
using Brasswick.Platform.Rendering;

namespace Brasswick.Platform.Tests.Rendering;

public sealed class SpriteAnimationTests
{
    /// <summary>
    /// The flags are written out as "true" and "false" because C# would format a bool as "True",
    /// which is not valid JSON.
    /// </summary>
    private static TestWorld WorldWithClip(bool loop, bool playOnStart = true)
    {
        var world = new TestWorld($$"""
            { "objects": [
              { "name": "Tap", "components": [
                { "type": "Sprite", "Art": "wash/still" },
                { "type": "SpriteAnimation", "Frames": ["wash/tap1", "wash/tap2", "wash/tap3"], "FramesPerSecond": 10,
                  "Loop": {{(loop ? "true" : "false")}}, "PlayOnStart": {{(playOnStart ? "true" : "false")}} }
              ] }
            ] }
            """);
        // The pictures need the world's content folder, so they come after its construction, and
        // they must be there before Start, which fails on a missing picture.
        TestArt.Write(world, "wash/still", TestArt.Svg("""viewBox="0 0 200 200" """));
        // Frames of different sizes show that each frame brings its own.
        TestArt.Write(world, "wash/tap1", TestArt.Svg("""viewBox="0 0 200 200" """));
        TestArt.Write(world, "wash/tap2", TestArt.Svg("""viewBox="0 0 400 200" """));
        TestArt.Write(world, "wash/tap3", TestArt.Svg("""viewBox="0 0 600 200" """));
        world.Host.Start(0);
        return world;
    }

    /// <summary>Steps the world, noting each frame change as "step:art".</summary>
    private static List<string> Watch(TestWorld world, int steps, int from = 0)
    {
        var sprite = world.Host.Object("Tap").GetComponent<Sprite>()!;
        var changes = new List<string>();
        var shown = sprite.Art;
        for (var step = from + 1; step <= from + steps; step++)
        {
            world.Host.Step();
            // The assignment inside the text also makes this picture the one to compare with next,
            // so each change is noted once.
            if (sprite.Art != shown)
                changes.Add($"{step}:{shown = sprite.Art}");
        }
        return changes;
    }

    public static TheoryData<bool, string[], bool, string> Clips => new()
    {
        // At 10 fps a frame lasts 6 steps of 1/60 s.
        { true, ["6:wash/tap2", "12:wash/tap3", "18:wash/tap1", "24:wash/tap2", "30:wash/tap3", "36:wash/tap1"], true, "wash/tap1" },
        { false, ["6:wash/tap2", "12:wash/tap3"], false, "wash/tap3" },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_shows_its_frames_at_its_pace_and_a_clip_played_once_ends_on_its_last_frame(bool loop, string[] changes, bool playingAtEnd, string lastArt)
    {
        using var world = WorldWithClip(loop);
        var sprite = world.Host.Object("Tap").GetComponent<Sprite>()!;
        var clip = world.Host.Object("Tap").GetComponent<SpriteAnimation>()!;
        // The first frame has replaced the sprite's own "wash/still" before any step is taken.
        Assert.Equal(("wash/tap1", true), (sprite.Art, clip.IsPlaying));

        // Forty steps reach past the looping clip's change at 36 but not the next at 42, and well
        // past step 18, where the clip played once ends.
        var seen = Watch(world, 40);

        Assert.Equal(changes, seen);
        Assert.Equal((playingAtEnd, lastArt), (clip.IsPlaying, sprite.Art));
        // At 200 px per unit the 600 x 200 picture of the last frame is 3 x 1, and the first
        // frame's 200 x 200 is 1 x 1.
        Assert.Equal(new Vector2(sprite.Art == "wash/tap3" ? 3 : 1, 1), sprite.Size);
    }

    [Fact]
    public void A_clip_played_once_is_still_playing_while_its_last_frame_has_its_time()
    {
        using var world = WorldWithClip(loop: false);
        var clip = world.Host.Object("Tap").GetComponent<SpriteAnimation>()!;

        // The last frame, index 2, appears at step 12 and has its 6 steps until 18, so the clip
        // still plays at 17.
        world.Host.Step(17);
        Assert.Equal((2, true), (clip.Frame, clip.IsPlaying));
        world.Host.Step();
        Assert.Equal((2, false), (clip.Frame, clip.IsPlaying));
    }

    [Fact]
    public void Playing_a_clip_that_plays_already_leaves_it_running_where_it_is()
    {
        using var world = WorldWithClip(loop: true);
        var clip = world.Host.Object("Tap").GetComponent<SpriteAnimation>()!;
        world.Host.Step(8);

        clip.Play();

        // At step 8 the second frame is 2 steps old and has 4 left. A restart would have shown the
        // first frame again, with no change within these 4 steps.
        Assert.Equal(["12:wash/tap3"], Watch(world, 4, from: 8));
    }

    [Fact]
    public void Stop_keeps_the_frame_shown_and_play_starts_again_from_the_first()
    {
        using var world = WorldWithClip(loop: true, playOnStart: false);
        var sprite = world.Host.Object("Tap").GetComponent<Sprite>()!;
        var clip = world.Host.Object("Tap").GetComponent<SpriteAnimation>()!;
        world.Host.Step(10);
        Assert.Equal(("wash/still", false), (sprite.Art, clip.IsPlaying));

        clip.Play();
        // Seven steps go one past the change at 6, so the clip is stopped on its second frame.
        world.Host.Step(7);
        clip.Stop();
        world.Host.Step(20);
        Assert.Equal(("wash/tap2", false), (sprite.Art, clip.IsPlaying));

        clip.Play();
        Assert.Equal("wash/tap1", sprite.Art);
        // A full 6 steps pass before the change: the step already spent on the second frame before
        // Stop is not carried over.
        Assert.Equal(["6:wash/tap2"], Watch(world, 6));
    }

    [Fact]
    public void A_clip_runs_on_game_time_and_waits_while_the_game_is_paused()
    {
        using var world = WorldWithClip(loop: true);
        world.Host.Step(3);

        world.Engine.Time.Unfocused = true;
        Assert.Empty(Watch(world, 30));
        world.Engine.Time.Unfocused = false;

        // Three steps before the pause and three after it make up the first frame's 6; the 30
        // paused steps count for nothing, so numbering goes on from 3.
        Assert.Equal(["6:wash/tap2"], Watch(world, 3, from: 3));
    }
}
