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
}
