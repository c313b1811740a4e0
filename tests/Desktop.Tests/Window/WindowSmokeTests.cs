using System.Diagnostics;
using System.Text.RegularExpressions;
using StbImageSharp;

namespace Brasswick.Desktop.Tests.Window;

/// <summary>Starts the real game in its window, lets it draw the menu, and has it save a screenshot through its own path.</summary>
public sealed partial class WindowSmokeTests : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "brasswick-window", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_home))
            Directory.Delete(_home, recursive: true);
    }

    [WindowFact]
    public void The_game_opens_draws_the_menu_and_saves_a_screenshot_of_its_window()
    {
        var run = Start("--frames", "150", "--screenshot-at", "120", "--mute", "--windowed");
        var output = run.StandardOutput.ReadToEnd();
        var errors = run.StandardError.ReadToEnd();
        Assert.True(run.WaitForExit(60_000), "the game did not quit after its frames");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {errors}\n{output}");
        Assert.DoesNotContain("Error:", output);

        var size = WindowSize().Match(output);
        Assert.True(size.Success, $"the game did not say its window size:\n{output}");
        var screenshot = Path.Combine(_home, "data", "Brasswick", "screenshot.png");
        var image = ImageResult.FromMemory(File.ReadAllBytes(screenshot), ColorComponents.RedGreenBlue);
        Assert.Equal((int.Parse(size.Groups[1].Value), int.Parse(size.Groups[2].Value)), (image.Width, image.Height));
        Assert.True(DistinctColours(image.Data) > 50, "the screenshot is nearly blank");
    }

    [Fact]
    public void An_unknown_flag_is_one_clear_line_and_exit_code_2()
    {
        var run = Start("--sparkle");
        var errors = run.StandardError.ReadToEnd();
        run.StandardOutput.ReadToEnd();
        Assert.True(run.WaitForExit(30_000));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--sparkle", errors.Split('\n')[0]);
    }

    private Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brasswick.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        foreach (var (variable, folder) in new[] { ("XDG_DATA_HOME", "data"), ("XDG_CONFIG_HOME", "config"), ("XDG_STATE_HOME", "state"), ("XDG_CACHE_HOME", "cache") })
            start.Environment[variable] = Path.Combine(_home, folder);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        return Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
    }

    private static int DistinctColours(byte[] rgb)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i + 2 < rgb.Length; i += 3 * 97)
            seen.Add(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
        return seen.Count;
    }

    [GeneratedRegex(@"Window (\d+) x (\d+)")]
    private static partial Regex WindowSize();
}
