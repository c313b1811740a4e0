using Brasswick.Desktop.Native;
using StbImageSharp;

namespace Brasswick.Desktop.Hosting;

/// <summary>
/// The game's own icon on its window: the 64 px picture drawn from desktop/Packaging/brasswick.svg, copied
/// beside the program. Without it, or where the system will not take it, the window keeps the default.
/// </summary>
internal static class WindowIcon
{
    public const string File = "icons/brasswick-64.png";

    public static void Apply(IntPtr window, Platform.Logging.DebugLog log)
    {
        var path = Path.Combine(AppContext.BaseDirectory, File);
        try
        {
            using var stream = System.IO.File.OpenRead(path);
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            if (!Sdl.TrySetWindowIcon(window, image.Width, image.Height, image.Data))
                log.Info("The window keeps the system's icon: SDL would not take the game's");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Warning($"The window keeps the system's icon: {path} could not be read ({failure.Message})");
        }
    }
}
