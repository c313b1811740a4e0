/*
 * Plays the game's parent corner on a headless host, with a robot's finger or the Escape key as
 * input, and checks what the settings, the question and the panel then hold and what is drawn. A
 * press held on the corner key, or Escape, leads to the question; the right answer typed on the
 * pad opens the panel over the paused game. With the question switched off in the settings, the
 * panel opens directly. Tests and helpers reach the settings, the corner and the gate through the
 * one engine of the host, so a change made on either side is seen on the other. Pointer calls on
 * the host are followed by a step or a wait, in which the game acts on them.
 */
using System.Globalization;
using System.Numerics;
using Brasswick.Game.Kit;
using Brasswick.Game.Parents;
using Brasswick.Game.Shell;
using Brasswick.Game.Tests.Play;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Input;

namespace Brasswick.Game.Tests.Parents;

/// <summary>
/// xUnit builds a new instance for each test case, so settings, locks and scenes left behind by one
/// case don't reach the next.
/// </summary>
public sealed class ParentCornerTests : IDisposable
{
    /// <summary>
    /// Owned by this instance and released in Dispose, which xUnit calls after each case.
    /// </summary>
    private readonly HeadlessHost _host = BrasswickGame.CreateHeadless();
    private readonly Robot _robot;

    public ParentCornerTests()
    {
        // Set before the start, so that it already holds while the menu loads.
        _host.Engine.CatchesFaults = false;
        _host.Start((int)GameScene.Menu);
        _robot = new Robot(_host);
        // The menu gets four seconds to settle, so each test starts from the same running scene
        // with no press under way.
        _robot.Wait(4);
    }

    public void Dispose() => _host.Dispose();

    private GameSettings Settings => GameRun.For(_host.Engine).Settings;

    private ParentCorner Corner => ParentCorner.For(_host.Engine);

    private ParentalGate Gate => ParentalGate.For(_host.Engine);

    /// <summary>
    /// Both times stay below the two seconds the key needs: one is a tap, the other three quarters
    /// of a full hold.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(1.5f)]
    public void A_tap_or_a_short_hold_does_nothing_and_the_menu_goes_on(float seconds)
    {
        // Taken before the press. The frame count stands still while the game is paused, so a
        // higher count later shows that the press didn't stop it.
        var frame = _host.Engine.Time.Frame;
        _robot.PressAndHold("ParentCorner", seconds);
        _robot.Wait(1);

        Assert.False(Gate.IsAsking);
        Assert.False(Corner.Panel.IsOpen);
        Assert.True(_host.Engine.Time.Frame > frame);
        // The first dot is the first to light, so if it is clear the ring is empty. Assert.All
        // also passes if no such dot is found.
        Assert.All(_robot.Engine.FindAll("RingDot1"), dot => Assert.Equal(0, dot.GetComponent<Platform.Rendering.Sprite>()!.Tint.W));
    }

    [Fact]
    public void Held_for_two_seconds_with_the_ring_filling_it_asks_the_question_then_opens_over_the_paused_game()
    {
        // The sprites are fetched once and kept, so the later count reads the state of the same
        // twelve dots during the hold.
        var ring = Enumerable.Range(1, 12).Select(i => _robot.See($"RingDot{i}").GetComponent<Platform.Rendering.Sprite>()!).ToArray();
        var at = _robot.MiddleOf("ParentCorner");
        _host.PointerDown(at);
        _robot.Wait(1);
        // One second is half of the two second hold, so half of the twelve dots are lit.
        Assert.Equal(6, ring.Count(dot => dot.Tint.W > 0));
        // Brings the hold to 2.05 s, just past the time it needs, while the finger is still down.
        _robot.Wait(1.05f);
        _host.PointerUp(at);
        _robot.Step();

        Assert.True(Gate.IsAsking);
        // Taken with the question already up, so the equality below covers typing the answer, the
        // open panel and the tap on the covered button.
        var frame = _host.Engine.Time.Frame;
        PassTheGate();

        Assert.True(Corner.Panel.IsOpen);
        _robot.Tap("Play_Button"); // the panel covers the menu
        _robot.Wait(1);
        Assert.Equal(frame, _host.Engine.Time.Frame);
        // Scene 0 is the menu. Had the tap reached the play button, the story, scene 1, would have
        // been loaded.
        Assert.Equal(0, _host.Engine.Scenes.CurrentIndex);

        _robot.Tap("PanelClose");
        Assert.False(Corner.Panel.IsOpen);
        _robot.Wait(0.2f);
        Assert.True(_host.Engine.Time.Frame > frame);
    }

