using System.Numerics;
using Brasswick.Platform.Particles;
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

    [Theory]
    // the emitter's scale x, scale y and turn (degrees), the particle's turn (degrees)
    [InlineData(1, 1, 0, 0)]
    [InlineData(1, 1, 0, 75)]
    [InlineData(2, 2, 30, -140)]
    [InlineData(-1, 1, 0, 75)] // mirrored across
    [InlineData(0.5f, -0.5f, 200, 33)] // mirrored down and turned
    [InlineData(2, 0.5f, 10, 40)] // squashed: each particle is placed by its own transform
    public void A_particle_lands_where_its_own_transform_puts_it(float scaleX, float scaleY, float turn, float particleTurn)
    {
        var toView = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(turn * MathF.PI / 180) * Matrix3x2.CreateTranslation(1, -0.5f) * ToView;
        var at = new Vector2(0.7f, -1.3f);
        var radians = particleTurn * MathF.PI / 180;

        var expected = ViewPlacement.Of(Vector2.Zero, Matrix3x2.CreateRotation(radians) * Matrix3x2.CreateTranslation(at) * toView);
        var placed = new ParticlePlacement(toView).Of(new Particle { Position = at, Rotation = particleTurn });

        Assert.InRange(Vector2.Distance(expected.Position, placed.Position), 0, 0.01f);
        Assert.InRange(Vector2.Distance(expected.Stretch, placed.Stretch), 0, 0.01f);
        Assert.Equal(expected.FlipsVertically, placed.FlipsVertically);
        var (sin, cos) = MathF.SinCos(placed.Rotation - expected.Rotation);
        Assert.Equal(0, sin, 4);
        Assert.Equal(1, cos, 4);
    }

    [Theory]
    [InlineData(1, 1, 0, true)]
    [InlineData(-3, 3, 45, true)]
    [InlineData(2, 1, 0, false)]
    [InlineData(1, 1.01f, 30, false)]
    [InlineData(0, 0, 0, false)]
    public void Only_a_transform_with_equal_square_axes_keeps_shapes(float scaleX, float scaleY, float turn, bool keeps)
    {
        var transform = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(turn * MathF.PI / 180) * ToView;

        Assert.Equal(keeps, ViewPlacement.KeepsShapes(transform));
    }

    [Fact]
    public void A_tint_is_premultiplied_and_clamped()
    {
        Assert.Equal(new Vector4(0.5f, 0.25f, 0, 0.5f), ViewPlacement.Premultiplied(new Vector4(1, 0.5f, -1, 0.5f)));
        Assert.Equal(Vector4.One, ViewPlacement.Premultiplied(new Vector4(2, 2, 2, 3)));
    }
}
