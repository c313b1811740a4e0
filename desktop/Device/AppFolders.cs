namespace Brasswick.Desktop.Device;

/// <summary>
/// The app's folders, by each desktop's own rules: data (screenshots), config (settings), state (the log)
/// and cache. On Linux these follow the XDG base directories; elsewhere config and state share the data folder.
/// </summary>
public sealed class AppFolders
{
    public const string AppName = "Brasswick";

    public AppFolders(DesktopEnvironment environment)
    {
        var os = environment.Os;
        var home = environment.Home;
        switch (os)
        {
            case DesktopOs.Windows:
                var roaming = AbsoluteVariable(environment, "APPDATA") ?? Join(os, home, "AppData", "Roaming");
                var local = AbsoluteVariable(environment, "LOCALAPPDATA") ?? Join(os, home, "AppData", "Local");
                Data = Config = State = Join(os, roaming, AppName);
                Cache = Join(os, local, AppName, "cache");
                break;
            case DesktopOs.MacOS:
                Data = Config = State = Join(os, home, "Library", "Application Support", AppName);
                Cache = Join(os, home, "Library", "Caches", AppName);
                break;
            default:
                Data = Join(os, AbsoluteVariable(environment, "XDG_DATA_HOME") ?? Join(os, home, ".local", "share"), AppName);
                Config = Join(os, AbsoluteVariable(environment, "XDG_CONFIG_HOME") ?? Join(os, home, ".config"), AppName);
                State = Join(os, AbsoluteVariable(environment, "XDG_STATE_HOME") ?? Join(os, home, ".local", "state"), AppName);
                Cache = Join(os, AbsoluteVariable(environment, "XDG_CACHE_HOME") ?? Join(os, home, ".cache"), AppName);
                break;
        }
    }

    public string Data { get; }

    public string Config { get; }

    public string State { get; }

    public string Cache { get; }

    public static AppFolders ForThisMachine() => new(DesktopEnvironment.Current);

    // An empty or relative value is as good as unset: a relative one would move with the working folder.
    private static string? AbsoluteVariable(DesktopEnvironment environment, string name)
    {
        var value = environment.Variable(name);
        return string.IsNullOrEmpty(value) || !IsAbsolute(environment.Os, value) ? null : value;
    }

    private static bool IsAbsolute(DesktopOs os, string path)
    {
        if (os != DesktopOs.Windows)
            return path[0] == '/';
        return path.StartsWith(@"\\", StringComparison.Ordinal)
            || (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/');
    }

    // Joined with the target desktop's separator rather than this machine's, so the rules read the same in tests anywhere.
    private static string Join(DesktopOs os, string root, params string[] parts)
    {
        var separator = os == DesktopOs.Windows ? '\\' : '/';
        var path = root.TrimEnd('/', separator);
        foreach (var part in parts)
            path += separator + part;
        return path;
    }
}