    // The key answers a fingertip a little beyond its own circle (0.3 from its middle, the circle is
    // 0.26), and not a press just past that, which is the game's.
    [Theory]
    [InlineData(0.28f, 0f, true)]
    [InlineData(0f, 0.28f, true)]
    [InlineData(0.2f, -0.2f, true)]
    [InlineData(-0.32f, 0f, false)]
    [InlineData(0f, -0.32f, false)]
    [InlineData(-0.23f, 0.23f, false)]
    public void A_hold_just_inside_the_keys_reach_asks_the_question_and_one_just_past_it_does_not(float right, float up, bool asks)
    {
        // The reach is a circle, not a square: (0.2, -0.2) lies about 0.28 from the middle and
        // counts, while (-0.23, 0.23) lies about 0.33 away and doesn't, though neither of its
        // sides reaches 0.3.
        var at = _robot.MiddleOf("ParentCorner") + new Vector2(right, up);
        _host.PointerDown(at);
        // The extra tenth of a second takes the hold past its limit, so a case that asks nothing
        // fails on distance and not on time.
        _robot.Wait(ParentCorner.HoldSeconds + 0.1f);
        _host.PointerUp(at);
        _robot.Step();

        Assert.Equal(asks, Gate.IsAsking);
    }

    // Escape asks the question while a finger still holds the key: when the hold runs out under it, the
    // grown-up keeps the question on screen; no other takes its place.
    [Fact]
    public void A_hold_that_runs_out_while_the_question_shows_leaves_that_question_as_it_is()
    {
        var at = _robot.MiddleOf("ParentCorner");
        _host.PointerDown(at);
        _robot.Wait(1);
        Corner.EscapeKey();
        // Text and object are both kept: a new question object would fail the identity check, and
        // new words in the same object the text check.
        var asked = Gate.Puzzle.Question.Text;
        var question = Gate.Question;
        // With the second already held, the finger has been down for longer than a full hold, so
        // the hold's end falls while the question shows.
        _robot.Wait(ParentCorner.HoldSeconds);
        _host.PointerUp(at);
        _robot.Step();

        Assert.Same(question, Gate.Question);
        Assert.Equal(asked, Gate.Puzzle.Question.Text);
        // Exactly one such line may be in the log: the one from Escape. A second asking by the
        // finished hold would add another.
        Assert.Single(_host.Log.Lines, line => line.Text == "Parent corner asked for");
        Assert.False(Corner.Panel.IsOpen);
    }

