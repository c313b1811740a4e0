using System.Numerics;
using Brasswick.Game.Kit;

namespace Brasswick.Game.Tests.Play;

/// <summary>The tool buttons of each workshop spring in as the scene opens: past their place, and back to rest on it.</summary>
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
}
