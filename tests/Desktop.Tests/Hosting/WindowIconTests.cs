/*
 * Checks the icon pictures by decoding them or reading their headers, not by trusting file names.
 * The PNGs are read from beside the test program, while the .ico and .icns come from the source
 * tree, which Repository finds by climbing from there.
 */
using System.Buffers.Binary;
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
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((size, size), (image.Width, image.Height));
        Assert.Equal(0, image.Data[3]); // the badge's rounded corner lets the desktop show through
        // The centre pixel is opaque. Pixels are four bytes with alpha last: at size 16 it is
        // pixel 8 * 16 + 8 = 136, so its alpha is byte 547.
        Assert.Equal(255, image.Data[((size / 2 * size) + (size / 2)) * 4 + 3]);
    }

    [Fact]
    public void The_window_takes_the_64_px_picture_and_the_windows_program_an_ico_of_four_sizes()
    {
        Assert.Equal("icons/brasswick-64.png", WindowIcon.File);
        var ico = File.ReadAllBytes(Path.Combine(Repository(), "desktop", "Packaging", "brasswick.ico"));
        // An .ico opens with three little-endian 16-bit words: zero, 1 for an icon, and the number
        // of pictures.
        Assert.Equal((0, 1, 4), (BitConverter.ToUInt16(ico, 0), BitConverter.ToUInt16(ico, 2), BitConverter.ToUInt16(ico, 4)));
    }

    [Fact]
    public void The_mac_application_takes_an_icns_of_seven_pngs_up_to_1024_px()
    {
        var icns = File.ReadAllBytes(Path.Combine(Repository(), "desktop", "Packaging", "brasswick.icns"));
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var sizes = new List<(string, int)>();
        // An entry is a four-letter type, a big-endian length, then the picture. The length counts
        // those eight leading bytes too, so adding it lands on the next entry.
        for (var at = 8; at < icns.Length; at += BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4)))
        {
            var image = ImageResult.FromMemory(icns[(at + 8)..(at + BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4)))]);
            Assert.Equal(image.Width, image.Height);
            sizes.Add((System.Text.Encoding.ASCII.GetString(icns, at, 4), image.Width));
        }
        Assert.Equal([("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)], sizes);
    }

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