    [Fact]
    public void Inside_the_sliders_follow_the_finger_and_the_switches_turn_mute_full_screen_and_the_question()
    {
        var changes = 0;
        var settled = 0;
        // Subscribed before the corner opens, so the counts cover everything the panel does.
        // Changed may come many times in one slide, Settled once at its end.
        Settings.Changed += () => changes++;
        Settings.Settled += () => settled++;
        OpenCorner();

        _robot.Slide("MusicKnob", End("MusicSlider", 0.25f));
        Assert.Equal(0.25f, Settings.MusicVolume, 0.03f);
        Assert.True(changes > 5, "the music follows the finger, heard at once");
        Assert.Equal(1, settled); // written once, when let go
        _robot.Slide("EffectsKnob", End("EffectsSlider", 0.6f));
        Assert.Equal(0.6f, Settings.EffectsVolume, 0.03f);
        Assert.Contains(_host.Engine.Sounds.Playing, sound => sound.Clip == ParentPanel.SampleClip); // heard at the new level
        // The finger goes a whole unit past the left end, where the level stops at exactly 0, so
        // this check needs no tolerance.
        _robot.Slide("EffectsKnob", End("EffectsSlider", 0) - new Vector2(1, 0));
        Assert.Equal(0, Settings.EffectsVolume);

        _robot.Tap("MuteSwitch");
        _robot.Tap("FullscreenSwitch");
        Assert.True(Settings.Mute);
        Assert.True(Settings.Fullscreen);

        _robot.Tap("GateSwitch");
        Assert.False(Settings.ParentalGate);
        _robot.Tap("PanelClose");
        _robot.PressAndHold("ParentCorner", ParentCorner.HoldSeconds + 0.1f);
        Assert.True(Corner.Panel.IsOpen, "with the question off the corner opens at once");
        _robot.Tap("GateSwitch");
        _robot.Tap("PanelClose");
        _robot.PressAndHold("ParentCorner", ParentCorner.HoldSeconds + 0.1f);
        Assert.True(Gate.IsAsking);
        // Three slides and four switch taps (mute, full screen, the question off and on again)
        // make seven. Opening and closing the panel settles nothing.
        Assert.Equal(7, settled);
    }

    [Fact]
    public void The_panel_shows_the_state_the_run_is_in_even_when_it_changes_elsewhere()
    {
        Settings.Mute = true; // as --mute starts the run
        OpenCorner();
        // The pair is the button's own picture and its switch's: with mute set, the muted picture
        // goes with a switch that is on.
        Assert.Equal((ParentPanel.MuteArt, ParentPanel.OnArt), Shown("MuteSwitch"));

        _robot.Tap("MuteSwitch");
        Assert.False(Settings.Mute);
        Assert.Equal((ParentPanel.SoundOnArt, ParentPanel.OffArt), Shown("MuteSwitch"));

        _robot.Tap("FullscreenSwitch");
        Assert.Equal(ParentPanel.OnArt, Shown("FullscreenSwitch").Switch);
        Settings.Fullscreen = false; // as the host does where full screen is not granted
        Assert.Equal(ParentPanel.OffArt, Shown("FullscreenSwitch").Switch);
    }

    [Fact]
    public void Three_wrong_answers_show_a_padlock_counting_down_30_s_and_even_the_right_answer_waits()
    {
        Corner.EscapeKey();
        // The right answer is read afresh on each pass, as the question can change after a wrong
        // one. One more than it is always wrong, such as 413 for 412; 999 gives 998 instead, since
        // 1000 wouldn't fit the three boxes.
        for (var wrong = 0; wrong < 3; wrong++)
            TypeOnPad(Gate.RightAnswer == 999 ? 998 : Gate.RightAnswer + 1);
        // The third wrong answer shakes its head a moment first.
        _robot.Wait(ParentalGate.ShakeSeconds);

        Assert.True(_robot.IsOnScreen("GateLock"));
        Assert.Equal("30 s", _robot.See("GateLock").Children[0].GetComponent<Platform.Ui.UiText>()!.Text);
        // The padlock and its seconds stand clear of the digit boxes.
        var locked = new[] { _robot.PictureOf("GateLock"), TextBounds(_robot.See("GateLock").Children[0]) };
        // Checks each of the three digit boxes against both the padlock and its text, six pairs in
        // all.
        Assert.All(Enumerable.Range(1, 3), box => Assert.All(locked, part => Assert.False(part.Intersects(_robot.PictureOf($"GateDigit{box}")))));
        Assert.True(_robot.See("Key5").GetComponent<Platform.Rendering.Sprite>()!.Tint.W < 1, "the keys are dimmed");
        // Typed during the lock, so even this answer must neither close the question nor open the
        // panel.
        TypeOnPad(Gate.RightAnswer);
        Assert.True(Gate.IsAsking);
        Assert.False(Corner.Panel.IsOpen);

        _robot.Tap("GateClose");
        // The lock goes on running while the question is closed: after its full length, asking
        // again shows no padlock and the right answer works.
        _robot.Wait((float)GatePuzzle.LockSeconds);
        Corner.EscapeKey();
        Assert.Null(_host.Engine.Find("GateLock"));
        PassTheGate();
        Assert.True(Corner.Panel.IsOpen);
    }

