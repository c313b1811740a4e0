using System.Diagnostics;
using Brasswick.Desktop.Art;
using Brasswick.Desktop.Device;
using Brasswick.Desktop.Drawing;
using Brasswick.Desktop.Hosting;
using Brasswick.Desktop.Native;
using Brasswick.Game.Kit;
using Brasswick.Game.Parents;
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

PushedInput? pushedInput = null;
try
{
    pushedInput = command.Input is { } input ? PushedInput.Parse(File.ReadAllText(input)) : null;
}
catch (Exception failure) when (failure is FormatException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"brasswick: --input {command.Input}: {failure.Message}");
    return 2;
}

// Before any library is loaded: what the sound and display libraries say goes to the log, not the terminal.
LibraryChatter.Redirect();
var log = new DebugLog();
var terminal = new TerminalLog(Console.Out, command.Verbose);
log.Written += terminal.Write;
var folders = AppFolders.ForThisMachine();
using var logFile = new LogFile(folders.State, log);
if (logFile.IsWriting)
    Console.WriteLine($"Brasswick writes its log to {logFile.Path}");

var contentRoot = command.Content ?? BrasswickGame.ContentRoot;
var checkedContent = new CheckedContent(contentRoot, Path.Combine(folders.Cache, "content-checked"));
try
{
    var catalogue = GameScenes.Catalogue(contentRoot);
    var componentTypes = new ComponentTypes(typeof(BrasswickGame).Assembly);
    var startScene = command.Scene ?? 0;
    // The look at the content runs beside making the window and loading the first scene; its answer is waited for before the window shows.
    // Content found whole before and unchanged since is not looked at again; the font, and the first scene, are read and proven every time
    // (the font's proof is remembered for its exact bytes).
    var font = Task.Run(() => GameFont.Read(contentRoot, new FontProofs(Path.Combine(folders.Cache, "font-proven"))));
    var contentCheck = Task.Run(() =>
    {
        var clock = Stopwatch.StartNew();
        var report = checkedContent.IsUnchanged() ? null : ContentCheck.Run(catalogue, componentTypes, startScene);
        return new ContentLook(report, clock.Elapsed);
    });

    var settingsFile = new SettingsFile(folders.Config, log);
    var settings = settingsFile.Load();
    var device = new DesktopDevice(new LinkOpener(DesktopEnvironment.Current.Os)) { Log = log, DataFolder = folders.Data };
    var engine = new Engine(catalogue, componentTypes, device, log);
    // Each start asks other questions, so a child who watches a grown-up answer learns nothing for next time.
    var run = GameRun.Begin(engine, new Random());
    // The first scene is read from its file on a worker while the window is made, and goes in once both are done.
    var firstScene = Task.Run(() => engine.Scenes.Read(startScene));
    var keeper = new SettingsKeeper(settingsFile, settings, run.Settings);
    if (command.Fullscreen is { } fullscreen)
        keeper.FullscreenForThisRun(fullscreen);
    if (command.Mute)
        keeper.MuteForThisRun();
    var noDisplay = NoDisplay.Missing(DesktopEnvironment.Current);

    var artCache = Path.Combine(folders.Cache, "art");
    // With an empty cache the SVG library's first use costs a good part of a second: pay it beside opening the window.
    // The menu's pictures come ready-made with the game for the commonest screens: only without them is the library needed at once.
    var readyArt = ReadyArt.FolderIn(contentRoot);
    if (noDisplay is null && IsEmptyFolder(artCache) && (IsEmptyFolder(readyArt) || startScene > 0))
        _ = Task.Run(SvgRasterizer.WarmUp);
    var artStore = new ArtStore(Path.Combine(contentRoot, "art"), new ArtCache(artCache, log.Warning), ready: ArtCache.ReadOnly(readyArt, log.Warning));
    var services = new DesktopServices(folders, device, keeper, artStore, log);
    var options = new WindowOptions
    {
        Font = font,
        Scene = startScene,
        Fullscreen = command.Fullscreen ?? settings.Fullscreen,
        QuitAfterFrames = command.Frames,
        ScreenshotAtFrame = command.ScreenshotAt,
        TourSeconds = command.Tour,
        FrameTimesFile = command.FrameTimes,
        PushedInput = pushedInput,
    };
    // The window is made first, beside the look at the content: it is shown only once it runs, so a broken
    // install still stops before anything appears. What stops it from being made is told after the content.
    terminal.Hold();
    BrasswickWindow? made = null;
    Exception? notMade = null;
    if (noDisplay is null)
    {
        try
        {
            made = new BrasswickWindow(engine, services, options);
        }
        catch (Exception failure) when (NoDisplay.Explains(failure))
        {
            notMade = failure;
        }
    }
    using var window = made;
    LibraryChatter.DrainInto(log);
    engine.Scenes.LoadNow(startScene, firstScene.GetAwaiter().GetResult());

    var (checkedNow, took) = contentCheck.GetAwaiter().GetResult();
    var content = checkedNow ?? ContentCheck.Whole;
    List<string> problems = [.. content.Problems];
    if (font.GetAwaiter().GetResult().Problem is { } fontProblem)
        problems.Add($"{GameFont.File} {fontProblem} (named in the game's texts)");
    terminal.Release(show: problems.Count == 0);
    if (checkedNow is null)
        log.Info($"Content unchanged since it was last found whole ({took.TotalMilliseconds:0} ms)");
    else
        log.Info($"Content checked in {took.TotalMilliseconds:0} ms: {content.SceneFiles} scene files, {content.Pictures} pictures, {content.Sounds} sounds");
    if (checkedNow is { BrokenScenes.Count: 0 } && problems.Count == 0)
        checkedContent.RememberWhole();
    // A broken later scene is the player's to reach: the game plays up to it, and its load says the same again there.
    foreach (var scene in content.BrokenScenes)
        log.Warning($"A scene will not load: {scene}");
    if (problems.Count > 0)
    {
        checkedContent.Forget();
        // The terminal gets the one line below; the log keeps the whole list.
        foreach (var broken in problems)
            log.Info($"Broken content in {contentRoot}: {broken}");
        var more = problems.Count == 1 ? "" : $" (and {problems.Count - 1} more, listed in the log)";
        Console.Error.WriteLine($"brasswick: the game cannot start: {problems[0]}{more}");
        return 1;
    }
    if (noDisplay is not null || notMade is not null)
    {
        Console.Error.WriteLine(NoDisplay.Message(noDisplay ?? notMade!.Message));
        return 1;
    }
    // Made, the window has its SDL driver, but it is shown only once it runs.
    if (NoDisplay.OffScreen(Sdl.CurrentVideoDriver(), DesktopEnvironment.Current) is { } offScreen)
    {
        Console.Error.WriteLine(NoDisplay.Message(offScreen));
        return 1;
    }
    if (checkedNow is null)
        UncheckedRun.Watch(log, checkedContent);
    window!.Run();
    return 0;
}
catch (SceneFileException broken)
{
    // Content that stops a start is looked at whole by the next one, even where it was found whole before.
    checkedContent.Forget();
    Console.Error.WriteLine($"brasswick: the game cannot start: {broken.Message}");
    logFile.WriteException(broken);
    return 1;
}
catch (Exception failure) when (NoDisplay.Explains(failure))
{
    Console.Error.WriteLine(NoDisplay.Message(failure.Message));
    return 1;
}
catch (Exception failure)
{
    checkedContent.Forget();
    logFile.WriteException(failure);
    var written = logFile.IsWriting ? $", written to {logFile.Path}" : "";
    Console.Error.WriteLine($"brasswick: stopped by an unexpected fault{written}: {failure.GetType().Name}: {failure.Message}");
    return 1;
}

// A cache folder that cannot even be listed is as good as empty; the cache itself warns about it.
static bool IsEmptyFolder(string folder)
{
    try
    {
        return !Directory.Exists(folder) || !Directory.EnumerateFileSystemEntries(folder).Any();
    }
    catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
    {
        return true;
    }
}

/// <summary>The look at the content: its report, or null when the content was found as it was last found whole.</summary>
/// <remarks>A class, not a tuple: the framework's task over it is compiled ahead with the game.</remarks>
internal sealed record ContentLook(ContentCheck.Report? Report, TimeSpan Took);
