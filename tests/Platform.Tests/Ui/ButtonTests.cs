/*
 * Checks how a button answers the pointer: its growth and tint, the messages it sends, the pause
 * after a release, and being disabled. Fixture builds a scene with one button and a UiListener
 * that records the messages in order. Pointer calls take effect when a frame is stepped, so a test
 * sets the pointer, steps, and then reads the state. Step passes real time apart from game time,
 * because the button's growth and its pause are measured in real time.
 */
using System.Numerics;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Ui;

namespace Brasswick.Platform.Tests.Ui;

public sealed class ButtonTests
{
    /// <summary>
    /// The button reaches 1 unit to each side of the origin and 0.5 up and down, so this point is
    /// on it and the next is well outside.
    /// </summary>
    private static readonly Vector2 OnButton = new(0.5f, 0.2f);
    private static readonly Vector2 OffButton = new(3, 2);
    /// <summary>
    /// Has to equal the Sprite's Tint in the Fixture's scene text, since the tests use it as the
    /// colour at rest.
    /// </summary>
    private static readonly Vector4 RestTint = new(0.9f, 0.7f, 0.3f, 0.6f);

    private sealed class Fixture : IDisposable
    {
        private readonly TestWorld _world;

        /// <summary>
        /// The item is written into the scene text. With two dollar signs only doubled braces are
        /// filled in, so the single braces of the JSON stay as they are.
        /// </summary>
        public Fixture(int item = 0)
        {
            // The button is 2 x 1 at the origin, at 0.8 of its natural size.
            _world = new TestWorld($$"""
                { "objects": [
                  { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
                  { "name": "Listener", "components": [ { "type": "UiListener" } ] },
                  { "name": "Play", "scale": [0.8, 0.8], "components": [
                    { "type": "Sprite", "Size": [2.5, 1.25], "Tint": [0.9, 0.7, 0.3, 0.6] },
                    { "type": "BoxCollider", "Size": [2.5, 1.25] },
                    { "type": "Button", "Target": "Listener", "OnPress": "Pressed", "OnRelease": "Pick", "Item": {{item}} }
                  ] }
                ] }
                """);
            _world.Host.Start(0);
            Object = _world.Host.Object("Play");
        }

        public SceneObject Object { get; }

        public Button Button => Object.GetComponent<Button>()!;

        public Sprite Sprite => Object.GetComponent<Sprite>()!;

        public List<string> Heard => _world.Host.Object("Listener").GetComponent<UiListener>()!.Heard;

        public float Scale => Object.LocalScale.X;

        /// <summary>
        /// Warnings count too, so a test that expects 0 also fails on a mere complaint in the log.
        /// </summary>
        public int Errors => _world.Engine.Log.ErrorCount + _world.Engine.Log.WarningCount;

        public void Down(Vector2 at) => _world.Host.PointerDown(at);

        public void Move(Vector2 at) => _world.Host.PointerMove(at);

        public void Up(Vector2 at) => _world.Host.PointerUp(at);

        /// <summary>Runs frames of 1/60 s of game time, each taking <paramref name="realSeconds"/> of real time.</summary>
        public void Step(int frames = 1, float realSeconds = 1 / 60f)
        {
            for (var i = 0; i < frames; i++)
                _world.Engine.Step(realSeconds);
        }

        public void Tap(Vector2 at)
        {
            Down(at);
            // The press gets a frame of its own before the release, so the button sees them one
            // after the other.
            Step();
            Up(at);
            Step();
        }

        public void Dispose() => _world.Dispose();
    }

