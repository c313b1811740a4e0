using System.Numerics;
using Brasswick.Ads;
using Brasswick.Game.Kit;
using Brasswick.Game.Tests.Play;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Tests.Final;

/// <summary>The camera: the saved frame holds the scene without its buttons, and the buttons always come back.</summary>
public sealed class CaptureScrnTests : IDisposable
{
    /// <summary>
    /// Holds the print and the flash as well as the buttons, so that the signs of one picture may
    /// not appear in the next.
    /// </summary>
    private static readonly string[] NotInThePicture = ["HomeButton", "ReplayButton", "CameraButton", "Photo", "Flash"];

    private readonly OneScene _finale = new(GameScene.Finale, adsAnswer: false);

    public void Dispose() => _finale.Dispose();

    private Robot Robot => _finale.Robot;

    private Platform.Hosting.HeadlessDevice Device => _finale.Host.Device;

    // The print is put away (inactive) between pictures, where a search by name does not find it.
    private Platform.Objects.SceneObject Photo => _finale.Host.Engine.FindAll("Photo")[0];

    /// <summary>
    /// Gives only the lines logged after a count taken earlier, which leaves out what the scene
    /// logged before the tap.
    /// </summary>
    private List<string> LinesFrom(int first) => [.. _finale.Host.Log.Lines.Skip(first).Select(line => line.Text)];

    [Fact]
    public void A_tap_on_the_camera_saves_the_scene_without_buttons_then_brings_them_back_and_shows_the_picture_was_taken()
    {
        Robot.Wait(26);
        var before = _finale.Host.Log.Lines.Count;

        Robot.Tap("CameraButton");
        // The frame the release came in is the one saved; the buttons are back in the next.
        Robot.Step();

        var saved = Assert.Single(Device.SavedFrames);
        Assert.Equal("screenshot.png", saved.FileName);
        Assert.Empty(saved.Drawn.Intersect(NotInThePicture));
        Assert.Contains("Tank", saved.Drawn);
        Assert.Contains("BG1", saved.Drawn);
        Assert.Equal(["hello", "Inside the capture screen", "Application Data-->", "btn visible"], LinesFrom(before));
        foreach (var button in new[] { "HomeButton", "ReplayButton", "CameraButton" })
            Assert.True(Robot.IsOnScreen(button), $"{button} is not back.");
        // Told without words: a soft flash, the shutter, and the print flying into its corner.
        Assert.InRange(_finale.Alpha("Flash"), 0.5f, 0.8f);
        Assert.True(_finale["Shutter"].GetComponent<SoundSource>()!.IsPlaying);
        Assert.True(Photo.ActiveSelf);

        Robot.Wait(0.6f);
        Assert.Equal(0, _finale.Alpha("Flash"));
        Assert.Equal(3.25f, Photo.Position.X, 2);
        Robot.Wait(2);
        Assert.False(Photo.ActiveSelf);
    }

    // Soft (never full white), gone in about half a second, and fading evenly, never flickering back.
    [Fact]
    public void The_flash_fades_evenly_from_a_soft_white_to_nothing_in_about_half_a_second()
    {
        Robot.Tap("CameraButton");
        Robot.WaitUntil("the flash", () => _finale.Alpha("Flash") > 0, seconds: 1);
        var fade = new List<float>();
        while (_finale.Alpha("Flash") > 0 && fade.Count < 120)
        {
            fade.Add(_finale.Alpha("Flash"));
            Robot.Step();
        }

        Assert.InRange(fade[0], 0.6f, 0.9f);
        Assert.InRange(fade.Count / 60f, 0.4f, 0.6f);
        Assert.All(fade.Zip(fade.Skip(1)), pair => Assert.True(pair.Second < pair.First, "the flash brightens again"));
        Assert.Equal(fade[0] / 2, fade[fade.Count / 2], 0.05f);
    }

