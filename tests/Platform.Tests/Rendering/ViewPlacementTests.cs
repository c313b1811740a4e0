using System.Numerics;
using Brasswick.Platform.Rendering;

namespace Brasswick.Platform.Tests.Rendering;

public sealed class ViewPlacementTests
{
    private static readonly Matrix3x2 ToView = ViewPlacement.WorldToView(Bounds.Around(Vector2.Zero, new Vector2(9.6f, 5.4f)), 1920, 1080);

    [Theory]
    // scale x, scale y, turn (degrees) → turn on screen (degrees), upside down
    [InlineData(1, 1, 0, 0, false)]
    [InlineData(2, 0.5f, 0, 0, false)]
    [InlineData(1, 1, 90, -90, false)] // a quarter turn to the left in the world is one to the left on screen too, where y points down
    [InlineData(1, -1, 0, 0, true)]
    [InlineData(-1, 1, 0, -180, true)] // mirrored across: half a turn, then upside down
    public void A_picture_is_turned_stretched_and_mirrored_as_its_transform_says(float scaleX, float scaleY, float turn, float onScreen, bool upsideDown)
    {
        var world = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(turn * MathF.PI / 180) * Matrix3x2.CreateTranslation(1, 1);
        var placed = ViewPlacement.Of(Vector2.Zero, world * ToView);

        Assert.InRange(Vector2.Distance(new Vector2(1160, 340), placed.Position), 0, 0.01f);
        Assert.Equal(onScreen, placed.Rotation * 180 / MathF.PI, 3);
        Assert.InRange(Vector2.Distance(new Vector2(MathF.Abs(scaleX), MathF.Abs(scaleY)) * 200, placed.Stretch), 0, 0.01f);
        Assert.Equal(upsideDown, placed.FlipsVertically);
    }

    [Fact]
    public void A_tint_is_premultiplied_and_clamped()
    {
        Assert.Equal(new Vector4(0.5f, 0.25f, 0, 0.5f), ViewPlacement.Premultiplied(new Vector4(1, 0.5f, -1, 0.5f)));
        Assert.Equal(Vector4.One, ViewPlacement.Premultiplied(new Vector4(2, 2, 2, 3)));
    }
}
