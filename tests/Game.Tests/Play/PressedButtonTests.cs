using Brasswick.Game.Kit;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Ui;

namespace Brasswick.Game.Tests.Play;

/// <summary>
/// Every tool button of the workshops, pressed as a child plays the scene through, then tapped again
/// once its press is over: it stops pulsing, no arrow points at it any more, and it answers no more (no tap is heard) until the scene
/// invites it again.
/// </summary>
public sealed class PressedButtonTests
{
    // Past the pause a button takes after a press before it can be pressed at all.
    private const float AfterThePress = Button.CooldownSeconds + 0.1f;

    public static TheoryData<GameScene> Workshops => [GameScene.Wash, GameScene.Repair, GameScene.Engine];

    [Theory]
    [MemberData(nameof(Workshops))]
    public void A_pressed_tool_button_answers_no_second_tap(GameScene scene)
    {
        using var play = new OneScene(scene, adsAnswer: false);
        var robot = play.Robot;
        var heard = new List<string>();
        play.Host.Engine.Sounds.Started += sound => heard.Add(sound.Object.Name);
        var pressed = new List<string>();
        var child = new Child(robot)
        {
            AfterTap = name =>
            {
                var button = ButtonOf(play[name]);
                Assert.True(button.GetComponent<SoundSource>() is not null, $"'{button.Name}' gives the child nothing to hear when pressed");
                Assert.Empty(ArrowsOver(play, robot.PictureOf(name)));
                robot.Wait(AfterThePress);
                Assert.False(robot.IsPulsing(button.Name), $"'{button.Name}' still pulses after its press");
                heard.Clear();
                robot.Tap(name);
                Assert.True(heard.Count == 0, $"'{name}' was tapped again after its press and answered with {string.Join(", ", heard)}");
                pressed.Add(button.Name);
            },
        };

        child.PlayWorkshop(scene);

        Assert.NotEmpty(pressed);
    }

    /// <summary>The arrows shown pointing down at a picture: over it, within its width.</summary>
    private static List<string> ArrowsOver(OneScene play, Platform.Rendering.Bounds picture) => play.Host.Engine.AllObjects
        .Where(node => node.Name.StartsWith("Arrow", StringComparison.Ordinal) && node.GetComponent<Platform.Rendering.Renderer>() is { IsVisible: true })
        .Where(arrow => arrow.GetComponent<Platform.Rendering.Renderer>()!.WorldBounds.Center is var at
            && at.X >= picture.Min.X && at.X <= picture.Max.X && at.Y > picture.Center.Y)
        .Select(arrow => arrow.Name)
        .ToList();

    /// <summary>The button a tap on the picture presses: the picture's own, or the one whose picture it is (the broken pipe's).</summary>
    private static SceneObject ButtonOf(SceneObject tapped)
    {
        for (var seen = tapped; seen is not null; seen = seen.Parent)
        {
            if (seen.HasComponent<Button>())
                return seen;
        }
        throw new Xunit.Sdk.XunitException($"'{tapped.Name}' is no button and no button's picture");
    }
}
