using System.Numerics;
using Brasswick.Game.Kit;
using Brasswick.Game.Tools;
using Brasswick.Platform.Tweens;
using Brasswick.Platform.Ui;

namespace Brasswick.Game.Tests.Play;

/// <summary>
/// The tool buttons of each workshop spring in as the scene opens: past their place, and back to rest on
/// it. Taps on them while they come bring nothing; once they are in, the first one pulses and answers.
/// </summary>
public sealed class ToolButtonsArriveTests
{
    // The springy ease takes a button about a tenth of its way past its place; a slide without the spring, not at all.
    private const float Overshoot = 0.05f;

    public static TheoryData<GameScene, string[]> ToolButtons => new()
    {
        { GameScene.Wash, ["Dryerbtn", "Showerbtn", "Brushbtn", "Soapbtn"] },
        { GameScene.Repair, ["Button1", "Button2", "Button3"] },
        { GameScene.Engine, ["Button1", "Button2", "Button3", "Button4"] },
    };

    [Theory]
    [MemberData(nameof(ToolButtons))]
    public void Each_tool_button_springs_past_its_place_and_comes_to_rest_on_it(GameScene scene, string[] buttons)
    {
        using var play = new OneScene(scene, adsAnswer: false);
        var start = buttons.ToDictionary(name => name, name => play.At(name));
        var path = buttons.ToDictionary(name => name, _ => new List<Vector2>());
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            play.Robot.Step();
            foreach (var name in buttons)
                path[name].Add(play.At(name));
        }

        foreach (var name in buttons)
        {
            var rest = path[name][^1];
            Assert.Equal(rest, path[name][^30]);
            var way = rest - start[name];
            var along = path[name].Select(at => Vector2.Dot(at - start[name], way) / way.LengthSquared()).ToList();
            Assert.True(along.Max() > 1 + Overshoot, $"'{name}' slid {start[name]} → {rest} and went at most {along.Max():0.00} of the way");
        }
    }

    // The buttons, the tools they bring, and the one that answers once they are in (the repair shop's
    // first step is the hatch, with no button).
    public static TheoryData<GameScene, string[], string[], string[]> ToolsOfTheButtons => new()
    {
        { GameScene.Wash, ["Dryerbtn", "Showerbtn", "Brushbtn", "Soapbtn"], ["Dryer", "Shower", "Brush", "Soap"], ["Dryerbtn"] },
        { GameScene.Repair, ["Button1", "Button2", "Button3"], ["Machine1", "Tightener", "Hammer"], [] },
        { GameScene.Engine, ["Button1", "Button2", "Button3", "Button4"], ["Towel", "tightener", "Bottle", "Pump"], ["Button1"] },
    };

    [Theory]
    [MemberData(nameof(ToolsOfTheButtons))]
    public void Taps_on_the_tool_buttons_as_they_slide_in_bring_no_tool_and_then_only_the_first_step_s_pulses_and_answers(GameScene scene, string[] buttons, string[] tools, string[] first)
    {
        using var play = new OneScene(scene, adsAnswer: false);
        var robot = play.Robot;
        var before = tools.ToDictionary(name => name, name => play.At(name));
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            var sliding = buttons.Where(name => robot.IsOnScreen(name) && play[name].IsTweening(TweenKind.Move)).ToList();
            if (sliding.Count == 0)
                robot.Step();
            foreach (var name in sliding)
                robot.Tap(name);
        }

        foreach (var tool in tools)
        {
            Assert.False(play[tool].HasComponent<DDrag>() || play[tool].TweenCount() > 0, $"'{tool}' came: {robot.Describe(tool)}");
            Assert.Equal(before[tool], play.At(tool));
        }
        Assert.Equal(first, buttons.Where(name => play[name].GetComponent<Button>()!.Enabled));
        Assert.Equal(first, buttons.Where(robot.IsPulsing));
    }
}
