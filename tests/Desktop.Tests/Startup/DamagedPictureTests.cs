/*
 * Starts the program over a scratch copy of the content in which the menu's title picture has been
 * replaced, and checks how the start stops. Damages pairs each bad picture with the words expected
 * right after the file name, covering references outside the picture, style sheets, a document
 * type and limits on depth, element count, file size and drawn size. A second test points such
 * references at a local listener and checks that no connection arrived. DamagedStart owns the
 * content copy and runs the program, and each case gets its own.
 */
using System.Net;
using System.Net.Sockets;

namespace Brasswick.Desktop.Tests.Startup;

/// <summary>The real program over a damaged picture: one line naming it, in a moment, and nothing sent anywhere.</summary>
public sealed class DamagedPictureTests : IDisposable
{
    private const string Title = "art/menu/title.svg";
    /// <summary>
    /// Left unclosed on purpose: Svg and Nested append the content and the closing tag. The
    /// 100,000-wide case also replaces the viewBox text found here, so changing those numbers would
    /// leave that picture undamaged.
    /// </summary>
    private const string Open = """<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" viewBox="0 0 40 40">""";

    private readonly DamagedStart _start = new();

    public void Dispose() => _start.Dispose();

    /// <summary>A picture of one box with <paramref name="inside"/> beside it.</summary>
    private static string Svg(string inside) => $"""{Open}<rect width="10" height="10"/>{inside}</svg>""";

    /// <summary>
    /// Builds well-formed XML however deep it goes, so the refusal has to come from the depth limit
    /// and not from a parse error.
    /// </summary>
    private static string Nested(int depth) => Open + string.Concat(Enumerable.Repeat("<g>", depth)) + "<rect width=\"1\" height=\"1\"/>" + string.Concat(Enumerable.Repeat("</g>", depth)) + "</svg>";

    /// <summary>
    /// The first value only labels a failure. The size case holds 3 * 1024 * 1024 filler
    /// characters, which is 3072 KB, and the markup around them adds less than one more, so the
    /// message still says 3072.
    /// </summary>
    public static TheoryData<string, string, string> Damages => new()
    {
        { "a web image", Svg("""<image href="http://127.0.0.1:9/x.png" width="5" height="5"/>"""), "refers to \"http://127.0.0.1:9/x.png\" outside itself in the href of <image>" },
        { "a secure web image", Svg("""<image xlink:href="https://example.invalid/x.png"/>"""), "refers to \"https://example.invalid/x.png\" outside itself" },
        { "a file address", Svg("""<use href="file:///etc/passwd#x"/>"""), "refers to \"file:///etc/passwd#x\" outside itself in the href of <use>" },
        { "an absolute path", Svg("""<image href="/etc/hostname"/>"""), "refers to \"/etc/hostname\" outside itself" },
        { "a climb out of the folder", Svg("""<image href="../../scenes/menu.jsonc"/>"""), "refers to \"../../scenes/menu.jsonc\" outside itself" },
        { "a web fill", Svg("""<rect width="5" height="5" style="fill: url('http://127.0.0.1:9/p.svg#g')"/>"""), "refers to \"http://127.0.0.1:9/p.svg#g\" outside itself in the style of <rect>" },
        { "an imported style sheet", Svg("""<style>@import url(http://127.0.0.1:9/s.css);</style>"""), "imports a style sheet in a <style>" },
        { "a linked style sheet", """<?xml-stylesheet href="http://127.0.0.1:9/s.css"?>""" + Svg(""), "links a style sheet" },
        { "an outside DTD", """<!DOCTYPE svg SYSTEM "http://127.0.0.1:9/svg.dtd">""" + Svg(""), "has a <!DOCTYPE>" },
        { "nesting 20,000 deep", Nested(20_000), "nests its elements more than 64 deep" },
        { "nesting 100,000 deep", Nested(100_000), "nests its elements more than 64 deep" },
        { "30,000 elements", Svg(string.Concat(Enumerable.Repeat("<rect/>", 30_000))), "has more than 20000 elements" },
        { "3 MB", Svg($"<!-- {new string('x', 3 * 1024 * 1024)} -->"), "is 3072 KB, more than a picture may be" },
        { "a drawing 100,000 wide", Svg("").Replace("0 0 40 40", "0 0 100000 40", StringComparison.Ordinal), "would be 100000 x 40 pixels, more than a picture may be" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_picture_stops_the_start_with_one_line_naming_it(string why, string svg, string problem)
    {
        _start.Content.Damage(Title, svg);

        var line = DamagedStart.StoppedWithOneLine(_start.Run());

        // Matches the file name directly followed by the problem, so the right complaint about
        // another file would not pass.
        Assert.True(line.Contains($"{Title} {problem}", StringComparison.Ordinal), $"{why}: {line}");
        Assert.EndsWith("(named in scenes/menu.jsonc)", line, StringComparison.Ordinal);
    }

    [Fact]
    public void No_picture_makes_the_game_reach_the_network()
    {
        // Port 0 lets the system pick a free port, which can be read only after Start; the
        // addresses in both pictures are built from it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var server = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
        _start.Content.Damage(Title, Svg($"""<image href="{server}/x.png" width="5" height="5"/><rect style="fill:url({server}/p.svg#g)"/>"""));
        // The second picture carries the references that load before or beside the drawing: a
        // document type, a linked style sheet and an import.
        _start.Content.Damage("art/menu/backdrop.svg", $"""<!DOCTYPE svg SYSTEM "{server}/svg.dtd"><?xml-stylesheet href="{server}/s.css"?>""" + Svg($"<style>@import url({server}/s.css);</style>"));

        // The returned line is ignored because two pictures are damaged and this test does not
        // care which is named; the call still has to come before the listener is checked.
        DamagedStart.StoppedWithOneLine(_start.Run());

        // Nothing accepts connections, so one made at any moment of the run would still be waiting
        // in the queue and make Pending true.
        Assert.False(listener.Pending(), "the game connected to the local server");
    }
}