    // The print leaps from the middle toward its corner and eases the last of the way in, shrinking as it goes.
    [Fact]
    public void The_print_flies_quickly_from_the_middle_and_slows_into_its_corner()
    {
        Robot.Tap("CameraButton");
        Robot.WaitUntil("the print", () => Photo.ActiveSelf, seconds: 1);
        var flight = new List<(Vector2 At, float Size)>();
        for (var frame = 0; frame < 40; frame++)
        {
            flight.Add((new(Photo.Position.X, Photo.Position.Y), Photo.LocalScale.X));
            Robot.Step();
        }

        var (from, to) = (flight[0].At, flight[^1].At);
        float Share(int frame) => Vector2.Distance(from, flight[frame].At) / Vector2.Distance(from, to);
        Assert.Equal(Vector2.Zero, from);
        Assert.True(Share(6) > 0.6f, $"a tenth of a second in, the print was {Share(6):0.00} of the way");
        Assert.True(Share(20) > 0.95f, $"a third of a second in, the print was {Share(20):0.00} of the way");
        Assert.All(flight.Zip(flight.Skip(1)), pair => Assert.True(pair.Second.Size <= pair.First.Size, "the print grew again"));
        Assert.True(flight[^1].Size < flight[0].Size / 2, "the print did not shrink");
    }

    // The parent corner's key stands at the right edge and the banner takes the top strip: the print
    // never lies over the key on its way, and rests clear of the banner and the camera it came from.
    [Fact]
    public void The_print_keeps_off_the_parent_key_all_the_way_and_rests_clear_of_the_banner_and_the_camera()
    {
        var engine = _finale.Host.Engine;
        var view = engine.View.WorldBounds;
        var bannerBottom = view.Max.Y - (view.Size.Y * AdOverlay.BannerShare);
        var key = Robot.PictureOf("ParentCorner");
        Robot.Wait(27);
        Robot.Tap("CameraButton");
        Robot.WaitUntil("the print", () => Photo.ActiveSelf, seconds: 1);

        var frames = 0;
        while (Photo.ActiveSelf && frames++ < 240)
        {
            var print = Photo.GetComponent<Renderer>()!.WorldBounds;
            Assert.False(print.Intersects(key), $"frame {frames}: the print {print.Min}..{print.Max} lies over the key {key.Min}..{key.Max}");
            if (!Photo.IsTweening(TweenKind.Move) && !Photo.IsTweening(TweenKind.ScaleTo))
            {
                Assert.True(print.Max.Y <= bannerBottom, $"frame {frames}: the print at rest reaches {print.Max.Y:0.00}, under the banner from {bannerBottom:0.00}");
                var camera = Robot.PictureOf("CameraButton");
                Assert.False(print.Intersects(camera), $"frame {frames}: the print at rest {print.Min}..{print.Max} lies over the camera {camera.Min}..{camera.Max}");
            }
            Robot.Step();
        }
        Assert.InRange(frames, 90, 240);
    }

    [Fact]
    public void A_second_picture_overwrites_the_first_and_leaves_the_last_ones_flash_and_print_out()
    {
        Robot.Tap("CameraButton");
        // Short enough that the first print is still showing, as the check below confirms; only
        // then can the second picture prove that it leaves the print out.
        Robot.Wait(0.3f);
        Assert.True(Robot.IsOnScreen("CameraButton"));
        Assert.True(Photo.ActiveSelf);

        Robot.Tap("CameraButton");
        Robot.Step();

        // The device lists both saves, but under one file name, which is what makes the second
        // replace the first.
        Assert.Equal(["screenshot.png", "screenshot.png"], Device.SavedFrames.Select(frame => frame.FileName));
        Assert.Empty(Device.SavedFrames[1].Drawn.Intersect(NotInThePicture));
        Assert.True(Robot.IsOnScreen("HomeButton"));
    }

    [Fact]
    public void A_picture_that_cannot_be_written_still_brings_the_buttons_back_without_a_flash()
    {
        Device.FailsScreenshots = true;
        var before = _finale.Host.Log.Lines.Count;

        Robot.Tap("CameraButton");
        Robot.Step();

        Assert.Empty(Device.SavedFrames);
        // Looks at the last line only, so whatever is logged about the failure itself does not
        // matter here.
        Assert.Equal("btn visible", LinesFrom(before)[^1]);
        Assert.True(Robot.IsOnScreen("HomeButton") && Robot.IsOnScreen("ReplayButton") && Robot.IsOnScreen("CameraButton"));
        Assert.Equal(0, _finale.Alpha("Flash"));
        Assert.False(Photo.ActiveSelf);

        // With the device working again, the next tap must save, so a failed picture may not leave
        // the camera stuck.
        Device.FailsScreenshots = false;
        Robot.Wait(0.5f);
        Robot.Tap("CameraButton");
        // No step comes between the tap and this check: the frame is saved within the tap itself.
        Assert.Single(Device.SavedFrames);
    }
}
