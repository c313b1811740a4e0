using System.Numerics;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Ui;

namespace Brasswick.Platform.Tests.Ui;

public sealed class UiElementTests
{
    [Fact]
    public void Text_and_images_are_set_from_the_scene_and_change_while_the_game_runs()
    {
        using var world = new TestWorld("""
            { "objects": [
              { "name": "Score", "position": [-4, 2], "components": [
                { "type": "UiText", "Text": "0", "Size": 0.5, "Alignment": "Left", "Tint": [1, 0.8, 0, 1], "Order": 100 } ] },
              { "name": "Badge", "components": [ { "type": "UiImage", "Texture": "ui/star", "Size": [0.6, 0.6] } ] }
            ] }
            """);
        world.Host.Start(0);
        var score = world.Host.Object("Score");
        var text = score.GetComponent<UiText>()!;
        var image = world.Host.Object("Badge").GetComponent<UiImage>()!;

        score.SendMessage("SetText", "120");
        image.Texture = "ui/moon";

        Assert.Equal(("120", TextAlignment.Left, new Vector4(1, 0.8f, 0, 1), 100), (text.Text, text.Alignment, text.Tint, text.Order));
        // Left-aligned text starts at its object and grows to the right.
        Assert.Equal(-4, text.WorldBounds.Min.X);
        Assert.True(text.WorldBounds.Max.X > -4);
        Assert.Equal(("ui/moon", new Bounds(new Vector2(-0.3f), new Vector2(0.3f))), (image.Texture, image.WorldBounds));
        Assert.Equal(0, world.Engine.Log.ErrorCount + world.Engine.Log.WarningCount);
    }
}
