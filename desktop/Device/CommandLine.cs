using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Brasswick.Desktop.Device;

/// <summary>
/// The options the game starts with. A bad command line is answered with a one-line reason and
/// <see cref="Usage"/> (the host prints both to stderr and exits with 2) rather than a guess.
/// </summary>
public sealed record CommandLine
{
    public const int LastScene = 5;

    // A minute in each scene is more than any measurement needs.
    private const int MaxTourSeconds = 60;

    public const string Usage =
        """
        Usage: Brasswick [options]
          --scene N          start at scene N (0 to 5)
          --mute             start with the sound off
          --windowed         start in a window
          --fullscreen       start full screen
          --frames N         quit after N drawn frames
          --screenshot-at N  save screenshot.png in the data folder after frame N
          --content DIR      take the scenes, art and sounds from DIR instead of beside the program
          --input FILE       push the mouse, finger and F11 events listed in FILE into the window (tests)
          --tour SECONDS     play the round by itself, SECONDS in each scene, then quit (for measurements)
          --frame-times FILE write when each frame was shown to FILE at the end (for measurements)
          --verbose          show every line of the log here, not only warnings and errors
          --help             show this text and quit
        Keys:
          F11, Alt+Enter     switch between window and full screen
        """;

    /// <summary>The scene to start at, or null for the first.</summary>
    public int? Scene { get; init; }

    public bool Mute { get; init; }

    /// <summary>True for --fullscreen, false for --windowed, null to follow the settings.</summary>
    public bool? Fullscreen { get; init; }

    public bool Help { get; init; }

    /// <summary>Every log line on the terminal; without it the terminal shows warnings and errors only.</summary>
    public bool Verbose { get; init; }

    /// <summary>How many frames to draw before quitting, or null to run until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>The frame after which a screenshot is saved, or null for none.</summary>
    public int? ScreenshotAt { get; init; }

    /// <summary>Seconds in each scene of a round the game plays by itself (<c>--tour</c>), or null to wait for the player.</summary>
    public int? Tour { get; init; }

    /// <summary>Where to write each frame's time at the end (absolute), or null.</summary>
    public string? FrameTimes { get; init; }

    /// <summary>The content folder to play from (absolute), or null for the one beside the program.</summary>
    public string? Content { get; init; }

    /// <summary>A file of mouse and finger events for the window to push into its own queue (absolute), or null.</summary>
    public string? Input { get; init; }

    public static bool TryParse(
        IReadOnlyList<string> args,
        [NotNullWhen(true)] out CommandLine? options,
        [NotNullWhen(false)] out string? error)
    {
        options = new CommandLine();
        error = null;
        for (var i = 0; i < args.Count && error is null; i++)
        {
            var (flag, inlineValue) = Split(args[i]);
            switch (flag)
            {
                case "--mute":
                    options = options with { Mute = true };
                    break;
                case "--windowed" or "--fullscreen":
                    var fullscreen = flag == "--fullscreen";
                    if (options.Fullscreen == !fullscreen)
                        error = "--windowed and --fullscreen cannot both be given";
                    options = options with { Fullscreen = fullscreen };
                    break;
                case "--help":
                    options = options with { Help = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--scene":
                    if (TakeNumber(args, ref i, flag, inlineValue, 0, LastScene, out var scene, out error))
                        options = options with { Scene = scene };
                    continue;
                case "--frames":
                    if (TakeNumber(args, ref i, flag, inlineValue, 1, int.MaxValue, out var frames, out error))
                        options = options with { Frames = frames };
                    continue;
                case "--screenshot-at":
                    if (TakeNumber(args, ref i, flag, inlineValue, 1, int.MaxValue, out var frame, out error))
                        options = options with { ScreenshotAt = frame };
                    continue;
                case "--tour":
                    if (TakeNumber(args, ref i, flag, inlineValue, 1, MaxTourSeconds, out var seconds, out error))
                        options = options with { Tour = seconds };
                    continue;
                case "--frame-times":
                    if (TakePath(args, ref i, flag, inlineValue, PathKind.NewFile, out var written, out error))
                        options = options with { FrameTimes = written };
                    continue;
                case "--content":
                    if (TakePath(args, ref i, flag, inlineValue, PathKind.Folder, out var folder, out error))
                        options = options with { Content = folder };
                    continue;
                case "--input":
                    if (TakePath(args, ref i, flag, inlineValue, PathKind.File, out var file, out error))
                        options = options with { Input = file };
                    continue;
                default:
                    error = $"unknown option: {args[i]}";
                    continue;
            }
            if (inlineValue is not null)
                error = $"{flag} takes no value";
        }
        if (error is null && options.ScreenshotAt > options.Frames)
            error = $"--screenshot-at {options.ScreenshotAt} comes after the last frame (--frames {options.Frames})";
        if (error is null)
            return true;
        options = null;
        return false;
    }

    // "--scene=3" reads as "--scene 3".
    private static (string Flag, string? Value) Split(string arg)
    {
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 0 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private enum PathKind
    {
        Folder,
        File,
        // A file to write, in a folder that exists.
        NewFile,
    }

    // Only ever a folder to look in, a file to read or one to write: made absolute here, so the working
    // folder cannot shift under it later.
    private static bool TakePath(
        IReadOnlyList<string> args, ref int i, string flag, string? inlineValue, PathKind kind,
        [NotNullWhen(true)] out string? path, [NotNullWhen(false)] out string? error)
    {
        var text = inlineValue;
        if (text is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            text = args[++i];
        path = null;
        var (usable, wanted) = kind switch
        {
            PathKind.Folder => (Directory.Exists(text), "a folder that exists"),
            PathKind.File => (File.Exists(text), "a file that exists"),
            _ => (!string.IsNullOrEmpty(text) && !text.Contains('\0', StringComparison.Ordinal) && !Directory.Exists(text)
                && Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(text))), "a file in a folder that exists"),
        };
        if (!usable)
        {
            error = $"{flag} needs {wanted}, not \"{text}\"";
            return false;
        }
        path = Path.GetFullPath(text!);
        error = null;
        return true;
    }

    private static bool TakeNumber(
        IReadOnlyList<string> args, ref int i, string flag, string? inlineValue, int min, int max,
        out int number, [NotNullWhen(false)] out string? error)
    {
        var text = inlineValue;
        if (text is null && i + 1 < args.Count)
            text = args[++i];
        var range = max == int.MaxValue ? $"a whole number from {min}" : $"a whole number from {min} to {max}";
        if (text is null)
        {
            error = $"{flag} needs {range}";
            number = 0;
            return false;
        }
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) || number < min || number > max)
        {
            error = $"{flag} needs {range}, not \"{text}\"";
            return false;
        }
        error = null;
        return true;
    }
}
