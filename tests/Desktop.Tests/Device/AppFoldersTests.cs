using Brasswick.Desktop.Device;

namespace Brasswick.Desktop.Tests.Device;

public class AppFoldersTests
{
    [Theory]
    // Linux: the XDG defaults under the home folder.
    [InlineData(DesktopOs.Linux, "/home/kid", "",
        "/home/kid/.local/share/Brasswick", "/home/kid/.config/Brasswick", "/home/kid/.local/state/Brasswick", "/home/kid/.cache/Brasswick")]
    // Linux: absolute XDG values win, a trailing slash is no second separator.
    [InlineData(DesktopOs.Linux, "/home/kid", "XDG_DATA_HOME=/d/|XDG_CONFIG_HOME=/c|XDG_STATE_HOME=/s|XDG_CACHE_HOME=/k",
        "/d/Brasswick", "/c/Brasswick", "/s/Brasswick", "/k/Brasswick")]
    // Linux: empty and relative XDG values are ignored.
    [InlineData(DesktopOs.Linux, "/home/kid", "XDG_DATA_HOME=|XDG_CONFIG_HOME=cfg|XDG_STATE_HOME=./state|XDG_CACHE_HOME=~/cache",
        "/home/kid/.local/share/Brasswick", "/home/kid/.config/Brasswick", "/home/kid/.local/state/Brasswick", "/home/kid/.cache/Brasswick")]
    // Windows: roaming app data for data, config and state; local app data for the cache; XDG means nothing there.
    [InlineData(DesktopOs.Windows, @"C:\Users\kid", @"APPDATA=D:\Roam|LOCALAPPDATA=E:\Local|XDG_DATA_HOME=/d",
        @"D:\Roam\Brasswick", @"D:\Roam\Brasswick", @"D:\Roam\Brasswick", @"E:\Local\Brasswick\cache")]
    // Windows: unset or relative app data falls back to the usual places under the profile.
    [InlineData(DesktopOs.Windows, @"C:\Users\kid", @"APPDATA=Roaming",
        @"C:\Users\kid\AppData\Roaming\Brasswick", @"C:\Users\kid\AppData\Roaming\Brasswick", @"C:\Users\kid\AppData\Roaming\Brasswick", @"C:\Users\kid\AppData\Local\Brasswick\cache")]
    // macOS: Application Support and Caches under the home Library, whatever XDG says.
    [InlineData(DesktopOs.MacOS, "/Users/kid", "XDG_DATA_HOME=/d|XDG_CACHE_HOME=/k",
        "/Users/kid/Library/Application Support/Brasswick", "/Users/kid/Library/Application Support/Brasswick",
        "/Users/kid/Library/Application Support/Brasswick", "/Users/kid/Library/Caches/Brasswick")]
    public void Folders_follow_each_desktops_rules(DesktopOs os, string home, string variables, string data, string config, string state, string cache)
    {
        var values = variables.Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        var folders = new AppFolders(new DesktopEnvironment(name => values.GetValueOrDefault(name), home, os));

        Assert.Equal((data, config, state, cache), (folders.Data, folders.Config, folders.State, folders.Cache));
    }
}
