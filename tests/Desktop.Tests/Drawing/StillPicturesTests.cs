using System.Numerics;
using Brasswick.Desktop.Drawing;
using Brasswick.Platform.Rendering;
using Bounds = Brasswick.Platform.Rendering.Bounds;

namespace Brasswick.Desktop.Tests.Drawing;

public class StillPicturesTests
{
    private const int Hold = StillPictures.HoldFrames;
    private const float Pixel = 0.01f;

    private readonly StillPictures _still = new();
    private readonly Sprite _backdrop = new();
    private readonly Sprite _tank = new();
    private readonly Sprite _jack = new();
    private readonly Sprite _button = new();

    [Fact]
    public void Pictures_that_hold_still_are_drawn_into_the_layer_once_and_then_drawn_from_it()
    {
        var frame = new[] { Look(_backdrop), Look(_tank), Look(_jack) };

        Assert.Equal(new LayerPlan(0, Remake: false), Play(Hold - 1, frame));
        Assert.Equal(new LayerPlan(3, Remake: true), Play(1, frame));
        Assert.Equal(new LayerPlan(3, Remake: false), Play(100, frame));
        Assert.All([0, 1, 2], index => Assert.True(_still.Holds(index)));
    }

    // The tank and the jack overlap: when one of them changes, what lies under it is drawn into a new
    // layer at once, and what lies over it waits to hold still again.
    [Theory]
    [InlineData("moves", 1, 0)]
    [InlineData("moves", 2, 2)]
    [InlineData("fades", 2, 2)]
    [InlineData("goes", 2, 2)]
    [InlineData("goes", 1, 0)] // the jack takes the tank's place in the list: it is not the same picture there
    [InlineData("changes its picture", 1, 0)]
    public void When_a_layered_picture_changes_the_layer_keeps_only_what_lies_under_nothing_that_changed(string change, int which, int layered)
    {
        Renderer[] pictures = [_backdrop, _tank, _jack];
        Play(2 * Hold, pictures.Select(p => Look(p)).ToArray());

        var changed = pictures.Select((p, i) => i != which ? Look(p) : change switch
        {
            "moves" => Look(p, x: 0.5f),
            "fades" => Look(p, alpha: 0.9f),
            "changes its picture" => Look(p, picture: "repair/tank_fixed"),
            _ => (FramePicture?)null,
        }).OfType<FramePicture>().ToArray();
        var plan = Play(1, changed);

        Assert.Equal(layered == 0 ? new LayerPlan(0, false) : new LayerPlan(layered, Remake: true), plan);
    }

    [Fact]
    public void A_still_picture_over_a_moving_one_joins_the_layer_only_where_they_do_not_overlap()
    {
        for (var frame = 0; frame < Hold; frame++)
            Play(1, Look(_backdrop, width: 12), Look(_tank, x: frame * 0.1f), Look(_jack, x: 1), Look(_button, x: 6));

        // The jack stands on the moving tank and is drawn over it; the button stands apart.
        Assert.Equal(2, _still.Layered);
        Assert.Equal([true, false, false, true], Enumerable.Range(0, 4).Select(_still.Holds));
    }

    [Fact]
    public void A_picture_moving_onto_a_layered_one_that_it_is_drawn_under_takes_that_one_out_of_the_layer()
    {
        Assert.Equal(new LayerPlan(3, Remake: false), Play(2 * Hold, Look(_backdrop, width: 12), Look(_tank, x: -6), Look(_button, x: 6)));

        // The tank drives towards the button: as it comes within a pixel of it, the button must be drawn over it again.
        var plans = Enumerable.Range(1, 12).Select(step => _still.Plan([Look(_backdrop, width: 12), Look(_tank, x: -6 + step), Look(_button, x: 6)], Pixel)).ToList();

        Assert.Equal(new LayerPlan(2, Remake: true), plans[0]);
        Assert.Equal(new LayerPlan(2, Remake: false), plans[8]);
        // The tank at 4 reaches 5, where the button begins: the backdrop alone is left.
        Assert.Equal(new LayerPlan(0, Remake: false), plans[9]);
    }

    [Fact]
    public void A_picture_gliding_under_a_row_of_still_ones_never_lies_under_the_layer_and_makes_a_new_one_every_fifth_frame_at_most()
    {
        var buttons = Enumerable.Range(0, 8).Select(_ => new Sprite()).ToArray();
        FramePicture[] Frame(float x) => [Look(_backdrop, width: 60), Look(_tank, x: x), .. buttons.Select((button, i) => Look(button, x: 3 * i))];
        Play(2 * Hold, Frame(-10));
        Assert.Equal(10, _still.Layered);

        var made = 0;
        for (var frame = 0; frame < 80; frame++)
        {
            var x = -10 + frame * 0.4f;
            var plan = _still.Plan(Frame(x), Pixel);
            made += plan.Remake ? 1 : 0;
            for (var i = 0; i < buttons.Length; i++)
                Assert.False(_still.Holds(2 + i) && MathF.Abs(x - 3 * i) <= 2 + 2 * Pixel, $"frame {frame}: button {i} is in the layer under the tank");
        }

        Assert.InRange(made, 1, 80 / 5);
    }

