using System.Numerics;
using Brasswick.Desktop.Drawing;

namespace Brasswick.Desktop.Tests.Drawing;

public class DrawnAreaTests
{
    // A 100 × 50 view; pictures by centre, size and turn (radians).
    [Theory]
    [InlineData(50, 25, 20, 10, 0, 200)] // wholly inside
    [InlineData(50, 25, 100, 50, 0, 5000)] // exactly the view
    [InlineData(50, 25, 400, 200, 0, 5000)] // far larger than the view: only the view is filled
    [InlineData(0, 25, 20, 10, 0, 100)] // half over the left edge
    [InlineData(100, 50, 20, 10, 0, 50)] // a quarter in, at the far corner
    [InlineData(-20, 25, 20, 10, 0, 0)] // wholly outside
    [InlineData(50, 25, -20, 10, 0, 200)] // mirrored: the same pixels
    [InlineData(50, 25, 20, 10, MathF.PI / 2, 200)] // turned, inside: its own area, not its box's
    [InlineData(0, 25, 20, 20, MathF.PI / 4, 200)] // turned across the edge: the share of its box in view
    public void A_picture_counts_its_pixels_in_view(float x, float y, float width, float height, float rotation, double expected)
    {
        var area = new DrawnArea();
        area.ClipTo(100, 50);

        area.Add(new Vector2(x, y), new Vector2(width, height), rotation);

        Assert.Equal(expected, area.Pixels, tolerance: 1);
    }

    [Fact]
    public void Pictures_add_up_from_frame_to_frame()
    {
        var area = new DrawnArea();
        area.ClipTo(100, 50);
        for (var frame = 0; frame < 3; frame++)
        {
            area.Add(new Vector2(50, 25), new Vector2(100, 50), 0);
            area.Add(new Vector2(10, 10), new Vector2(4, 5), 0);
        }

        Assert.Equal(3 * 5020, area.Pixels);
    }
}
