using Brasswick.Ads;
using Brasswick.Game.Shell;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Tweens;

namespace Brasswick.Game.Tests.Shell;

/// <summary>
/// What a child sees of each scene once it has come to rest: every picture that rests on screen rests
/// wholly inside the view, and none but the backdrop lies under the ad banner's strip along the top.
/// </summary>
public sealed class ScreenFitTests
{
    private const float HalfWidth = Camera.DefaultHalfHeight * 16 / 9;

    // Backdrops (the layers up to this one) fill the view, banner strip and all.
    private const int BackdropLayers = 2;

    // An outline may touch the view's edge.
    private const float Touching = 0.03f;

    private static readonly float BannerBottom = Camera.DefaultHalfHeight * (1 - 2 * AdOverlay.BannerShare);

    [Theory]
    [InlineData(0, 8f)] // the menu, idling after its intro
    [InlineData(1, 20f)] // the story, settled with its picture of what the tank needs and the Next button
    [InlineData(2, 4f)] // the wash bay, its tool buttons in
    public void Every_resting_picture_is_wholly_on_screen_and_clear_of_the_banner(int scene, float seconds)
    {
        using var host = BrasswickGame.CreateHeadless();
        host.Start(scene);
        host.Run(seconds);

        Assert.Empty(Misplaced(host));
    }

    [Fact]
    public void The_dryer_rests_wholly_on_screen_while_it_pulses_waiting_to_be_picked_up()
    {
        using var host = BrasswickGame.CreateHeadless();
        host.Start(2);
        host.Run(2);
        host.Tap(host.Object("Dryerbtn"));
        host.Run(3.2f);
        var dryer = host.Object("Dryer");
        Assert.False(dryer.IsTweening(TweenKind.Move));

        for (var frame = 0; frame < 90; frame++)
        {
            host.Step();
            var drawn = dryer.GetComponent<Sprite>()!.WorldBounds;
            Assert.True(drawn.Max.X <= HalfWidth, $"the dryer's back reaches x {drawn.Max.X:0.000}, past the view's edge");
        }
    }

    /// <summary>Each visible picture at rest that shows in the view but not wholly, or reaches under the banner.</summary>
    private static List<string> Misplaced(HeadlessHost host) =>
        host.Engine.AllObjects
            .SelectMany(node => node.Components.OfType<Sprite>())
            .Where(sprite => sprite.IsVisible && sprite.Picture.Length > 0 && sprite.Order > BackdropLayers && !IsMoving(sprite.Object))
            .Select(sprite => (sprite.Object.Name, Drawn: sprite.WorldBounds))
            .Where(picture => Shows(picture.Drawn) && (!Inside(picture.Drawn) || picture.Drawn.Max.Y > BannerBottom + Touching))
            .Select(picture => $"{picture.Name} at x {picture.Drawn.Min.X:0.00}..{picture.Drawn.Max.X:0.00}, y {picture.Drawn.Min.Y:0.00}..{picture.Drawn.Max.Y:0.00}")
            .ToList();

    private static bool Shows(Bounds drawn) =>
        drawn.Max.X > -HalfWidth && drawn.Min.X < HalfWidth && drawn.Max.Y > -Camera.DefaultHalfHeight && drawn.Min.Y < Camera.DefaultHalfHeight;

    private static bool Inside(Bounds drawn) =>
        drawn.Min.X >= -HalfWidth - Touching && drawn.Max.X <= HalfWidth + Touching &&
        drawn.Min.Y >= -Camera.DefaultHalfHeight - Touching && drawn.Max.Y <= Camera.DefaultHalfHeight + Touching;

    // On its way somewhere, or carried by something that is: a plane on its loop, a tool sliding in.
    private static bool IsMoving(SceneObject node)
    {
        for (SceneObject? at = node; at is not null; at = at.Parent)
        {
            if (at.IsTweening(TweenKind.Move) || at.IsTweening(TweenKind.MoveLocal) || at.IsTweening(TweenKind.MovePath))
                return true;
        }
        return false;
    }
}
