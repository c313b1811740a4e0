using System.Diagnostics;
using Brasswick.Desktop.Tests.Window;

namespace Brasswick.Desktop.Tests.Startup;

/// <summary>What a run of the real program left: its exit code and everything it wrote, how long it ran and the most memory it held.</summary>
public sealed record GameRun(int ExitCode, string Output, string Errors, TimeSpan Took, long PeakBytes)
{
    public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public override string ToString() => $"exit code {ExitCode}\nstderr:\n{Errors}\nstdout:\n{Output}";
}

/// <summary>
/// The real game program (the build beside the tests), started as a player would, with its data, config,
/// state and cache folders in a scratch home and its sound going nowhere.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private const int PollMilliseconds = 20;
    private const long Megabyte = 1 << 20;
    private static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(1);
    private static readonly string[] DisplayVariables = ["DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER"];

    public GameProcess()
    {
        Home = Path.Combine(Path.GetTempPath(), "brasswick-game", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Home);
        Folders = new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = Path.Combine(Home, "data"),
            ["XDG_CONFIG_HOME"] = Path.Combine(Home, "config"),
            ["XDG_STATE_HOME"] = Path.Combine(Home, "state"),
            ["XDG_CACHE_HOME"] = Path.Combine(Home, "cache"),
        };
    }

    public string Home { get; }

    /// <summary>The folder variables the game is started with; a test may point them elsewhere.</summary>
    public Dictionary<string, string> Folders { get; }

    public string DataFolder => Path.Combine(Folders["XDG_DATA_HOME"], "Brasswick");

    /// <summary>OpenAL's output: "null" plays into nothing; a name it does not know leaves it no device at all.</summary>
    public string SoundDriver { get; set; } = "null";

    /// <summary>A run holding more memory than this is ended at once and fails the test, so a runaway cannot take the machine with it.</summary>
    public long MemoryCeiling { get; set; } = long.MaxValue;

    /// <summary>The size of the virtual screen <see cref="Run"/> opens the window on: CI's, whatever screen the tests run on.</summary>
    public (int Width, int Height) Screen { get; set; } = (1920, 1080);

    /// <summary>Whether the virtual screen has a window manager (<see cref="VirtualScreen.Manager"/>), as a desktop has.</summary>
    public bool WindowManager { get; set; }

    /// <summary>More variables the game is started with.</summary>
    public Dictionary<string, string> Variables { get; } = [];

    /// <summary>Runs the game until it exits, in a window on a virtual screen of its own (see <see cref="VirtualScreen"/>).</summary>
    public GameRun Run(params string[] args)
    {
        using var screen = VirtualScreen.Start(Screen.Width, Screen.Height);
        using var manager = WindowManager ? screen.StartManager() : null;
        try
        {
            return RunOnDisplay(screen.Display, args);
        }
        finally
        {
            manager?.Kill();
        }
    }

    /// <summary>Runs the game with only this X display named, or as on a machine with no display at all when null.</summary>
    public GameRun RunOnDisplay(string? display, params string[] args) => Start(args, display);

    public void Dispose()
    {
        if (Directory.Exists(Home))
            Directory.Delete(Home, recursive: true);
    }

    private GameRun Start(string[] args, string? display)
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
        foreach (var (variable, folder) in Folders)
            start.Environment[variable] = folder;
        start.Environment["ALSOFT_DRIVERS"] = SoundDriver;
        foreach (var variable in DisplayVariables)
            start.Environment.Remove(variable);
        if (display is not null)
            start.Environment["DISPLAY"] = display;
        foreach (var (variable, value) in Variables)
            start.Environment[variable] = value;

        var clock = Stopwatch.StartNew();
        using var run = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var errors = run.StandardError.ReadToEndAsync();
        var output = run.StandardOutput.ReadToEndAsync();
        long peak = 0;
        while (!run.WaitForExit(PollMilliseconds))
        {
            peak = Math.Max(peak, PeakOf(run));
            if (peak > MemoryCeiling || clock.Elapsed > TimeLimit)
            {
                run.Kill(entireProcessTree: true);
                run.WaitForExit();
                throw new TimeoutException($"The game held {peak / Megabyte} MB after {clock.Elapsed.TotalSeconds:0.0} s and was stopped: {string.Join(' ', args)}");
            }
        }
        return new GameRun(run.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult(), clock.Elapsed, peak);
    }

    /// <summary>The most memory the process has held so far (the system keeps the high-water mark); nought once it has gone.</summary>
    private static long PeakOf(Process run)
    {
        try
        {
            run.Refresh();
            return run.PeakWorkingSet64;
        }
        catch (InvalidOperationException)
        {
            return 0;
        }
    }
}
