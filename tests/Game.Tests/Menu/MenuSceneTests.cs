/*
 * Plays the title menu headless and checks the intro's timing, the looping effects, the Play
 * button's way into the story and the parental gate before the store links. Each test case gets a
 * fresh `_scene`, so the times given to Host.Run add up from the start of the menu. Many tests
 * look just before and just after a moment to pin down when something happens. The gate tests
 * first open the question by tapping a store button, then answer it through TypeOnPad with numbers
 * worked out from Gate.
 */
using System.Numerics;
using Brasswick.Game.Effects;
using Brasswick.Game.Kit;
using Brasswick.Game.Parents;
using Brasswick.Game.Tests.Play;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Ui;

namespace Brasswick.Game.Tests.Menu;

/// <summary>The real title menu, played headless: what a child sees come in, and what the buttons do.</summary>
public sealed class MenuSceneTests : IDisposable
{
    private readonly OneScene _scene = new(GameScene.Menu);

    private HeadlessHost Host => _scene.Host;

    public void Dispose() => _scene.Dispose();

    private SceneObject Find(string name) => _scene[name];

    private float Alpha(string name) => _scene.Alpha(name);

    [Fact]
    public void The_intro_brings_the_title_the_buttons_and_the_truck_to_their_places()
    {
        // Read before any time has passed: the button starts at no width, so its growing in can be
        // seen.
        Assert.Equal(0, Find("Rateus_Button").LocalScale.X);
        Host.Run(3.2f);

        // These places are compared without a tolerance, so each move has to end exactly on its
        // target.
        Assert.Equal(new Vector2(-1.8f, 0.71f), _scene.At("Title"));
        Assert.Equal(new Vector2(-1.53505f, -0.6988949f), _scene.At("Title1"));
        Assert.Equal(new Vector2(1.388895f, 0.7915579f), _scene.At("Title2"));
        Assert.Equal(new Vector2(-3.06f, -1.81f), _scene.At("Play_Button"));
        Assert.Equal(0.2129636f, Find("Character1").Position.X, 4);
        Assert.Equal(1, Find("Rateus_Button").LocalScale.Z); // the grow names x and y only
        // A single log line of any level but Info fails the intro, even when everything lands in
        // place.
        Assert.DoesNotContain(Host.Log.Lines, line => line.Level != Platform.Logging.LogLevel.Info);
    }

    [Fact]
    public void Play_is_the_first_button_a_child_sees_and_the_biggest()
    {
        // The width is measured in the world, so it includes the button's scale at that moment.
        float Width(string button) => Find(button).GetComponent<Sprite>()!.WorldBounds.Size.X;

        // Play is on its way up while the link buttons are still nothing.
        Host.Run(1.0f);
        Assert.True(Find("Play_Button").GetComponent<Sprite>()!.WorldBounds.Max.Y > -2.7f);
        Assert.Equal((0f, 0f), (Find("Moregames_Button").LocalScale.X, Find("Rateus_Button").LocalScale.X));

        Host.Run(8); // every wobble over
        Assert.Equal((1f, 1f), (Find("Moregames_Button").LocalScale.X, Find("Moregames_Button").LocalScale.Y));
        Assert.True(Width("Play_Button") > 1.3f * Width("Moregames_Button") && Width("Play_Button") > 1.3f * Width("Rateus_Button"));
    }

    [Fact]
    public void The_menu_comes_alive_once_the_rate_us_button_has_grown_in()
    {
        // The two looks, at 3.45 s and 3.55 s, close in on the moment the effects are added:
        // absent at the first, present at the second.
        Host.Run(3.45f);
        Assert.False(Find("Title").HasComponent<ScaleBtnEffect>());
        Host.Run(0.1f);
        Assert.True(Find("Title").HasComponent<ScaleBtnEffect>());
        Assert.True(Find("Play_Button").HasComponent<jellyEffect>());
        Assert.True(Find("Rateus_Button").HasComponent<ButtonEffect>());

        Host.Run(1.6f); // the first half swing of the arm ends 1.5 s after: the weld glows for good
        Assert.Equal(1, Alpha("Flame"));
    }

    [Fact]
    public void The_spark_by_the_drill_shows_for_the_first_1_2_s_of_each_round_of_the_truck()
    {
        // RunUntil stops as the spark appears, so the times below count from there: still lit
        // after 1.1 s, out after 1.3 s, on either side of the 1.2 s it should last.
        Host.RunUntil(() => Alpha("Flame2") == 1, seconds: 4, "the truck to arrive and the spark to show");
        Host.Run(1.1f);
        Assert.Equal(1, Alpha("Flame2"));
        Host.Run(0.2f);
        Assert.Equal(0, Alpha("Flame2"));
        Host.RunUntil(() => Alpha("Flame2") == 1, seconds: 7, "the truck's next round");
    }

