using System.Numerics;
using Brasswick.Platform.Rendering;

namespace Brasswick.Platform.Tests.Rendering;

public sealed class SpriteTests
{
    private static string SceneWith(string sprite) => $$"""
        { "objects": [ { "name": "Dryer", "components": [ { "type": "Sprite", {{sprite}} } ] } ] }
        """;

    public static TheoryData<string, float, float> RootElements => new()
    {
        { """viewBox="0 0 400 200" """, 2, 1 },
        { """viewBox="-50,10, 100,300" """, 0.5f, 1.5f },
        { """width="300px" height="100" """, 1.5f, 0.5f },
        // The viewBox is the drawing's own size; width and height only scale it on a web page.
        { """width="1000" height="1000" viewBox="0 0 200 100" """, 1, 0.5f },
    };

    [Theory]
    [MemberData(nameof(RootElements))]
    public void Without_a_size_a_sprite_takes_its_size_from_the_picture_at_200_px_per_unit(string attributes, float width, float height)
    {
        using var world = new TestWorld(SceneWith("\"Art\": \"wash/dryer\""));
        TestArt.Write(world, "wash/dryer", TestArt.Svg(attributes));
        world.Host.Start(0);

        var sprite = world.Host.Object("Dryer").GetComponent<Sprite>()!;
        Assert.Equal(new Vector2(width, height), sprite.Size);
        Assert.Equal(new Bounds(new Vector2(-width / 2, -height / 2), new Vector2(width / 2, height / 2)), sprite.WorldBounds);
    }

    [Fact]
    public void A_size_from_the_scene_wins_and_the_picture_is_not_read()
    {
        using var world = new TestWorld(SceneWith("\"Art\": \"wash/nowhere\", \"Size\": [3, 1]"));
        world.Host.Start(0);

        Assert.Equal(new Vector2(3, 1), world.Host.Object("Dryer").GetComponent<Sprite>()!.Size);
        Assert.Equal(0, world.Engine.Log.ErrorCount);
    }

    [Fact]
    public void A_new_picture_at_run_time_brings_its_size_and_each_file_is_read_once()
    {
        using var world = new TestWorld(SceneWith("\"Art\": \"tank/small\""));
        var small = TestArt.Write(world, "tank/small", TestArt.Svg("""viewBox="0 0 200 200" """));
        TestArt.Write(world, "tank/wide", TestArt.Svg("""viewBox="0 0 600 200" """));
        world.Host.Start(0);
        var sprite = world.Host.Object("Dryer").GetComponent<Sprite>()!;

        sprite.Art = "tank/wide";
        Assert.Equal(new Vector2(3, 1), sprite.Size);

        // Once known, a picture's size is not read again: a frame-by-frame clip costs no file access.
        File.WriteAllText(small, "changed on disk");
        sprite.Art = "tank/small";
        Assert.Equal(Vector2.One, sprite.Size);
        Assert.Equal(0, world.Engine.Log.ErrorCount);
    }

    public static TheoryData<string?, string> BrokenPictures => new()
    {
        // The file's text (null: no file at all), and what the error says of it.
        { null, "is missing" },
        { "<svg viewBox='0 0 10 10'", "is not valid XML" },
        { "<html><body/></html>", "does not start with an <svg> element" },
        { "<svg xmlns='http://www.w3.org/2000/svg'><rect/></svg>", "has neither a viewBox nor a width and height" },
        { "<svg viewBox='0 0 0 100'/>", "has a viewBox \"0 0 0 100\"" },
        { "<svg viewBox='0 0 wide 100'/>", "has a viewBox" },
        { "<svg width='50%' height='100'/>", "has a width \"50%\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenPictures))]
    public void A_missing_or_broken_picture_is_one_error_naming_its_file_and_the_game_goes_on(string? text, string problem)
    {
        using var world = new TestWorld("""
            { "objects": [
              { "name": "Dryer", "components": [ { "type": "Sprite", "Art": "wash/dryer" } ] },
              { "name": "Second Dryer", "components": [ { "type": "Sprite", "Art": "wash/dryer" } ] }
            ] }
            """);
        var path = Path.Combine(world.ContentRoot, "art", "wash", "dryer.svg");
        if (text is not null)
            TestArt.Write(world, "wash/dryer", text);
        world.Engine.CatchesFaults = true;

        world.Host.Start(0);
        world.Host.Step(3);

        var error = Assert.Single(world.Engine.Log.Lines, line => line.Level == Logging.LogLevel.Error);
        Assert.Contains($"{path}: {problem}", error.Text, StringComparison.Ordinal);
        Assert.Contains("'Dryer'", error.Text, StringComparison.Ordinal);
        // Both sprites stand as 1 x 1 placeholders, so zone tests and taps still work.
        Assert.Equal(Vector2.One, world.Host.Object("Dryer").GetComponent<Sprite>()!.Size);
        Assert.Equal(Vector2.One, world.Host.Object("Second Dryer").GetComponent<Sprite>()!.Size);
    }

    [Fact]
    public void A_missing_picture_throws_an_exception_that_carries_the_file()
    {
        using var world = new TestWorld(SceneWith("\"Art\": \"wash/dryer\""));

        var fault = Assert.Throws<ArtFileException>(() => world.Host.Start(0));

        Assert.Equal(Path.Combine(world.ContentRoot, "art", "wash", "dryer.svg"), fault.File);
    }

    public static TheoryData<float, float, bool, float, float, float, float, float, float> Placements => new()
    {
        // Pivot x, y; FlipX; scale, turn (degrees); expected world min x, min y, max x, max y. The sprite is 2 x 1, its object at (1, 1).
        { 0.5f, 0.5f, false, 1, 0, /* => */ 0, 0.5f, 2, 1.5f },
        { 0.5f, 0.5f, true, 1, 0, /* => */ 0, 0.5f, 2, 1.5f },
        { 0, 0, false, 1, 0, /* => */ 1, 1, 3, 2 },
        // Mirrored about the pivot: the picture now hangs to the left of it.
        { 0, 0, true, 1, 0, /* => */ -1, 1, 1, 2 },
        { 0.25f, 1, true, 2, 0, /* => */ -2, -1, 2, 1 },
        // A hammer held at the middle of its bottom edge, turned a quarter to the left, lies to the left of the hand.
        { 0.5f, 0, false, 1, 90, /* => */ 0, 0, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void World_bounds_follow_the_pivot_the_flip_and_the_transform(
        float pivotX, float pivotY, bool flip, float scale, float turn,
        float minX, float minY, float maxX, float maxY)
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var hammer = world.Spawn("Hammer", new Vector3(1, 1, 0));
        hammer.LocalScale = new Vector3(scale);
        hammer.LocalRotation = new Vector3(0, 0, turn);
        var sprite = new Sprite { Size = new Vector2(2, 1), Pivot = new Vector2(pivotX, pivotY), FlipX = flip };
        hammer.AddComponent(sprite);

        var bounds = sprite.WorldBounds;

        const float Close = 1e-5f;
        Assert.Equal(minX, bounds.Min.X, Close);
        Assert.Equal(minY, bounds.Min.Y, Close);
        Assert.Equal(maxX, bounds.Max.X, Close);
        Assert.Equal(maxY, bounds.Max.Y, Close);
    }
}
