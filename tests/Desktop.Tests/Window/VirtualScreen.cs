using System.Diagnostics;

namespace Brasswick.Desktop.Tests.Window;

/// <summary>
/// An X screen of one window test's own (Xvfb, no window manager): its size is the test's, whatever
/// screen the tests were started on, and no other test's window can take its focus and pause the game.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    public const string Server = "Xvfb";

    /// <summary>The window manager a test may run on the screen, as a desktop has one.</summary>
    public const string Manager = "openbox";

    private static readonly TimeSpan StartWithin = TimeSpan.FromSeconds(20);

    private readonly Process _server;

    private VirtualScreen(Process server, string display) => (_server, Display) = (server, display);

    /// <summary>The X display to name, such as ":3".</summary>
    public string Display { get; }

    /// <summary>Whether <see cref="Server"/> is on the PATH.</summary>
    public static bool IsInstalled => OnPath(Server);

    /// <summary>Whether <see cref="Manager"/> is on the PATH.</summary>
    public static bool HasManager => OnPath(Manager);

    /// <summary>A new screen of <paramref name="width"/> × <paramref name="height"/> pixels on a display number that was free.</summary>
    public static VirtualScreen Start(int width, int height)
    {
        var start = new ProcessStartInfo(Server)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The server picks a free display itself and writes its number to the descriptor named.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        var server = Process.Start(start) ?? throw new InvalidOperationException($"{Server} did not start");
        server.ErrorDataReceived += (_, _) => { }; // drained, so a chatty server never blocks on a full pipe
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartWithin) || !int.TryParse(number.Result, out var display))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException($"{Server} named no display within {StartWithin.TotalSeconds} s");
        }
        return new VirtualScreen(server, $":{display}");
    }

    /// <summary>Starts <see cref="Manager"/> on the screen and waits until it manages windows; ending it is the caller's.</summary>
    public Process StartManager()
    {
        var ready = Path.Combine(Path.GetTempPath(), $"brasswick-manager-{Guid.NewGuid():N}");
        var start = new ProcessStartInfo(Manager) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = Display;
        // It runs its start-up command once it has taken the screen.
        foreach (var arg in new[] { "--startup", $"touch {ready}" })
            start.ArgumentList.Add(arg);
        var manager = Process.Start(start) ?? throw new InvalidOperationException($"{Manager} did not start");
        manager.ErrorDataReceived += (_, _) => { };
        manager.OutputDataReceived += (_, _) => { };
        manager.BeginErrorReadLine();
        manager.BeginOutputReadLine();
        var clock = Stopwatch.StartNew();
        while (!File.Exists(ready))
        {
            if (manager.HasExited || clock.Elapsed > StartWithin)
            {
                manager.Kill();
                throw new InvalidOperationException($"{Manager} did not take the screen within {StartWithin.TotalSeconds} s");
            }
            Thread.Sleep(50);
        }
        File.Delete(ready);
        return manager;
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, program)));
}
