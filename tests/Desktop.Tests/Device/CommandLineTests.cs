/*
 * Runs CommandLine.TryParse on whole command lines and checks both ways it can end: a good line
 * gives options and a null error, a bad one gives null options and an error. Split stands in for
 * the shell by cutting at spaces, so no argument in the tables can hold one. Two further tests
 * read the usage text and check what becomes of a relative content folder.
 */
using Brasswick.Desktop.Device;

namespace Brasswick.Desktop.Tests.Device;

public class CommandLineTests
{
    /// <summary>
    /// Each expected value sets only what its line names, so the comparison also proves that the
    /// other options keep their defaults. A repeated option is accepted and the last value wins:
    /// "--scene 1 --scene 2" gives 2. A screenshot at the last frame, 120 of 120, is still in
    /// range.
    /// </summary>
    public static TheoryData<string, CommandLine> GoodLines => new()
    {
        { "", new CommandLine() },
        { "--scene 0", new CommandLine { Scene = 0 } },
        { "--scene=5 --mute", new CommandLine { Scene = 5, Mute = true } },
        { "--windowed --windowed", new CommandLine { Fullscreen = false } },
        { "--fullscreen", new CommandLine { Fullscreen = true } },
        { "--frames 120 --screenshot-at 120", new CommandLine { Frames = 120, ScreenshotAt = 120 } },
        { "--screenshot-at 3", new CommandLine { ScreenshotAt = 3 } },
        { "--scene 1 --scene 2", new CommandLine { Scene = 2 } },
        { "--mute --help", new CommandLine { Mute = true, Help = true } },
        { "--verbose --scene 2", new CommandLine { Verbose = true, Scene = 2 } },
        { "--tour 4 --frame-times /tmp/frames.txt", new CommandLine { Tour = 4, FrameTimes = "/tmp/frames.txt" } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_give_their_options(string line, CommandLine expected)
    {
        Assert.True(CommandLine.TryParse(Split(line), out var options, out var error));
        Assert.Null(error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// Scenes 6 and -1 lie just outside 0 to 5, and a screenshot at frame 6 of 5 would never come.
    /// In "--scene --mute" the second option must not be swallowed as the scene's value, so the
    /// error names it.
    /// </summary>
    [Theory]
    [InlineData("--scene 6", "--scene")]
    [InlineData("--scene -1", "--scene")]
    [InlineData("--scene", "--scene")]
    [InlineData("--scene two", "two")]
    [InlineData("--scene 1.5", "1.5")]
    [InlineData("--scene --mute", "--mute")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames 99999999999", "--frames")]
    [InlineData("--screenshot-at", "--screenshot-at")]
    [InlineData("--frames 5 --screenshot-at 6", "--screenshot-at 6")]
    [InlineData("--windowed --fullscreen", "--fullscreen")]
    [InlineData("--mute=yes", "--mute")]
    [InlineData("--verbose=1", "--verbose")]
    [InlineData("--volume 3", "--volume")]
    [InlineData("-h", "-h")]
    [InlineData("scene", "scene")]
    [InlineData("--content", "--content")]
    [InlineData("--content --mute", "--content")]
    [InlineData("--content /no/such/folder", "/no/such/folder")]
    [InlineData("--tour 0", "--tour")]
    [InlineData("--tour 61", "--tour")]
    [InlineData("--frame-times", "--frame-times")]
    [InlineData("--frame-times /no/such/folder/frames.txt", "/no/such/folder/frames.txt")]
    [InlineData("--frame-times /tmp", "/tmp")]
    [InlineData("--input", "--input")]
    [InlineData("--input /no/such/file", "/no/such/file")]
    public void Bad_lines_give_one_line_naming_what_is_wrong(string line, string named)
    {
        Assert.False(CommandLine.TryParse(Split(line), out var options, out var error));
        Assert.Null(options);
        Assert.Contains(named, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Usage_names_every_option_and_the_fullscreen_keys()
    {
        foreach (var word in new[] { "--content DIR", "--input FILE", "--scene N", "--mute", "--windowed", "--fullscreen", "--frames N", "--screenshot-at N", "--tour SECONDS", "--frame-times FILE", "--verbose", "--help", "F11", "Alt+Enter", "0 to 5" })
            Assert.Contains(word, CommandLine.Usage, StringComparison.Ordinal);
    }

    [Fact]
    public void The_content_folder_is_taken_as_an_absolute_path_so_the_working_folder_cannot_move_it()
    {
        // The test's own output folder is used because --content refuses a folder that does not
        // exist.
        var folder = Path.GetRelativePath(Environment.CurrentDirectory, AppContext.BaseDirectory);

        Assert.True(CommandLine.TryParse(["--content", folder], out var options, out _));

        Assert.Equal(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory), options.Content);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all; a plain split would give one empty
    /// argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