    [Fact]
    public void Nothing_after_a_text_joins_the_layer_as_no_one_knows_where_it_is_drawn()
    {
        var frame = new[] { Look(_backdrop, width: 12), Look(_tank, x: -6), default, Look(_button, x: 6) };

        Assert.Equal(new LayerPlan(2, Remake: true), Play(Hold, frame));
        Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(_still.Holds));
    }

    [Fact]
    public void No_layer_is_made_for_a_backdrop_and_little_on_it()
    {
        // Making the layer draws the backdrop once more: two small buttons on a wide backdrop do not pay for it.
        Assert.Equal(0, Play(2 * Hold, Look(_backdrop, width: 60), Look(_button, x: -6), Look(_jack, x: 6)).Pictures);
        Assert.Equal(4, Play(2 * Hold, Look(_backdrop, width: 60), Look(_button, x: -6), Look(_jack, x: 6), Look(_tank, x: 20, width: 4)).Pictures);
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
        Play(2 * Hold, Look(_backdrop), Look(_tank), Look(_jack, x: 1));
        var plans = Enumerable.Range(0, Hold).Select(_ => _still.Plan([Look(_backdrop), Look(_tank), Look(_jack)], Pixel)).ToList();

        // The jack comes to rest: the two under it are layered at once, and the jack too once it has held still.
        Assert.Equal(new LayerPlan(2, Remake: true), plans[0]);
        Assert.All(plans[1..^1], plan => Assert.Equal(new LayerPlan(2, false), plan));
        Assert.Equal(new LayerPlan(3, Remake: true), plans[^1]);
    }

    // With one drawing thread a new layer costs its frame about 8 ms: the repair shop's buttons, coming to rest one
    // after another, each made one, and the frames went over 25 ms.
    [Fact]
    public void Pictures_that_come_to_rest_on_a_still_layer_join_it_only_when_they_cover_enough_to_pay_for_a_new_one()
    {
        FramePicture[] Frame(int buttonMoves, int jackMoves) =>
            [Look(_backdrop, width: 60), Look(_tank, x: -20, width: 20), Look(_button, x: 20 + buttonMoves * Pixel), Look(_jack, x: 5 + jackMoves * Pixel, width: 8)];
        var plans = new List<LayerPlan>();
        for (var frame = 0; frame < 6 * Hold; frame++)
            plans.Add(_still.Plan(Frame(Math.Min(frame, 2 * Hold), Math.Min(frame, 4 * Hold)), Pixel));

        // The backdrop and the tank make a layer; the button, a thirtieth of the backdrop, comes to rest and is drawn
        // over it. The jack, four times as large, comes to rest too: together they pay for a new layer.
        Assert.Equal([Hold - 1, (5 * Hold) - 1], plans.Select((plan, frame) => plan.Remake ? frame : -1).Where(frame => frame >= 0));
        Assert.All(plans[(3 * Hold)..((5 * Hold) - 1)], plan => Assert.Equal(new LayerPlan(2, false), plan));
        Assert.Equal(new LayerPlan(4, Remake: true), plans[(5 * Hold) - 1]);
        Assert.All([0, 1, 2, 3], index => Assert.True(_still.Holds(index)));
    }

    [Fact]
    public void A_backdrop_alone_is_not_layered()
    {
        Assert.Equal(0, Play(3 * Hold, Look(_backdrop)).Pictures);
        Assert.Equal(0, Play(3 * Hold).Pictures);
        Assert.False(_still.Holds(0));
    }

    [Fact]
    public void Particles_are_drawn_over_the_layer_and_so_is_what_lies_over_them()
    {
        // An emitter has no look, only the place its particles are in.
        var puff = new FramePicture(null, new Bounds(new Vector2(-7, -1), new Vector2(-5, 1)));
        Assert.Equal(0, Play(2 * Hold, Look(_backdrop), puff).Pictures);

        Assert.Equal(2, Play(2 * Hold, Look(_backdrop, width: 12), puff, Look(_tank, x: -6), Look(_button, x: 6)).Pictures);
        Assert.Equal([true, false, false, true], Enumerable.Range(0, 4).Select(_still.Holds));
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

    private LayerPlan Play(int frames, params FramePicture[] looks)
    {
        var plan = default(LayerPlan);
        for (var i = 0; i < frames; i++)
            plan = _still.Plan(looks, Pixel);
        return plan;
    }

    // A square of 2 by 2 around (x, 0), unless wider.
    private static FramePicture Look(Renderer renderer, float x = 0, float alpha = 1, float width = 2, string picture = "repair/tank")
    {
        var look = new PictureLook(renderer, picture, new Bounds(new Vector2(-width / 2, -1), new Vector2(width / 2, 1)), Matrix3x2.CreateTranslation(x, 0), new Vector4(1, 1, 1, alpha), false);
        return new FramePicture(look, look.Local.Transformed(look.World));
    }
}
