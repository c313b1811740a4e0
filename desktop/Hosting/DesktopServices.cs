using Brasswick.Desktop.Art;
using Brasswick.Desktop.Device;
using Brasswick.Platform.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brasswick.Desktop.Hosting;

/// <summary>What the window needs of the machine: the folders, settings, pictures and the device the game talks to.</summary>
internal sealed class DesktopServices(AppFolders folders, DesktopDevice device, SettingsFile settingsFile, Settings settings, ArtStore artStore, DebugLog log)
{
    private readonly ScreenshotWriter _screenshots = new(folders.Data, log);
    private Settings _settings = settings;

    public DesktopDevice Device { get; } = device;

    public ArtStore ArtStore { get; } = artStore;

    public Settings Settings => _settings;

    /// <summary>The player switched fullscreen: remembered for the next start.</summary>
    public void RememberFullscreen(bool fullscreen)
    {
        if (_settings.Fullscreen == fullscreen)
            return;
        _settings = _settings with { Fullscreen = fullscreen };
        settingsFile.Save(_settings);
    }

    /// <summary>Saves the frame just drawn for every screenshot the game asked for; called after drawing, before presenting.</summary>
    public void SaveRequestedScreenshot(GraphicsDevice graphics)
    {
        while (Device.TakePendingScreenshot() is { } fileName)
        {
            var width = graphics.PresentationParameters.BackBufferWidth;
            var height = graphics.PresentationParameters.BackBufferHeight;
            var pixels = new Color[width * height];
            graphics.GetBackBufferData(pixels);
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