    // A grown-up sees one padlock at a time: the card's little one while the question asks, the big one
    // beside its seconds while the gate is shut, also when the question is asked again during the lock.
    [Fact]
    public void One_padlock_shows_at_a_time_the_cards_while_asking_the_big_one_with_its_seconds_while_shut()
    {
        Corner.EscapeKey();
        Assert.Equal(["GateSign"], Padlocks());
        for (var wrong = 0; wrong < 3; wrong++)
            TypeOnPad(Gate.RightAnswer == 999 ? 998 : Gate.RightAnswer + 1);
        _robot.Wait(ParentalGate.ShakeSeconds);
        Assert.Equal(["GateLock"], Padlocks());

        // Closing the question doesn't end the lock, so asking again at once shows the big padlock
        // and not the small one.
        _robot.Tap("GateClose");
        Corner.EscapeKey();
        Assert.Equal(["GateLock"], Padlocks());

        // A press now and then keeps the question up until the lock ends under it.
        _robot.Wait(15);
        _robot.Tap("Key5");
        // With the 15 s before the key press this makes at least 31 s, one more than the 30 s
        // lock. The press in between keeps the question from timing out first.
        _robot.Wait((float)GatePuzzle.LockSeconds - 14);
        Assert.True(Gate.IsAsking);
        Assert.Equal(["GateSign"], Padlocks());
    }

    [Fact]
    public void A_wrong_answer_shakes_its_digits_under_the_same_question_a_moment_before_the_next_question()
    {
        Corner.EscapeKey();
        var asked = Gate.Puzzle.Question.Text;
        var wrong = Gate.RightAnswer == 999 ? 998 : Gate.RightAnswer + 1;
        TypeOnPad(wrong);

        // The box objects are kept, so their places and digits can be read during the shake and
        // again after it.
        var row = Enumerable.Range(1, 3).Select(box => _robot.See($"GateDigit{box}")).ToList();
        Assert.Equal(wrong.ToString(CultureInfo.InvariantCulture), string.Concat(row.Select(box => box.Children[0].GetComponent<Platform.Ui.UiText>()!.Text)));
        Assert.Equal(asked, _robot.See("GateQuestion").GetComponent<Platform.Ui.UiText>()!.Text);
        // Sampled straight after the last digit, while the shake is still on: ten steps of the
        // first box's sideways position.
        var shaking = new List<float>();
        for (var frame = 0; frame < 10; frame++)
        {
            _robot.Step();
            shaking.Add(row[0].LocalPosition.X);
        }

        _robot.Wait(ParentalGate.ShakeSeconds);
        // The resting place is read only after the shake has ended; the samples must swing more
        // than 0.02 to both sides of it.
        var rest = row[0].LocalPosition.X;
        Assert.True(shaking.Max() - rest > 0.02f && rest - shaking.Min() > 0.02f, "the digits shake to and fro");
        Assert.All(row, box => Assert.Equal("", box.Children[0].GetComponent<Platform.Ui.UiText>()!.Text));
        // Compared exactly: the boxes stand 1 apart and must return to their places with no drift
        // left from the shake.
        Assert.Equal([rest, rest + 1, rest + 2], row.Select(box => box.LocalPosition.X));
        Assert.Equal(Gate.Puzzle.Question.Text, _robot.See("GateQuestion").GetComponent<Platform.Ui.UiText>()!.Text);
    }

