namespace Brasswick.Desktop.Device;

/// <summary>
/// What the host reads of the machine: environment variables, the home folder and the kind of desktop.
/// Tests hand in their own, so every desktop's rules can be checked on any one machine.
/// </summary>
public sealed class DesktopEnvironment(Func<string, string?> variable, string home, DesktopOs os)
{
    public static DesktopEnvironment Current { get; } = new(
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) is { Length: > 0 } home ? home : Environment.CurrentDirectory,
        OperatingSystem.IsWindows() ? DesktopOs.Windows : OperatingSystem.IsMacOS() ? DesktopOs.MacOS : DesktopOs.Linux);

    public string Home { get; } = home;

    public DesktopOs Os { get; } = os;

    /// <summary>The variable's value, or null when it is unset.</summary>
    public string? Variable(string name) => variable(name);
}
