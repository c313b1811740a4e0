using System.Diagnostics;
using Brasswick.Desktop.Tests.Window;

namespace Brasswick.Desktop.Tests.Release;

/// <summary>The folder of packages tools/release.sh made, named by BRASSWICK_RELEASE, and what a test needs to try them.</summary>
public static class ReleasePackages
{
    public const string Variable = "BRASSWICK_RELEASE";

    public static string Folder { get; } = Environment.GetEnvironmentVariable(Variable) ?? "";

    /// <summary>Why the package tests are skipped here, or null where they run.</summary>
    public static string? SkipReason { get; } =
        Folder.Length == 0 ? $"On demand: make the packages with tools/release.sh and name their folder in {Variable}."
        : !File.Exists(Path.Combine(Folder, "SHA256SUMS")) ? $"{Variable}={Folder} holds no SHA256SUMS: not a folder tools/release.sh made."
        : null;

    /// <summary>Why the .deb is not installed here, or null where it is.</summary>
    public static string? InstallSkipReason { get; } =
        SkipReason
        ?? (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/dpkg") ? "dpkg is needed to install the .deb, and this machine has none."
        : Environment.UserName != "root" ? "Installing the .deb needs root: run the package tests as root (CI's container does)."
        : WindowTests.SkipReason is { } noScreen ? $"The installed game is started on a virtual screen: {noScreen}"
        : Run("dpkg-query", "-W", "-f=${Status}", "brasswick").Output.Contains("installed", StringComparison.Ordinal) ? "A brasswick package is installed on this machine already; the test would replace it."
        : null);

    /// <summary>The one package in the folder whose name matches <paramref name="pattern"/>, such as <c>brasswick_*_amd64.deb</c>.</summary>
    public static string PathOf(string pattern) => Assert.Single(Directory.GetFiles(Folder, pattern));

    /// <summary>Runs a program to its end; its exit code and all it wrote.</summary>
    public static (int ExitCode, string Output) Run(string program, params string[] args) => Run(program, args, null);

    public static (int ExitCode, string Output) Run(string program, string[] args, IDictionary<string, string>? only)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        if (only is not null)
        {
            start.Environment.Clear();
            foreach (var (variable, value) in only)
                start.Environment[variable] = value;
        }
        using var run = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var errors = run.StandardError.ReadToEndAsync();
        var output = run.StandardOutput.ReadToEnd();
        if (!run.WaitForExit(120_000))
        {
            run.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not end within two minutes");
        }
        return (run.ExitCode, output + errors.GetAwaiter().GetResult());
    }
}