    /// <summary>
    /// The frame counts are 0.05 s divided by the frame time, rounded up: three frames of 1/60 s,
    /// two of 0.025 s. A frame of 0.25 s is far longer than the growth and must still stop at full
    /// size.
    /// </summary>
    public static TheoryData<float, int> FrameRates => new()
    {
        // Real seconds a frame takes, and the frames the button needs to grow fully (and to shrink back).
        { 1 / 60f, 3 },
        { 0.025f, 2 },
        { 0.05f, 1 },
        { 0.25f, 1 },
    };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Held_it_grows_to_1_1_and_darkens_within_0_05_s_of_real_time_and_on_release_comes_back_exactly(float realSeconds, int frames)
    {
        using var button = new Fixture();

        button.Down(OnButton);
        button.Step(frames - 1, realSeconds);
        // The margins rule out both end sizes, so the button has to be visibly between them. When
        // one frame is enough there is no such moment to look at.
        if (frames > 1)
            Assert.InRange(button.Scale, 0.8f + 1e-4f, 0.88f - 1e-4f);
        button.Step(1, realSeconds);
        Assert.Equal(0.88f, button.Scale, 1e-5f);
        Assert.Equal(0.88f, button.Object.LocalScale.Y, 1e-5f);
        // Held, the colour is multiplied by 0.8, as 0.9 becomes 0.72, and the alpha of 0.6 is
        // untouched.
        Assert.Equal(new Vector4(0.72f, 0.56f, 0.24f, 0.6f), button.Sprite.Tint, new Vector4Close());
        button.Step(10, realSeconds);
        Assert.Equal(0.88f, button.Scale, 1e-5f);

        button.Up(OnButton);
        button.Step(1, realSeconds);
        // The tint is back on the first frame after the release, while the size takes as long to
        // shrink as it took to grow.
        Assert.Equal(RestTint, button.Sprite.Tint);
        if (frames > 1)
            Assert.InRange(button.Scale, 0.8f + 1e-4f, 0.88f - 1e-4f);
        button.Step(frames - 1, realSeconds);
        // Compared without a tolerance, so repeated presses cannot make the button creep in size.
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), button.Object.LocalScale);
        Assert.Equal(0, button.Errors);
    }

    public static TheoryData<int, float, float, string[]> Releases => new()
    {
        // Item; where the press, which started on the button, is released; what the listener hears.
        { 0, 0.5f, 0.2f, ["Pressed", "Pick"] },
        { 3, 0.5f, 0.2f, ["Pressed", "Pick:3"] },
        { -2, -0.9f, -0.45f, ["Pressed", "Pick:-2"] },
        // Off the button: a child who slides away changes their mind.
        { 0, 3, 2, ["Pressed"] },
        { 3, 3, 2, ["Pressed"] },
        // Just outside the grown button's edge (1.1 x 1 unit wide each side of the centre).
        { 3, 1.15f, 0, ["Pressed"] },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void The_release_message_goes_only_when_released_over_the_button_and_carries_a_non_zero_item(int item, float x, float y, string[] heard)
    {
        using var button = new Fixture(item);

        button.Down(OnButton);
        button.Step(5);
        Assert.Equal(["Pressed"], button.Heard);
        // The pointer leaves the button for five frames before it goes to the release point.
        // Coming back restores the release message, so only the place of the release decides.
        button.Move(OffButton);
        button.Step(5);
        button.Move(new Vector2(x, y));
        button.Step();
        button.Up(new Vector2(x, y));
        button.Step();

        Assert.Equal(heard, button.Heard);
        Assert.False(button.Button.IsHeld);
    }

    /// <summary>
    /// The limit is reached at 18 frames of 1/60 s, which is 0.3 s; 17 frames are about 0.283 s and
    /// too early.
    /// </summary>
    public static TheoryData<float, int, bool> PressesAfterRelease => new()
    {
        // Real seconds a frame takes; frames from the release to the next press; whether that press counts.
        { 1 / 60f, 1, false },
        { 1 / 60f, 17, false },
        { 1 / 60f, 18, true },
        { 1 / 60f, 30, true },
        // Real time, not game time: three slow frames are 0.3 s.
        { 0.1f, 2, false },
        { 0.1f, 3, true },
    };

    [Theory]
    [MemberData(nameof(PressesAfterRelease))]
    public void After_a_release_presses_are_ignored_for_0_3_s_of_real_time(float realSeconds, int frames, bool counts)
    {
        using var button = new Fixture();
        button.Down(OnButton);
        button.Step(5);
        button.Up(OnButton);
        button.Step(1, realSeconds);

        // The release was handled in the step above and the next press is handled in the step
        // below, which puts them exactly the given number of frames apart.
        button.Step(frames - 1, realSeconds);
        button.Down(OnButton);
        button.Step(1, realSeconds);
        // Long enough to grow fully. For 17 frames it also runs past the 0.3 s with the pointer
        // still down, so an ignored press must not be taken up later.
        button.Step(5);

        Assert.Equal(counts, button.Button.IsHeld);
        Assert.Equal(counts ? 0.88f : 0.8f, button.Scale, 1e-5f);
        Assert.Equal(counts ? 0.72f : 0.9f, button.Sprite.Tint.X, 1e-5f);
        button.Up(OnButton);
        button.Step();
        Assert.Equal(counts ? ["Pressed", "Pick", "Pressed", "Pick"] : ["Pressed", "Pick"], button.Heard);
    }

    [Fact]
    public void A_disabled_button_ignores_the_pointer_and_stays_visible()
    {
        using var button = new Fixture();
        button.Button.Enabled = false;

        button.Tap(OnButton);
        button.Down(OnButton);
        button.Step(5);

        Assert.Empty(button.Heard);
        Assert.Equal((0.8f, RestTint, true), (button.Scale, button.Sprite.Tint, button.Sprite.IsVisible));
        // The pointer is lifted while the button is still disabled, so the tap after enabling is a
        // press of its own.
        button.Up(OnButton);
        button.Step();

        button.Button.Enabled = true;
        button.Tap(OnButton);
        Assert.Equal(["Pressed", "Pick"], button.Heard);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_is_drawn_dimmed_and_its_tint_is_left_as_the_game_set_it()
    {
        using var button = new Fixture();
        Assert.Equal(RestTint, button.Sprite.DrawnTint);

        button.Button.Enabled = false;
        // Dimming multiplies the drawn colour component by component and leaves Tint alone, so
        // enabling the button again has nothing to restore.
        Assert.Equal(RestTint * Button.DimmedShade, button.Sprite.DrawnTint);
        Assert.Equal(RestTint, button.Sprite.Tint);
        Assert.True(Button.DimmedShade.W < 0.6f && Button.DimmedShade.X < 1);

        button.Button.Enabled = true;
        Assert.Equal(RestTint, button.Sprite.DrawnTint);

        // Taken off, the button leaves its picture as it found it.
        button.Button.Enabled = false;
        // Destroyed while disabled, the case in which a dimmed picture could be left behind.
        button.Button.Destroy();
        Assert.Equal(RestTint, button.Sprite.DrawnTint);
    }

    [Fact]
    public void A_button_disabled_while_held_is_at_rest_at_once_and_sends_nothing_on_release()
    {
        using var button = new Fixture();
        button.Down(OnButton);
        button.Step(5);
        button.Button.Enabled = false;

        // No frame is stepped after disabling: size and tint must be reset by the assignment
        // itself, without shrinking gradually.
        Assert.Equal((0.8f, RestTint), (button.Scale, button.Sprite.Tint));
        button.Up(OnButton);
        button.Step();
        button.Button.Enabled = true;
        // Gives the enabled button a few frames in which a leftover press could show itself; it
        // must stay at rest.
        button.Step(3);

        Assert.Equal(["Pressed"], button.Heard);
        Assert.False(button.Button.IsHeld);
        Assert.Equal((0.8f, RestTint), (button.Scale, button.Sprite.Tint));
    }

    [Fact]
    public void A_button_that_carries_a_sound_plays_it_when_pressed()
    {
        // PlayOnStart is off, so playing can only come from the press. The button has neither
        // target nor messages, which shows that the sound does not depend on them.
        using var world = new TestWorld("""
            { "objects": [
              { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
              { "name": "Play", "components": [
                { "type": "Sprite", "Size": [1, 1] },
                { "type": "BoxCollider", "Size": [1, 1] },
                { "type": "Button" },
                { "type": "SoundSource", "Clip": "common/tap", "PlayOnStart": false }
              ] }
            ] }
            """);
        Audio.TestSounds.WriteSilence(world, "common/tap", 0.2f);
        world.Host.Start(0);
        var sound = world.Host.Object("Play").GetComponent<Platform.Audio.SoundSource>()!;

        world.Host.PointerDown(Vector2.Zero);
        world.Host.Step();

        Assert.True(sound.IsPlaying);
    }

    private sealed class Vector4Close : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 x, Vector4 y) => Vector4.Distance(x, y) < 1e-5f;

        /// <summary>
        /// Constant, because values that are merely close count as equal and would otherwise hash
        /// differently.
        /// </summary>
        public int GetHashCode(Vector4 obj) => 0;
    }
}
