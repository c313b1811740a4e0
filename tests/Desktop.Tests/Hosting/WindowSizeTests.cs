/*
 * Checks the window size chosen for a screen, including one whose size is unknown.
 */
using Brasswick.Desktop.Hosting;

namespace Brasswick.Desktop.Tests.Hosting;

public sealed class WindowSizeTests
{
    /// <summary>
    /// Sizes come in whole steps of 16 by 9: four fifths of 1366 by 768 is 1092.8 by 614.4, which
    /// holds 68 steps, 1088 by 612.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1536, 864)]
    [InlineData(1366, 768, 1088, 612)]
    [InlineData(2560, 1440, 2048, 1152)]
    [InlineData(1280, 1024, 1024, 576)] // taller than 16:9: the width decides
    [InlineData(800, 800, 640, 360)]
    [InlineData(3440, 1440, 2048, 1152)] // wider than 16:9: the height decides
    [InlineData(640, 480, 512, 288)]
    [InlineData(0, 0, 1280, 720)] // no screen known
    public void The_window_is_the_largest_16_by_9_within_four_fifths_of_the_screen(int screenWidth, int screenHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSize.On(screenWidth, screenHeight));
    }
}
