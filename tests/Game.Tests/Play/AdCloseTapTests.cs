using System.Numerics;
using Brasswick.Game.Kit;

namespace Brasswick.Game.Tests.Play;

/// <summary>
/// The finale's full-screen ad has its round close button right over the camera. A small child taps the
/// close button twice: the ad goes and the second tap does nothing beneath it; a tap once the ad has
/// gone a moment takes the picture.
/// </summary>
public sealed class AdCloseTapTests
{
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.4f)]
    public void A_double_tap_on_the_finale_ad_s_close_button_takes_no_picture_and_a_tap_on_the_camera_after_it_does(float gap)
    {
        using var run = new SliceRun();
        var robot = run.Robot;
        robot.Wait(1);
        run.Host.Engine.Scenes.LoadNow((int)GameScene.Finale);
        robot.WaitUntil("the finale's full-screen ad", () => robot.Ads.CloseButtonShown, seconds: 5);
        var close = run.Host.Engine.ScreenToWorld(new Vector3(robot.Ads.CloseButtonBounds.Center, 0));
        var twice = new Vector2(close.X, close.Y);

        robot.CloseAd();
        robot.Wait(gap);
        Assert.True(robot.TakesPressAt("CameraButton", twice), "the close button is no longer over the camera");
        robot.TapAt(twice);
        robot.Wait(1);
        Assert.Empty(run.Host.Device.SavedFrames);

        robot.Tap("CameraButton");
        robot.Wait(1);
        Assert.Single(run.Host.Device.SavedFrames);
    }
}