    [Fact]
    public void The_arm_s_flash_lasts_one_frame_at_the_end_of_each_later_swing()
    {
        var flashes = 0;
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            Host.Step();
            if (Alpha("Flame1") == 1)
            {
                flashes++;
                // This extra step checks that the flash is gone in the very next frame, and keeps
                // one flash from being counted twice. It comes on top of the 600 frames of the
                // loop, so the run grows by one frame for each flash.
                Host.Step();
                Assert.Equal(0, Alpha("Flame1"));
            }
        }
        // Later swings begin 6.5 s in and end every 0.5 s.
        Assert.InRange(flashes, 6, 8);
    }

    [Fact]
    public void Play_during_the_intro_bursts_its_stars_and_leaves_for_the_story_1_2_s_later()
    {
        // At 3 s the rate-us button has not finished growing in, so Play has to answer before the
        // intro is over.
        Host.Run(3);
        Host.Tap(Find("Play_Button"));
        Assert.True(Find("fireparticles").GetComponent<Platform.Particles.ParticleEmitter>()!.IsPlaying);
        Host.Run(1.1f);
        // Scene 0 is the menu and 1 the story. The menu must still be there 1.1 s after the tap
        // and gone by 1.25 s, which frames the 1.2 s delay.
        Assert.Equal(0, Host.Engine.Scenes.CurrentIndex);
        Host.Run(0.15f);
        Assert.Equal(1, Host.Engine.Scenes.CurrentIndex);
        Assert.NotNull(Host.Engine.Find("Music")); // the tune goes on into the story
    }

    [Theory]
    [InlineData("Moregames_Button", "More Button press", "https://play.google.com/store/apps/developer?id=Velmora")]
    [InlineData("Rateus_Button", "rateUs Button press", "https://play.google.com/store/apps/details?id=com.velmora.brasswick")]
    public void A_store_button_says_so_at_once_and_opens_its_page_only_for_the_right_answer(string button, string line, string link)
    {
        // Four seconds in, the rate-us button has grown to a size that can be tapped; at the start
        // its width is nothing.
        Host.Run(4);
        Host.Tap(Find(button));
        Assert.True(Host.Log.Contains(line));
        Assert.NotNull(Host.Engine.Find("ParentalGate"));
        // The tap alone must open nothing; the link may come only after the answer.
        Assert.Empty(Host.Device.OpenedLinks);

        TypeOnPad(Gate.RightAnswer);

        // Single also fails if the page was opened twice.
        Assert.Equal(link, Assert.Single(Host.Device.OpenedLinks).AbsoluteUri);
        Assert.Null(Host.Engine.Find("ParentalGate"));
    }

    [Fact]
    public void A_wrong_answer_asks_another_question_and_twenty_seconds_without_a_press_close_it_opening_nothing()
    {
        Host.Run(4);
        Host.Tap(Find("Rateus_Button"));
        // One more than the right answer is wrong, but 999 would become 1000 and need a fourth
        // digit, so 998 is typed there.
        TypeOnPad(Gate.RightAnswer == 999 ? 998 : Gate.RightAnswer + 1);
        Assert.NotNull(Host.Engine.Find("ParentalGate"));
        // The wrong entry is wiped, so the next answer starts from an empty one.
        Assert.Equal("", Gate.Puzzle.Entry);
        Assert.Equal(1, Gate.Puzzle.WrongInARow);

        // Counted from the last key typed: half a second before the timeout the gate still stands,
        // and 0.6 s later, 0.1 s past it, the gate has closed.
        Host.Run(ParentalGate.Timeout - 0.5f);
        Assert.NotNull(Host.Engine.Find("ParentalGate"));
        Host.Run(0.6f);
        Assert.Null(Host.Engine.Find("ParentalGate"));
        Assert.Empty(Host.Device.OpenedLinks);
    }

    [Fact]
    public void While_the_question_shows_the_menu_behind_it_cannot_be_touched_and_holds_still()
    {
        Host.Run(4);
        Host.Tap(Find("Rateus_Button"));
        // Taken with the question already open. The host goes on running below, yet the engine's
        // frame count must stay at this number until the gate closes.
        var frame = Host.Engine.Time.Frame;
        Host.Run(0.5f);
        Host.Tap(Find("Play_Button"));
        // Longer than the 1.2 s Play needs to leave the menu, so a press that got through would
        // have time to show.
        Host.Run(1.5f);
        Assert.False(Find("fireparticles").GetComponent<Platform.Particles.ParticleEmitter>()!.IsPlaying);
        Assert.Equal(0, Host.Engine.Scenes.CurrentIndex);
        Assert.Equal(frame, Host.Engine.Time.Frame);

        Host.Tap(Find("GateClose"));
        Assert.Null(Host.Engine.Find("ParentalGate"));
        Host.Run(0.1f);
        Assert.True(Host.Engine.Time.Frame > frame);
    }

    [Fact]
    public void With_the_gate_switched_off_the_buttons_open_their_page_at_once()
    {
        // The setting belongs to this run's engine and has to be changed before the tap that reads
        // it.
        GameRun.For(Host.Engine).Settings.ParentalGate = false;
        Host.Run(4);
        Host.Tap(Find("Rateus_Button"));
        Assert.Single(Host.Device.OpenedLinks);
        Assert.Null(Host.Engine.Find("ParentalGate"));
    }

    /// <summary>
    /// Looked up afresh at each use, so RightAnswer belongs to the question showing now; read it
    /// only once the gate is open.
    /// </summary>
    private ParentalGate Gate => ParentalGate.For(Host.Engine);

    /// <summary>
    /// Taps one key for each digit, from the left: 407 taps Key4, Key0 and Key7. No confirming key
    /// follows, so the gate judges the answer by itself once enough digits are in.
    /// </summary>
    private void TypeOnPad(int number)
    {
        foreach (var digit in number.ToString(System.Globalization.CultureInfo.InvariantCulture))
            Host.Tap(Find($"Key{digit}"));
    }
}
