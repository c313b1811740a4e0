using Brasswick.Desktop.Art;
using Brasswick.Desktop.Device;
using Brasswick.Desktop.Hosting;
using Brasswick.Game.Shell;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Logging;
using Brasswick.Platform.Scenes;

if (!CommandLine.TryParse(args, out var command, out var problem))
{
    Console.Error.WriteLine($"brasswick: {problem}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (command!.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

var log = new DebugLog();
log.Written += line => Console.WriteLine(line);
var folders = AppFolders.ForThisMachine();
using var logFile = new LogFile(folders.State, log);
if (logFile.IsWriting)
    Console.WriteLine($"Brasswick writes its log to {logFile.Path}");

try
{
    var settingsFile = new SettingsFile(folders.Config, log);
    var settings = settingsFile.Load();
    StoreLinks.Host = settings.StoreHost;
    ParentalGate.Required = settings.ParentalGate;
    var device = new DesktopDevice(new LinkOpener(DesktopEnvironment.Current.Os)) { Log = log };
    var engine = new Engine(GameScenes.Catalogue(BrasswickGame.ContentRoot), new ComponentTypes(typeof(BrasswickGame).Assembly), device, log);
    engine.Scenes.LoadNow(command.Scene ?? 0);

    var artCache = Path.Combine(folders.Cache, "art");
    // With an empty cache the SVG library's first use costs a good part of a second: pay it beside opening the window.
    if (!Directory.Exists(artCache) || !Directory.EnumerateFileSystemEntries(artCache).Any())
        _ = Task.Run(SvgRasterizer.WarmUp);
    var artStore = new ArtStore(Path.Combine(BrasswickGame.ContentRoot, "art"), new ArtCache(artCache, log.Warning));
    var services = new DesktopServices(folders, device, settingsFile, settings, artStore, log);
    var options = new WindowOptions
    {
        Scene = command.Scene ?? 0,
        Fullscreen = command.Fullscreen ?? settings.Fullscreen,
        Muted = command.Mute || settings.Mute,
        MusicVolume = settings.MusicVolume,
        EffectsVolume = settings.EffectsVolume,
        QuitAfterFrames = command.Frames,
        ScreenshotAtFrame = command.ScreenshotAt,
    };
    using var window = new BrasswickWindow(engine, services, options);
    window.Run();
    return 0;
}
catch (SceneFileException broken)
{
    Console.Error.WriteLine($"brasswick: the game cannot start: {broken.Message}");
    logFile.WriteException(broken);
    return 1;
}
catch (Exception failure) when (NoDisplay.Explains(failure))
{
    Console.Error.WriteLine($"brasswick: no display to open a window on ({failure.Message}). Run it inside a desktop session, or under Xvfb.");
    return 1;
}
catch (Exception failure)
{
    logFile.WriteException(failure);
    Console.Error.WriteLine($"brasswick: stopped by an unexpected fault, written to {logFile.Path}: {failure.GetType().Name}: {failure.Message}");
    return 1;
}
