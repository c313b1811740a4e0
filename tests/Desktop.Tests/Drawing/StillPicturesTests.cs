using System.Numerics;
using Brasswick.Desktop.Drawing;
using Brasswick.Platform.Rendering;
using Bounds = Brasswick.Platform.Rendering.Bounds;

namespace Brasswick.Desktop.Tests.Drawing;

public class StillPicturesTests
{
    private const int Hold = StillPictures.HoldFrames;

    private readonly StillPictures _still = new();
    private readonly Sprite _backdrop = new();
    private readonly Sprite _tank = new();
    private readonly Sprite _jack = new();

    [Fact]
    public void Pictures_that_hold_still_are_drawn_into_the_layer_once_and_then_drawn_from_it()
    {
        var frame = new[] { Look(_backdrop), Look(_tank), Look(_jack) };

        Assert.Equal(new LayerPlan(0, Remake: false), Play(Hold - 1, frame));
        Assert.Equal(new LayerPlan(3, Remake: true), Play(1, frame));
        Assert.Equal(new LayerPlan(3, Remake: false), Play(100, frame));
    }

    // The layer is always the backdrop and what lies on it: when a picture moves, the pictures behind it
    // are drawn into a new layer at once, and those in front wait to hold still again.
    [Theory]
    [InlineData("moves", 1, 0)]
    [InlineData("moves", 2, 2)]
    [InlineData("fades", 2, 2)]
    [InlineData("goes", 2, 2)]
    [InlineData("goes", 1, 0)] // the jack takes the tank's place in the list: it is not the same picture there
    [InlineData("changes its picture", 1, 0)]
    public void When_a_layered_picture_changes_the_layer_keeps_only_what_lies_behind_it(string change, int which, int layered)
    {
        Renderer[] pictures = [_backdrop, _tank, _jack];
        Play(Hold, pictures.Select(p => Look(p)).ToArray());

        var changed = pictures.Select((p, i) => i != which ? Look(p) : change switch
        {
            "moves" => Look(p, x: 0.5f),
            "fades" => Look(p, alpha: 0.9f),
            "changes its picture" => Look(p) with { Picture = "repair/tank_fixed" },
            _ => (PictureLook?)null,
        }).OfType<PictureLook>().ToArray();
        var plan = Play(1, changed);

        Assert.Equal(layered == 0 ? new LayerPlan(0, false) : new LayerPlan(layered, Remake: true), plan);
    }

    [Fact]
    public void A_picture_that_moves_back_and_forth_is_never_layered()
    {
        for (var frame = 0; frame < 5 * Hold; frame++)
        {
            var plan = Play(1, Look(_backdrop), Look(_tank, x: frame % 6 < 3 ? 0 : 0.1f));
            Assert.Equal(0, plan.Pictures);
        }
    }

    [Fact]
    public void The_layer_grows_as_more_pictures_come_to_rest_and_is_drawn_anew_each_time()
    {
        Play(Hold, Look(_backdrop), Look(_tank), Look(_jack, x: 1));
        var plans = Enumerable.Range(0, Hold).Select(_ => _still.Plan([Look(_backdrop), Look(_tank), Look(_jack)])).ToList();

        // The jack comes to rest: the two behind it are layered at once, and the jack too once it has held still.
        Assert.Equal(new LayerPlan(2, Remake: true), plans[0]);
        Assert.All(plans[1..^1], plan => Assert.Equal(new LayerPlan(2, false), plan));
        Assert.Equal(new LayerPlan(3, Remake: true), plans[^1]);
    }

    [Fact]
    public void A_backdrop_alone_is_not_layered()
    {
        Assert.Equal(0, Play(3 * Hold, Look(_backdrop)).Pictures);
        Assert.Equal(0, Play(3 * Hold).Pictures);
    }

    [Fact]
    public void An_emitter_holds_still_only_while_it_has_no_particles()
    {
        var dust = new Sprite();
        Assert.Equal(new LayerPlan(2, Remake: true), Play(Hold, Look(_backdrop), Look(dust)));

        // The drawer ends the frame's still pictures at an emitter with particles.
        Assert.Equal(new LayerPlan(0, false), Play(1, Look(_backdrop)));
    }

    [Fact]
    public void After_the_layer_is_forgotten_the_pictures_must_hold_still_again()
    {
        var frame = new[] { Look(_backdrop), Look(_tank) };
        Play(Hold, frame);

        _still.Forget();

        Assert.Equal(0, _still.Layered);
        Assert.Equal(new LayerPlan(0, false), Play(Hold - 1, frame));
        Assert.Equal(new LayerPlan(2, Remake: true), Play(1, frame));
    }

    private LayerPlan Play(int frames, params PictureLook[] looks)
    {
        var plan = default(LayerPlan);
        for (var i = 0; i < frames; i++)
            plan = _still.Plan(looks);
        return plan;
    }

    private static PictureLook Look(Renderer renderer, float x = 0, float alpha = 1) =>
        new(renderer, "repair/tank", new Bounds(-Vector2.One, Vector2.One), Matrix3x2.CreateTranslation(x, 0), new Vector4(1, 1, 1, alpha), false);
}
