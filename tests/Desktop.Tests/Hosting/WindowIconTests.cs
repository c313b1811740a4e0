/*
 * Checks the icon files that ship with the program: the PNG sizes beside the running assembly are
 * decoded and probed for size and transparency, and the Windows icon is read straight from the
 * source tree, which is found by walking up from the output folder.
 */
using Brasswick.Desktop.Hosting;
using StbImageSharp;

namespace Brasswick.Desktop.Tests.Hosting;

public sealed class WindowIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    [InlineData(512)]
    public void Every_size_of_the_icon_a_desktop_asks_for_lies_beside_the_program_at_its_size(int size)
    {
        using var stream = File.OpenRead(Path.Combine(AppContext.BaseDirectory, "icons", $"brasswick-{size}.png"));
        // Asking for four channels fixes the layout at four bytes a pixel whatever the PNG stores,
        // so index 3 is the first pixel's alpha and the later index the centre pixel's.
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((size, size), (image.Width, image.Height));
        Assert.Equal(0, image.Data[3]); // the badge's rounded corner lets the desktop show through
        Assert.Equal(255, image.Data[((size / 2 * size) + (size / 2)) * 4 + 3]);
    }

    [Fact]
    public void The_window_takes_the_64_px_picture_and_the_windows_program_an_ico_of_four_sizes()
    {
        Assert.Equal("icons/brasswick-64.png", WindowIcon.File);
        var ico = File.ReadAllBytes(Path.Combine(Repository(), "desktop", "Packaging", "brasswick.ico"));
        // An ICO file opens with three 16-bit numbers: a reserved 0, type 1 for icons, and the
        // count of pictures.
        Assert.Equal((0, 1, 4), (BitConverter.ToUInt16(ico, 0), BitConverter.ToUInt16(ico, 2), BitConverter.ToUInt16(ico, 4)));
    }

    /// <summary>
    /// Climbs until a folder holds the solution file. Past the drive's root Parent is null, which
    /// ends the loop in the exception, so this test needs to run from inside the repository.
    /// </summary>
    private static string Repository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Brasswick.sln")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException("the repository");
    }
}
