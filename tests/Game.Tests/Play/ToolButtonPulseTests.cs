using Brasswick.Game.Kit;
using Brasswick.Game.Tests.Layout;
using Brasswick.Platform.Ui;

namespace Brasswick.Game.Tests.Play;

/// <summary>
/// The pulse says what to touch next. While a child plays each workshop through, a tool button pulses
/// only while a tap on it brings its tool: it stops as its tool is fetched, and pulses again only where
/// the game needs that tool again (the wash bay's shower rinses twice, the repair shop's machine button
/// calls two machines, the engine bay's spanner loosens the nuts and then tightens them). Pressed, it
/// rests at its own size, never swollen where the pulse left it.
/// </summary>
public sealed class ToolButtonPulseTests
{
    private static readonly Dictionary<GameScene, (string Button, int Invitations)[]> Invited = new()
    {
        [GameScene.Wash] = [("Dryerbtn", 1), ("Showerbtn", 2), ("Brushbtn", 1), ("Soapbtn", 1)],
        [GameScene.Repair] = [("Button1", 2), ("Button2", 1), ("Button3", 1)],
        [GameScene.Engine] = [("Button1", 1), ("Button2", 2), ("Button3", 1), ("Button4", 1)],
    };

    [Theory]
    [MemberData(nameof(StrayTapTests.Workshops), MemberType = typeof(StrayTapTests))]
    public void A_tool_button_pulses_only_while_its_tool_can_be_fetched_once_for_each_time_it_is_needed_and_rests_pressed_at_its_size(GameScene scene, bool clumsy)
    {
        using var run = new OneScene(scene, adsAnswer: false);
        var buttons = Invited[scene];
        var pulsing = buttons.ToDictionary(entry => entry.Button, _ => false);
        var pulses = buttons.ToDictionary(entry => entry.Button, _ => 0);
        var deaf = new List<string>();
        var swollen = new List<string>();
        run.Robot.AfterEachStep = () =>
        {
            foreach (var (name, _) in buttons)
            {
                var now = run.Robot.IsPulsing(name);
                if (now && !pulsing[name])
                    pulses[name]++;
                var answers = run[name].GetComponent<Button>()!.Enabled;
                if (now && !answers)
                    deaf.Add($"'{name}' pulses at {run.Host.Engine.Time.Now:0.00} s and a tap on it does nothing");
                if (!now && !answers && run[name].LocalScale.X > 1)
                    swollen.Add($"'{name}' rests pressed at {run[name].LocalScale.X:0.000} of its size");
                pulsing[name] = now;
            }
        };

        new Child(run.Robot, clumsy).PlayWorkshop(scene);

        Assert.True(deaf.Count == 0, string.Join(Environment.NewLine, deaf.Distinct().Take(5)));
        Assert.True(swollen.Count == 0, string.Join(Environment.NewLine, swollen.Distinct()));
        Assert.Equal(buttons.Select(entry => $"{entry.Button} {entry.Invitations}"), buttons.Select(entry => $"{entry.Button} {pulses[entry.Button]}"));
    }
}