    [Fact]
    public void Escape_asks_the_question_and_closes_what_shows_and_back_to_the_menu_leaves_the_scene()
    {
        _host.Start((int)GameScene.Wash);
        _robot.WaitUntil("the wash bay's full-screen ad", () => _robot.Ads.IsShowing);
        // While the ad shows, Escape is ignored and not saved up: no question is up now, and the
        // next Escape after the ad asks it.
        Corner.EscapeKey();
        Assert.False(Gate.IsAsking, "the ad covers the corner too");
        _robot.CloseAd();
        _robot.Wait(1);

        Corner.EscapeKey();
        Assert.True(Gate.IsAsking);
        // A second Escape takes the question away without an answer, and the panel stays closed.
        Corner.EscapeKey();
        Assert.False(Gate.IsAsking);

        Corner.EscapeKey();
        PassTheGate();
        Corner.EscapeKey(); // the open panel closes, and the game goes on
        Assert.False(Corner.Panel.IsOpen);
        Assert.Null(_host.Engine.Find("PanelCard"));
        Assert.False(_host.Engine.Time.Paused);

        Corner.EscapeKey();
        PassTheGate();
        Assert.Null(_host.Engine.Find("QuitGame")); // a device that cannot quit has no quit button
        _robot.Tap("ToMenu");
        _robot.WaitForScene((int)GameScene.Menu);
        // Leaving through the panel must also lift its pause, or the menu would stand still.
        Assert.False(_host.Engine.Time.Paused);
    }

    [Fact]
    public void The_corner_is_drawn_in_every_scene_inside_the_view_clear_of_the_banner_and_of_every_button_and_tool()
    {
        var catalogue = _host.Engine.Scenes.Catalogue;
        var places = new List<Vector2>();
        // Goes through the catalogue's scenes, leaving out those whose file isn't there to be
        // loaded.
        foreach (var scene in Enumerable.Range(0, catalogue.Count).Where(index => File.Exists(catalogue.PathOf(index))))
        {
            _host.Start(scene);
            // Waits in steps of one second, so that an ad coming up at any point is closed soon
            // after its close button shows and the scene behind it plays on.
            for (var second = 0; second < 12; second++)
            {
                _robot.Wait(1);
                if (_robot.Ads.CloseButtonShown)
                    _robot.CloseAd();
            }
            var corner = _robot.PictureOf("ParentCorner");
            // Kept as a screen position, because the scenes' cameras differ and equal places on
            // the screen can have different world positions.
            places.Add(_host.Engine.WorldToScreen(corner.Center));
            var view = _host.Engine.View.WorldBounds;
            Assert.True(view.Contains(corner.Min) && view.Contains(corner.Max), $"scene {scene}: the corner lies outside the view");
            // World Y grows upwards and the banner takes its share from the top of the view, so
            // the corner's upper edge must stay below that strip.
            Assert.True(corner.Max.Y < view.Max.Y - view.Size.Y * Brasswick.Ads.AdOverlay.BannerShare, $"scene {scene}: the corner is under the banner");
            foreach (var node in _host.Engine.AllObjects)
            {
                // Only live colliders narrower than half the view count; a wider one may lie under
                // the corner without failing the test.
                if (node.GetComponent<Collider>() is { IsLive: true } collider && collider.WorldBounds.Size.X < view.Size.X / 2)
                    Assert.False(collider.WorldBounds.Intersects(corner), $"scene {scene}: the corner lies on '{node.Name}'");
            }
        }
        // The same place on the screen in every scene, whatever the scene's camera.
        Assert.All(places, place => Assert.True(Vector2.Distance(places[0], place) < 1, $"the corner moved from {places[0]} to {place} on the screen"));
    }

