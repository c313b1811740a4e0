using Brasswick.Desktop.Art;

// Makes the menu's pictures ahead into content/art-ready, at the densities of the game's window on the
// commonest screens, so that a first start there draws the menu without loading the SVG library:
//   dotnet run --project tools/ArtReady
// Run it again after changing any picture the menu shows; a test says when one is out of date.

var root = FindRepository(AppContext.BaseDirectory) ?? FindRepository(Directory.GetCurrentDirectory());
if (root is null)
{
    Console.Error.WriteLine("Run this inside the Brasswick repository.");
    return 1;
}
var content = Path.Combine(root, "content");
var folder = ReadyArt.FolderIn(content);
// Made afresh each time, so a picture the menu no longer shows leaves no entry behind.
if (Directory.Exists(folder))
    Directory.Delete(folder, recursive: true);
var failed = false;
var cache = new ArtCache(folder, problem =>
{
    Console.Error.WriteLine(problem);
    failed = true;
});
var pictures = ReadyArt.MenuPictures(content);
foreach (var density in ReadyArt.Densities())
{
    foreach (var name in pictures)
    {
        var file = Path.Combine(content, "art", name + ".svg");
        var svg = File.ReadAllBytes(file);
        cache.Save(name, svg, density, SvgRasterizer.Rasterize(file, svg, density));
    }
    Console.WriteLine($"{pictures.Count} pictures at {density:0.###} px per unit");
}
var bytes = Directory.EnumerateFiles(folder).Sum(entry => new FileInfo(entry).Length);
Console.WriteLine($"{folder}: {bytes / 1024} KiB");
return failed ? 1 : 0;

static string? FindRepository(string start)
{
    for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "Brasswick.sln")))
            return folder.FullName;
    }
    return null;
}
