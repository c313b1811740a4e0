using Brasswick.Desktop.Art;
using Brasswick.Desktop.Hosting;
using Brasswick.Game.Kit;
using Brasswick.Game.Shell;
using Brasswick.Platform.Scenes;

// Makes ahead what a first start needs, so that it neither loads the SVG library nor reads every scene:
//   dotnet run --project tools/ContentReady
// 1. the menu's pictures, into content/art-ready, at the densities of the game's window on the commonest screens;
// 2. then the content is looked at as a start would, and only if it is whole, every file's SHA-256 is
//    listed in content/checked.sha256: a first start whose content matches the list skips the look.
// Run it again after changing anything in content/; a test says when the pictures or the list are out of date.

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

var list = Path.Combine(content, CheckedContent.ListFile);
File.Delete(list);
var report = ContentCheck.Run(GameScenes.Catalogue(content), new ComponentTypes(typeof(BrasswickGame).Assembly));
foreach (var problem in report.Problems.Concat(report.BrokenScenes))
    Console.Error.WriteLine(problem);
if (report.Problems.Count > 0 || report.BrokenScenes.Count > 0)
{
    Console.Error.WriteLine($"The content is not whole: {list} is not written, and every start looks at the content.");
    return 1;
}
File.WriteAllText(list, CheckedContent.ListOf(content));
Console.WriteLine($"{list}: {report.SceneFiles} scene files, {report.Pictures} pictures, {report.Sounds} sounds found whole");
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