    // The ring fills as a clock's hand goes: from the top, clockwise, dot by dot.
    [Fact]
    public void The_ring_fills_clockwise_from_the_top_and_a_finger_sliding_off_the_key_empties_it()
    {
        var key = _robot.MiddleOf("ParentCorner");
        var dots = Enumerable.Range(1, 12).Select(i => _robot.See($"RingDot{i}")).ToArray();
        var angles = dots.Select(dot => MathF.Atan2(dot.Position.Y - key.Y, dot.Position.X - key.X)).ToArray();
        // The first dot stands straight above the middle of the key, at a quarter turn.
        Assert.Equal(MathF.PI / 2, angles[0], 0.01f);
        // Each dot lies a twelfth of a turn clockwise from the last. The sum wraps the difference
        // into half a turn either way: from -150 to 180 degrees it is 330, plus 540 is 870, modulo
        // 360 is 150, less 180 is -30. The added 3π keeps the left side of the remainder positive,
        // as C# keeps its sign.
        for (var i = 1; i < angles.Length; i++)
            Assert.Equal(-MathF.PI / 6, ((angles[i] - angles[i - 1] + (3 * MathF.PI)) % (2 * MathF.PI)) - MathF.PI, 0.01f);

        _host.PointerDown(key);
        _robot.Wait(1.2f);
        var lit = dots.Select(dot => dot.GetComponent<Platform.Rendering.Sprite>()!.Tint.W).ToArray();
        // 1.2 s of 2 s is 7.2 of twelve dots: seven are fully lit and the eighth is still fully
        // clear, so no dot is half lit.
        Assert.Equal([.. Enumerable.Repeat(1f, 7), .. Enumerable.Repeat(0f, 5)], lit);

        // One unit to the left is well past the key's reach of about 0.3, with the finger still
        // down.
        _host.PointerMove(key - new Vector2(1, 0));
        // The finger has now been down for 2.7 s, so the question would be up if the time off the
        // key counted.
        _robot.Wait(1.5f);
        Assert.All(dots, dot => Assert.Equal(0, dot.GetComponent<Platform.Rendering.Sprite>()!.Tint.W));
        Assert.False(Gate.IsAsking);
        _host.PointerUp(key - new Vector2(1, 0));
        _robot.Step();
    }

    // A press held on the game as the corner opens is over: letting go under the panel starts nothing.
    [Fact]
    public void A_press_held_on_the_game_as_the_corner_opens_does_nothing_when_let_go()
    {
        // With the question off, Escape opens the panel at once, while the finger is still on the
        // play button.
        Settings.ParentalGate = false;
        var play = _robot.MiddleOf("Play_Button");
        _host.PointerDown(play);
        // This step lets the button take the press before the panel comes up; without it there
        // would be no held press to cancel.
        _robot.Step();

        Corner.EscapeKey();
        _host.PointerUp(play);
        _robot.Step();
        // Closes the panel again, so the game runs for the next second and a scene change started
        // by the release would show.
        Corner.EscapeKey();
        _robot.Wait(1);

        Assert.Equal(0, _host.Engine.Scenes.CurrentIndex);
        Assert.False(_host.Engine.Scenes.IsLoadPending);
    }

    [Fact]
    public void The_close_button_leaves_nothing_of_the_panel_drawn_over_the_game()
    {
        // Taken before the panel is first opened, so whatever is drawn later and isn't in this set
        // came with the corner.
        var scene = _host.Engine.AllObjects.ToHashSet();
        OpenCorner();
        // Shows that the helper does see the panel; otherwise the empty result at the end would
        // prove nothing.
        Assert.Contains("PanelCard", DrawnBesides(scene));

        _robot.Tap("PanelClose");
        _robot.Step();

        Assert.Empty(DrawnBesides(scene));
    }

