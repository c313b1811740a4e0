/*
 * Puts a pipe or a device where the program expects a plain file, runs it without a display and
 * checks the line it gives. Content files stop the start, while the settings file only costs a
 * warning and the run goes on to the no-display line. If the program did open and wait on such a
 * file, GameProcess would kill it after a minute and throw, so a hang shows up as a failed test.
 */
namespace Brasswick.Desktop.Tests.Startup;

/// <summary>A named pipe or a device where the game expects a file would hold the start for ever: each is one clear line instead.</summary>
public sealed class NotAPlainFileTests : IDisposable
{
    private readonly DamagedStart _start = new();

    public void Dispose() => _start.Dispose();

    [Theory]
    [InlineData("scenes/menu.jsonc", "scenes/menu.jsonc: cannot be read")]
    [InlineData("art/menu/title.svg", "art/menu/title.svg cannot be read")]
    [InlineData("sounds/common/tap.wav", "sounds/common/tap.wav cannot be read")]
    public void A_pipe_for_a_content_file_stops_the_start_with_one_line(string file, string start)
    {
        // Where no pipe can be made, as on Windows, the case passes without checking anything.
        if (!_start.PipeInPlaceOf(file))
            return;

        var line = DamagedStart.StoppedWithOneLine(_start.Run());

        Assert.Contains($"{start} (it is a named pipe (FIFO), not a file)", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_device_for_the_first_scene_stops_the_start_with_one_line_not_an_endless_read()
    {
        var menu = _start.Content.PathOf("scenes/menu.jsonc");
        if (!File.Exists("/dev/zero"))
            return;
        // A link cannot be created over an existing file, so the real scene is deleted first.
        File.Delete(menu);
        File.CreateSymbolicLink(menu, "/dev/zero");

        var line = DamagedStart.StoppedWithOneLine(_start.Run());

        Assert.Contains("scenes/menu.jsonc: cannot be read (it is a device, not a file)", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_pipe_for_the_settings_is_one_warning_and_the_defaults()
    {
        var settings = Path.Combine(_start.Game.Folders["XDG_CONFIG_HOME"], "Brasswick", "settings.json");
        // The scratch home starts without its config folder, and mkfifo does not create missing
        // parents.
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        if (!DamagedStart.MakeFifo(settings))
            return;

        var run = _start.Run();

        // Past the settings, the start stops only for want of a display.
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.StartsWith("brasswick: no display", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
        var warning = Assert.Single(run.Output.Split('\n'), line => line.StartsWith("Warning:", StringComparison.Ordinal));
        Assert.Equal($"Warning: {settings}: could not be read (it is a named pipe (FIFO), not a file); using the default settings", warning);
    }
}
