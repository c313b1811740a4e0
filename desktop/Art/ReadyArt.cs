using Brasswick.Desktop.Drawing;
using Brasswick.Desktop.Hosting;
using Brasswick.Game.Shell;
using Brasswick.Platform.Content;

namespace Brasswick.Desktop.Art;

/// <summary>
/// The menu's pictures made ahead and shipped in content/art-ready, in the art cache's own format, at the
/// densities of the game's window on the commonest screens: a first start on such a screen draws the menu
/// without loading the SVG library at all. Written by tools/ContentReady; an entry made from an SVG that has
/// changed since is a miss, and the picture is drawn as usual.
/// </summary>
public static class ReadyArt
{
    /// <summary>The screens the menu's pictures are made ahead for.</summary>
    public static IReadOnlyList<(int Width, int Height)> Screens { get; } = [(1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>The folder under the content folder.</summary>
    public static string FolderIn(string contentRoot) => Path.Combine(contentRoot, "art-ready");

    /// <summary>The pixel densities the game's window has on <see cref="Screens"/>.</summary>
    public static IEnumerable<float> Densities() => Screens.Select(screen =>
    {
        var (width, height) = WindowSize.On(screen.Width, screen.Height);
        return ArtTextures.DensityFor(Letterbox.Fit(width, height).Width);
    });

    /// <summary>Every picture the menu names, found by loading it headless.</summary>
    public static IReadOnlyList<string> MenuPictures(string contentRoot)
    {
        using var host = BrasswickGame.CreateHeadless(contentRoot);
        host.Start(0);
        return [.. ContentNames.Of(host.Engine.AllObjects.SelectMany(node => node.Components)).Pictures.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal)];
    }
}
