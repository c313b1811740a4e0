/*
 * Checks the mapping from screen pixels to world positions and back, and which camera it goes
 * through. At 200 pixels to a unit, a point is measured from the screen centre, flipped in y and
 * added to the camera's position.
 */
using System.Numerics;
using Brasswick.Platform.Input;

namespace Brasswick.Platform.Tests.Input;

/// <summary>The 1920 × 1080 view shows x −4.8 … 4.8 and y −2.7 … 2.7 around the main camera, y up in the world and down on screen.</summary>
public sealed class ScreenToWorldTests
{
    /// <summary>
    /// For pixel (0, 1080) with the camera at (2, −1), the left edge gives −4.8 + 2 = −2.8 and the
    /// bottom edge −2.7 − 1 = −3.7. The depth of 10 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, -4.8, 2.7)]
    [InlineData(1920, 1080, 0, 0, 0, 4.8, -2.7)]
    [InlineData(960, 540, 0, 0, 0, 0, 0)]
    [InlineData(480, 810, 0, 0, 0, -2.4, -1.35)]
    [InlineData(480, 810, 25, 0, 0, -2.4, -1.35)]
    [InlineData(480, 810, -7.5, 0, 0, -2.4, -1.35)]
    [InlineData(960, 540, 0, 2, -1, 2, -1)]
    [InlineData(0, 1080, 10, 2, -1, -2.8, -3.7)]
    [InlineData(1920, 0, 0, -12, 30, -7.2, 32.7)]
    public void A_screen_point_maps_through_the_main_camera_and_its_depth_is_ignored(float x, float y, float depth, float cameraX, float cameraY, float worldX, float worldY)
    {
        using var world = InputWorld.Started();
        world.Host.Object("Main Camera").LocalPosition = new Vector3(cameraX, cameraY, -10);

        var point = world.Engine.ScreenToWorld(new Vector3(x, y, depth));

        Assert.Equal(worldX, point.X, 4);
        Assert.Equal(worldY, point.Y, 4);
        Assert.Equal(0, point.Z);
        // The way back must land on the starting pixel, to within two decimals.
        var back = world.Engine.WorldToScreen(new Vector2(point.X, point.Y));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }

    [Fact]
    public void The_main_camera_is_the_first_live_one_and_without_one_the_view_is_centred_on_the_origin()
    {
        using var world = InputWorld.Started();
        var first = world.Host.Object("Main Camera").GetComponent<Camera>()!;
        var second = world.Spawn("Second Camera", new Vector3(3, 1, 0));
        second.AddComponent<Camera>();
        Assert.Same(first, world.Engine.MainCamera);

        // A disabled camera is passed over at once, with no frame in between, and the centre pixel
        // then maps to the second camera's position.
        first.Enabled = false;
        Assert.Same(second.GetComponent<Camera>(), world.Engine.MainCamera);
        Assert.Equal(new Vector3(3, 1, 0), world.Engine.ScreenToWorld(new Vector3(960, 540, 0)));

        // The first camera is still disabled, so none is left. The top left pixel then maps as if
        // a camera stood at the origin.
        second.Destroy();
        Assert.Null(world.Engine.MainCamera);
        Assert.Equal(new Vector3(-4.8f, 2.7f, 0), world.Engine.ScreenToWorld(Vector3.Zero));
    }
}
