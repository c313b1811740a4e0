using System.Numerics;
using Brasswick.Desktop.Drawing;

namespace Brasswick.Desktop.Tests.Drawing;

public class SceneDrawerTests
{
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
        Assert.Equal(exact, SceneDrawer.IsExact(new Vector2(scaleX, scaleY), rotation, width, height));
}
