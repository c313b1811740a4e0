using Brasswick.Desktop.Device;
using Microsoft.Xna.Framework.Graphics;

namespace Brasswick.Desktop.Hosting;

/// <summary>Tells the failure of a machine without a display (or without OpenGL) from a fault of the game.</summary>
internal static class NoDisplay
{
    public static bool Explains(Exception failure) =>
        failure is NoSuitableGraphicsDeviceException
        || (failure.Message.Contains("SDL", StringComparison.Ordinal) && failure.Message.Contains("video", StringComparison.OrdinalIgnoreCase))
        || failure.Message.Contains("No available video device", StringComparison.OrdinalIgnoreCase)
        || failure.Message.Contains("Failed to create graphics device", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Why there is surely no display to open a window on, before trying: on Linux a window needs an X11 or
    /// Wayland display. Without one SDL may fall back to drawing off screen, and the game would run where no
    /// one can see it. Whoever picks SDL's video driver (a console's kmsdrm, say) is left to it.
    /// </summary>
    public static string? Missing(DesktopEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (environment.Os != DesktopOs.Linux || !Unset("DISPLAY") || !Unset("WAYLAND_DISPLAY") || !Unset("SDL_VIDEODRIVER"))
            return null;
        return "neither DISPLAY nor WAYLAND_DISPLAY is set";

        bool Unset(string name) => string.IsNullOrEmpty(environment.Variable(name));
    }

    /// <summary>
    /// Why the window SDL made is no window at all: with a display that cannot be reached (a stale DISPLAY,
    /// say) SDL falls back to its off-screen driver. Again, whoever asked for that driver gets it.
    /// </summary>
    public static string? OffScreen(string? driver, DesktopEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (driver is not ("offscreen" or "dummy") || !string.IsNullOrEmpty(environment.Variable("SDL_VIDEODRIVER")))
            return null;
        return $"SDL reached none and fell back to its {driver} driver";
    }

    /// <summary>The one line a player gets on stderr.</summary>
    public static string Message(string reason) =>
        $"brasswick: no display to open a window on ({reason}). Run it inside a desktop session, or under Xvfb.";
}
