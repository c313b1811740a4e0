using System.Numerics;
using Brasswick.Desktop.Art;
using Brasswick.Desktop.Drawing;
using Brasswick.Game.Shell;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;

namespace Brasswick.Desktop.Tests.Drawing;

/// <summary>The frame plan of the real scenes, played headless with the real pictures' shapes and no graphics card.</summary>
public sealed class FramePlannerTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private static readonly StoreShapes Shapes = new(new ArtStore(Path.Combine(BrasswickGame.ContentRoot, "art"), cache: null), ArtTextures.DensityFor(Width));

    private readonly HeadlessHost _host = BrasswickGame.CreateHeadless();
    private readonly FramePlanner _planner;

    public FramePlannerTests() => _planner = new FramePlanner(_host.Engine, Shapes);

    public void Dispose() => _host.Dispose();

    // A picture drawn pixel for pixel may come out at most half a pixel larger or smaller than asked.
    [Theory]
    [InlineData(1f, 1f, 0f, 476, 143, true)]
    [InlineData(1f, 0.998f, 0f, 476, 143, true)] // the ad card, 0.3 px short
    [InlineData(0.988f, 0.988f, 0f, 27, 27, true)]
    [InlineData(0.998f, 1f, 0f, 476, 143, false)] // 1 px narrow across its width
    [InlineData(1f, 0.99f, 0f, 476, 143, false)]
    [InlineData(1.01f, 1.01f, 0f, 27, 27, true)]
    [InlineData(1f, 1f, 0.01f, 27, 27, false)] // turned
    public void A_picture_is_drawn_pixel_for_pixel_when_that_changes_its_size_by_less_than_half_a_pixel(float scaleX, float scaleY, float rotation, int width, int height, bool exact) =>
        Assert.Equal(exact, FramePlanner.IsExact(new Vector2(scaleX, scaleY), rotation, width, height));

    [Fact]
    public void The_wash_bay_at_rest_puts_the_backdrop_and_the_tank_in_the_layer_and_draws_them_from_it()
    {
        _host.Start(2);
        var plan = PlayFrames(3 * StillPictures.HoldFrames);

        Assert.True(plan.FillsView);
        Assert.True(plan.Layer.Pictures > 0);
        Assert.False(plan.Layer.Remake);
        var layered = Layered(plan);
        Assert.Equal("BG", layered[0]);
        Assert.Contains("Tank", layered);
        // Held in the layer, they place nothing of their own: the frame draws the layer in their place.
        Assert.All(plan.Pictures.ToArray().Where(picture => picture.InLayer), picture => Assert.Equal(0, picture.Count));
    }

    [Fact]
    public void The_menu_fills_the_view_with_its_backdrop_but_makes_no_layer_for_the_little_that_holds_still_on_it()
    {
        _host.Start(0);
        var plan = PlayFrames(10 * StillPictures.HoldFrames);

        Assert.True(plan.FillsView);
        Assert.Equal(default, plan.Layer);
        var backdrop = plan.Placed[plan.Pictures[0].First];
        Assert.Equal("menu/backdrop", backdrop.Picture);
        // As large as the view and upright: pixel for pixel, without blending.
        Assert.Equal(PictureBatch.Exact, backdrop.Batch);
        Assert.Equal(new Vector2(Width, Height), backdrop.Size);
    }

    // The story's sky begins where the view does, but the sums that place it begin it a ten-millionth of a
    // unit inside the view's left edge: it still fills the view, so nothing is cleared or drawn under it.
    [Fact]
    public void The_story_at_its_explosion_fills_the_view_with_its_sky()
    {
        _host.Start(1);
        var plan = PlayFrames(600);

        Assert.True(plan.FillsView);
        var sky = plan.Placed[plan.Pictures[0].First];
        Assert.Equal("story/sky", sky.Picture);
        Assert.Equal(PictureBatch.Exact, sky.Batch);
        // Wider than the view, it starts at the view's left edge, on a whole pixel, and is as tall as the view.
        Assert.Equal(Vector2.Zero, sky.Position - sky.Size / 2);
        Assert.Equal(Height, sky.Size.Y);
    }

    [Fact]
    public void A_frame_names_the_pictures_it_draws_and_the_first_frame_asks_for_them_all_at_once()
    {
        var shapes = new CountedShapes(Shapes);
        var planner = new FramePlanner(_host.Engine, shapes);
        _host.Start(0);

        var plan = planner.Plan(Width, Height, layerLost: false);
        Assert.Contains("menu/backdrop", plan.Names);
        Assert.Equal([.. plan.Names], shapes.Prepared);
        _host.Step();
        planner.Plan(Width, Height, layerLost: false);
        Assert.Equal(plan.Names.Count > 0 ? 1 : 0, shapes.Preparations);
    }

    // What is started in the wait for the first frame's tick is what that frame shows: nothing out of view is made
    // for a start that may end with it, and nothing it shows is left for the frame to wait for.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void Before_the_first_frame_the_pictures_it_shows_are_foreseen_and_after_it_none(int scene)
    {
        var shapes = new CountedShapes(Shapes);
        var planner = new FramePlanner(_host.Engine, shapes);
        _host.Start(scene);

        planner.Foresee();
        var plan = planner.Plan(Width, Height, layerLost: false);
        Assert.Equal(plan.Names.Distinct().Order(), shapes.Foreseen.Distinct().Order());
        shapes.Foreseen.Clear();
        _host.Step();
        planner.Foresee();
        Assert.Empty(shapes.Foreseen);
    }

    // The workshops as they open, the tank rolling in and settling: whenever the layer is drawn from, every
    // picture in it looks as it did when the layer was drawn, and was placed then from that look.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void What_the_layer_holds_is_what_the_frame_would_draw(int scene)
    {
        _host.Start(scene);
        var inLayer = new List<PictureLook>();
        var layersDrawn = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            _host.Step();
            var plan = _planner.Plan(Width, Height, layerLost: false);
            var held = plan.Pictures.ToArray().Where(picture => picture.InLayer).ToList();
            if (plan.Layer.Remake)
            {
                layersDrawn++;
                inLayer = [.. held.Select(picture => picture.Seen.Look!.Value)];
                Assert.All(held, picture => Assert.True(picture.Count > 0 || picture.Seen.Look!.Value.Tint.W * 255 < 0.5f));
            }
            else if (plan.Layer.Pictures > 0)
            {
                Assert.Equal(inLayer, held.Select(picture => picture.Seen.Look!.Value));
            }
            Assert.Equal(plan.Layer.Pictures, held.Count);
            Assert.DoesNotContain(held, picture => picture.Seen.Look is not { } look || look.Renderer is ParticleEmitter);
        }
        Assert.True(layersDrawn > 0);
    }

    private FramePlan PlayFrames(int frames)
    {
        var plan = _planner.Plan(Width, Height, layerLost: false);
        for (var frame = 0; frame < frames; frame++)
        {
            _host.Step();
            plan = _planner.Plan(Width, Height, layerLost: false);
        }
        return plan;
    }

    private static List<string> Layered(FramePlan plan) =>
        [.. plan.Pictures.ToArray().Where(picture => picture.InLayer).Select(picture => picture.Seen.Look!.Value.Renderer.Object.Name)];

    private sealed class CountedShapes(IArtShapes shapes) : IArtShapes
    {
        public List<string> Prepared { get; } = [];

        public int Preparations { get; private set; }

        public List<string> Foreseen { get; } = [];

        public void Foresee(string picture) => Foreseen.Add(picture);

        public ArtShape? ShapeOf(string picture) => shapes.ShapeOf(picture);

        public void Prepare(IEnumerable<string> pictures)
        {
            Preparations++;
            Prepared.AddRange(pictures);
            shapes.Prepare(pictures);
        }
    }
}
