using Brasswick.Desktop.Art;
using Brasswick.Desktop.Device;
using Brasswick.Platform.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brasswick.Desktop.Hosting;

/// <summary>What the window needs of the machine: the folders, settings, pictures and the device the game talks to.</summary>
internal sealed class DesktopServices(AppFolders folders, DesktopDevice device, SettingsKeeper settings, ArtStore artStore, DebugLog log)
{
    private readonly ScreenshotWriter _screenshots = new(folders.Data, log);

    public DesktopDevice Device { get; } = device;

    public ArtStore ArtStore { get; } = artStore;

    /// <summary>The grown-ups' settings: the parent corner's changes are written down, the window's own are for this run.</summary>
    public SettingsKeeper Settings { get; } = settings;

    /// <summary>
    /// Saves the game's view of the frame just drawn (<paramref name="view"/>, in the back buffer, without
    /// the letterbox's bars) for every screenshot the game asked for; called after drawing, before presenting.
    /// </summary>
    public void SaveRequestedScreenshot(GraphicsDevice graphics, Rectangle view)
    {
        while (Device.TakePendingScreenshot() is { } fileName)
        {
            var (width, height) = (view.Width, view.Height);
            var pixels = new Color[width * height];
            graphics.GetBackBufferData(view, pixels, 0, pixels.Length);
            for (var i = 0; i < pixels.Length; i++)
                pixels[i].A = 255; // the window is opaque, whatever the back buffer's alpha says
            using var frame = new Texture2D(graphics, width, height);
            frame.SetData(pixels);
            var written = _screenshots.Save(fileName, stream => frame.SaveAsPng(stream, width, height));
            if (written)
                log.Info($"Screenshot saved to {_screenshots.PathOf(fileName)}");
            Device.ScreenshotSaved(fileName, written);
        }
    }
}
