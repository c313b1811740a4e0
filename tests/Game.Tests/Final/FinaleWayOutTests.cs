/*
 * Plays thirty seconds of the finale, taking pictures on the way, while HealthCheck looks at every
 * frame and every second. The untouched scene must raise nothing. With the buttons forced hidden
 * after the first saved picture the same play must fail, which shows that the check does notice a
 * lost way out.
 */
using Brasswick.Game.Kit;
using Brasswick.Game.Tests.Monkey;
using Brasswick.Game.Tests.Play;
using Xunit.Sdk;

namespace Brasswick.Game.Tests.Final;

/// <summary>The monkey's way-out check knows the finale's exits: Home and Replay, back after every picture.</summary>
public sealed class FinaleWayOutTests
{
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "no button within reach")]
    public void Pictures_taken_every_few_seconds_never_leave_the_finale_without_Home_and_Replay_unless_the_buttons_stay_hidden(bool buttonsStayHidden, string? failure)
    {
        using var finale = new OneScene(GameScene.Finale, adsAnswer: false);
        var health = new HealthCheck(finale.Host, new HashSet<int> { (int)GameScene.Finale });

        void Play()
        {
            for (var second = 1; second <= 30; second++)
            {
                // Seconds count from 1, so the taps fall at 4, 8 and so on up to 28, seven at
                // most.
                if (second % 4 == 0 && finale.Robot.IsOnScreen("CameraButton"))
                    finale.Robot.Tap("CameraButton");
                for (var frame = 0; frame < 60; frame++)
                {
                    // The order matters: the scene moves first, then the buttons are hidden again,
                    // and only then does the check look.
                    finale.Host.Step();
                    // As it was before the buttons were brought back: once hidden for a picture, they stayed hidden.
                    if (buttonsStayHidden && finale.Host.Device.SavedFrames.Count > 0)
                        finale.Host.Engine.FindAll("buttons")[0].SetActive(false);
                    health.AfterFrame();
                }
                health.EverySecond();
            }
        }

        // The fault is caught so that both cases can be judged below; only an assertion failure
        // with the expected words counts, not a crash.
        var fault = Record.Exception(Play);
        if (failure is null)
            Assert.True(fault is null, fault?.ToString());
        else
            Assert.True(fault is XunitException && fault.Message.Contains(failure, StringComparison.Ordinal), $"expected a failure saying '{failure}', got {fault?.ToString() ?? "none"}");
        Assert.True(finale.Host.Device.SavedFrames.Count >= 3);
    }
}
