using Brasswick.Desktop.Drawing;

namespace Brasswick.Desktop.Hosting;

/// <summary>How this run of the window starts, from the command line and the settings file.</summary>
internal sealed record WindowOptions
{
    /// <summary>The scene to start in; the menu unless a developer asks for another.</summary>
    public int Scene { get; init; }

    /// <summary>The game's font, read and proven beside making the window; the start waits for it before the window runs.</summary>
    public required Task<GameFont.Found> Font { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Quit after this many drawn frames (smoke tests, measurements); null runs until closed.</summary>
    public int? QuitAfterFrames { get; init; }

    /// <summary>Save a screenshot through the game's own path after this drawn frame (the CI smoke test).</summary>
    public int? ScreenshotAtFrame { get; init; }

    /// <summary>Seconds in each scene of the round the game plays by itself (<c>--tour</c>); null waits for the player.</summary>
    public int? TourSeconds { get; init; }

    /// <summary>Where each frame's time is written when the window closes (<c>--frame-times</c>); null for nowhere.</summary>
    public string? FrameTimesFile { get; init; }

    /// <summary>Mouse and finger events to push into the window's queue (<c>--input</c>, for tests); null for none.</summary>
    public PushedInput? PushedInput { get; init; }
}