    public static TheoryData<string, bool> Switches => new()
    {
        { "MuteSwitch", false }, { "MuteSwitch", true },
        { "FullscreenSwitch", false }, { "FullscreenSwitch", true },
        { "GateSwitch", false }, { "GateSwitch", true },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_shows_its_settings_state_when_the_panel_opens_and_after_each_tap(string name, bool on)
    {
        // Set before the panel opens, so the first check is on what the panel reads when it is
        // shown and not on its answer to a tap.
        SetSwitch(name, on);
        OpenCorner();
        Assert.Equal(SwitchArt(on), Shown(name).Switch);

        _robot.Tap(name);
        Assert.Equal(!on, SwitchIsOn(name));
        Assert.Equal(SwitchArt(!on), Shown(name).Switch);
        _robot.Tap(name);
        Assert.Equal(SwitchArt(on), Shown(name).Switch);
    }

    // The knob sits at the level when the panel opens, then stays under the finger, the fill reaching it.
    [Theory]
    [InlineData("Music", 0.3f)]
    [InlineData("Effects", 0.8f)]
    public void A_sliders_knob_shows_the_level_and_follows_the_finger_along_the_track(string slider, float level)
    {
        SetLevel(slider, level);
        OpenCorner();
        Assert.Equal(End($"{slider}Slider", level).X, _robot.MiddleOf($"{slider}Knob").X, 0.02f);

        // The height of the track's middle line, which the knob must keep through the whole drag.
        var row = End($"{slider}Slider", 0).Y;
        _host.PointerDown(_robot.MiddleOf($"{slider}Knob"));
        _robot.Step();
        // The levels go up and down again, so the knob is followed in both directions within one
        // press.
        foreach (var to in new[] { 0.1f, 0.45f, 0.9f, 0.6f })
        {
            var finger = End($"{slider}Slider", to);
            _host.PointerMove(finger);
            _robot.Step();
            Assert.Equal(to, Level(slider), 0.01f);
            Assert.Equal(finger.X, _robot.MiddleOf($"{slider}Knob").X, 0.02f);
            Assert.Equal(row, _robot.MiddleOf($"{slider}Knob").Y, 0.001f);
            Assert.Equal(finger.X, _robot.PictureOf($"{slider}Fill").Max.X, 0.02f);
        }
        // Beyond the right end the level stops at exactly 1 and the knob at the end of its path,
        // though the finger goes on.
        _host.PointerMove(End($"{slider}Slider", 1) + new Vector2(1, 0));
        _robot.Step();
        Assert.Equal(1, Level(slider));
        Assert.Equal(End($"{slider}Slider", 1).X, _robot.MiddleOf($"{slider}Knob").X, 0.02f);
        _host.PointerUp(End($"{slider}Slider", 1));
        _robot.Step();

        // A press on the groove away from the knob takes the knob there at once.
        _host.PointerDown(End($"{slider}Slider", 0.2f));
        _robot.Step();
        Assert.Equal(0.2f, Level(slider), 0.01f);
        Assert.Equal(End($"{slider}Slider", 0.2f).X, _robot.MiddleOf($"{slider}Knob").X, 0.02f);
        _host.PointerUp(End($"{slider}Slider", 0.2f));
        _robot.Step();
    }

    // Past either end of the track, or well above or below it, a press and a drag move neither slider.
    [Theory]
    [InlineData(-0.3f, 0)]
    [InlineData(1.3f, 0)]
    [InlineData(0.5f, 0.6f)]
    [InlineData(0.5f, -0.6f)]
    public void A_press_off_the_track_moves_no_slider(float along, float above)
    {
        OpenCorner();
        var (music, effects) = (Settings.MusicVolume, Settings.EffectsVolume);
        var slider = above > 0 ? "MusicSlider" : "EffectsSlider";
        var track = _robot.PictureOf(slider);
        // The first number is a share of the track's width from its left edge: -0.3 and 1.3 lie
        // three tenths of the width outside either end. The second is a distance in world units
        // from the middle line.
        var at = new Vector2(track.Min.X + along * track.Size.X, track.Center.Y + above);

        _host.PointerDown(at);
        _robot.Step();
        // The drag goes to the middle of the track but keeps the press's height. In the first two
        // cases it therefore crosses the groove itself, and still nothing moves, because the press
        // began outside.
        _host.PointerMove(End(slider, 0.5f) with { Y = at.Y });
        _robot.Step();
        _host.PointerUp(at);
        _robot.Step();

        Assert.Equal((music, effects), (Settings.MusicVolume, Settings.EffectsVolume));
        Assert.True(Corner.Panel.IsOpen);
    }

    /// <summary>The names of the padlocks drawn now.</summary>
    private List<string> Padlocks() => [.. _host.Engine.AllObjects
        .Where(node => node.GetComponent<Platform.Rendering.Sprite>() is { IsVisible: true, Art: ParentalGate.LockArt })
        .Select(node => node.Name)];

    /// <summary>A button's picture and its switch's.</summary>
    private (string Icon, string Switch) Shown(string button)
    {
        // Relies on the switch's picture being the button's first child; putting another child
        // before it would break the tests that read switches.
        var shown = _robot.See(button);
        return (shown.GetComponent<Platform.Rendering.Sprite>()!.Art, shown.Children[0].GetComponent<Platform.Rendering.Sprite>()!.Art);
    }

    private Vector2 End(string slider, float level)
    {
        // The groove reaches 0.15 past both ends of the knob's path.
        var track = _robot.PictureOf(slider);
        // Level 0 falls 0.15 inside the left edge and level 1 as far inside the right one. On a
        // track 3.3 wide the path is 3, so level 0.25 lies 0.15 + 0.75 = 0.9 from the left edge.
        return new Vector2(track.Min.X + 0.15f + level * (track.Size.X - 0.3f), track.Center.Y);
    }

    /// <summary>
    /// Works with the question on or off, answering it only if it came up. The panel must be closed
    /// and the key uncovered when this is called.
    /// </summary>
    private void OpenCorner()
    {
        _robot.PressAndHold("ParentCorner", ParentCorner.HoldSeconds + 0.1f);
        if (Gate.IsAsking)
            PassTheGate();
        Assert.True(Corner.Panel.IsOpen);
    }

    /// <summary>The names of what is drawn that is not one of <paramref name="scene"/>'s objects.</summary>
    private List<string> DrawnBesides(HashSet<Platform.Objects.SceneObject> scene) => _host.Engine.AllObjects
        .Where(node => !scene.Contains(node) && node.GetComponent<Platform.Rendering.Renderer>() is { IsVisible: true })
        .Select(node => node.Name).ToList();

    private static string SwitchArt(bool on) => on ? ParentPanel.OnArt : ParentPanel.OffArt;

    /// <summary>
    /// Any name but the first two is taken as the question's switch, here and in SetSwitch, so a
    /// new switch needs its own branch in both.
    /// </summary>
    private bool SwitchIsOn(string name) => name switch
    {
        "MuteSwitch" => Settings.Mute,
        "FullscreenSwitch" => Settings.Fullscreen,
        _ => Settings.ParentalGate,
    };

    private void SetSwitch(string name, bool on)
    {
        if (name == "MuteSwitch")
            Settings.Mute = on;
        else if (name == "FullscreenSwitch")
            Settings.Fullscreen = on;
        else
            Settings.ParentalGate = on;
    }

    /// <summary>
    /// Any name but "Music" means the effects, here and in SetLevel, so a misspelt name would
    /// quietly test the wrong slider.
    /// </summary>
    private float Level(string slider) => slider == "Music" ? Settings.MusicVolume : Settings.EffectsVolume;

    private void SetLevel(string slider, float level)
    {
        if (slider == "Music")
            Settings.MusicVolume = level;
        else
            Settings.EffectsVolume = level;
    }

    /// <summary>
    /// Needs the question on screen and no lock running; during a lock the right answer is not
    /// taken and the check here fails.
    /// </summary>
    private void PassTheGate()
    {
        TypeOnPad(Gate.RightAnswer);
        Assert.False(Gate.IsAsking);
    }

    private static Platform.Rendering.Bounds TextBounds(Platform.Objects.SceneObject label) => label.GetComponent<Platform.Rendering.Renderer>()!.WorldBounds;

    /// <summary>
    /// Taps one key per digit from the left, so 407 is Key4, Key0, Key7. There is no key to confirm
    /// with: the gate judges the answer once the last digit is in.
    /// </summary>
    private void TypeOnPad(int number)
    {
        foreach (var digit in number.ToString(CultureInfo.InvariantCulture))
            _robot.Tap($"Key{digit}");
    }
}
