namespace Brasswick.Platform.Tests.Rendering;

/// <summary>Writes pictures into a test world's content/art folder.</summary>
internal static class TestArt
{
    /// <summary>Writes <paramref name="text"/> as the picture <paramref name="name"/> and returns its path.</summary>
    public static string Write(TestWorld world, string name, string text)
    {
        var path = Path.Combine(world.ContentRoot, "art", name + ".svg");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>A picture with only a root element carrying <paramref name="attributes"/> and a shape inside.</summary>
    public static string Svg(string attributes) =>
        $"""<?xml version="1.0"?><svg xmlns="http://www.w3.org/2000/svg" {attributes}><rect width="10" height="10"/></svg>""";
}
