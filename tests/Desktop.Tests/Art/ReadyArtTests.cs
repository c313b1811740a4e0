/*
 * Checks the ready-made menu pictures in the real content folder against the current SVGs, at each
 * density, and lists those whose stored entry no longer loads for the SVG's bytes.
 */
using Brasswick.Desktop.Art;
using Brasswick.Game.Shell;

namespace Brasswick.Desktop.Tests.Art;

public sealed class ReadyArtTests
{
    [Fact]
    public void Every_picture_of_the_menu_comes_ready_made_from_its_svg_as_it_is_now()
    {
        var content = BrasswickGame.ContentRoot;
        var ready = ArtCache.ReadOnly(ReadyArt.FolderIn(content));
        var pictures = ReadyArt.MenuPictures(content);

        var stale = (
            from density in ReadyArt.Densities()
            from name in pictures
            where ready.Load(name, File.ReadAllBytes(Path.Combine(content, "art", name + ".svg")), density) is null
            select $"{name} at {density:0.###}").ToList();

        // Without this, an empty picture list would leave nothing stale and pass.
        Assert.Contains("menu/backdrop", pictures);
        Assert.True(stale.Count == 0, $"Made ahead from older art (run: dotnet run --project tools/ContentReady): {string.Join(", ", stale)}");
    }
}
