using System.Net;
using System.Net.Sockets;
using System.Text;
using Brasswick.Desktop.Art;
using Svg.Skia;

namespace Brasswick.Desktop.Tests.Art;

/// <summary>A picture is drawn from its own bytes: nothing fetched, nothing too deep for the library, no wait without end.</summary>
public sealed class PictureSafetyTests : IDisposable
{
    // Only for a run that has gone wrong: a fetch would wait on the silent server, a recursion would not come back.
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(60);

    private const string Open = """<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" viewBox="0 0 40 40">""";

    private readonly ArtFolder _folder = new();
    private readonly TcpListener _server = new(IPAddress.Loopback, 0);

    public PictureSafetyTests() => _server.Start();

    public void Dispose()
    {
        _server.Dispose();
        _folder.Dispose();
    }

    private string Server => $"http://127.0.0.1:{((IPEndPoint)_server.LocalEndpoint).Port}";

    /// <summary>Every way an SVG may point outside itself, each at the local server.</summary>
    private IEnumerable<string> Reaching() =>
    [
        $"""{Open}<image href="{Server}/a.png" width="9" height="9"/></svg>""",
        $"""{Open}<image xlink:href="{Server}/b.png" width="9" height="9"/></svg>""",
        $"""{Open}<use href="{Server}/c.svg#part"/></svg>""",
        $"""{Open}<rect width="9" height="9" fill="url({Server}/d.svg#paint)"/></svg>""",
        $$"""{{Open}}<style>@import url({{Server}}/e.css); rect { fill: url({{Server}}/f.svg#g) }</style><rect width="9" height="9"/></svg>""",
        $"""<?xml-stylesheet href="{Server}/g.css"?>{Open}<rect width="9" height="9"/></svg>""",
        $"""<!DOCTYPE svg [ <!ENTITY far SYSTEM "{Server}/h.txt"> ]>{Open}<text>&far;</text></svg>""",
    ];

    [Fact]
    public async Task No_picture_reaches_the_network_even_past_the_guard()
    {
        var index = 0;
        foreach (var svg in Reaching())
        {
            var file = _folder.Write($"reaching{index++}", svg);
            var bytes = Encoding.UTF8.GetBytes(svg);

            // The guard refuses each one with a line naming the file...
            Assert.Equal(file, Assert.Throws<ArtLoadException>(() => SvgRasterizer.Rasterize(file, 200f)).File);
            // ...and were one to get by it, the SVG library is given no way to fetch: it draws or fails, alone.
            var drawing = Task.Run(() =>
            {
                using var document = new SKSvg();
                try
                {
                    SvgRasterizer.Picture(file, document, bytes).Dispose();
                }
                catch (ArtLoadException)
                {
                }
            });
            await drawing.WaitAsync(HangGuard);
            Assert.False(_server.Pending(), $"drawing {svg} connected to the server");
        }
    }

    [Theory]
    [InlineData(20_000)]
    [InlineData(100_000)]
    public async Task A_picture_nested_too_deep_for_the_library_is_refused_before_it_gets_there(int depth)
    {
        var file = _folder.Write("deep", Open + string.Concat(Enumerable.Repeat("<g>", depth)) + string.Concat(Enumerable.Repeat("</g>", depth)) + "</svg>");

        var refused = await Task.Run(() => Assert.Throws<ArtLoadException>(() => SvgRasterizer.Rasterize(file, 200f))).WaitAsync(HangGuard);

        Assert.Equal("nests its elements more than 64 deep, too deep to draw", refused.Problem);
    }

    [Fact]
    public void A_picture_that_never_finishes_is_one_error_after_a_bounded_wait_and_the_rest_still_come()
    {
        using var stuck = new ManualResetEventSlim();
        _folder.Write("stuck", $"""{Open}<rect width="9" height="9"/></svg>""");
        var fineFile = _folder.Write("fine", $"""{Open}<rect width="9" height="9"/></svg>""");
        // The SVG library is loaded first, so the bounded wait measures the picture, not a busy machine's first load.
        SvgRasterizer.Rasterize(fineFile, 200f);
        var store = new ArtStore(_folder.Art, cache: null, (file, svg, density) =>
        {
            if (file.EndsWith("stuck.svg", StringComparison.Ordinal))
                stuck.Wait(HangGuard);
            return SvgRasterizer.Rasterize(file, svg, density);
        }, maxWait: TimeSpan.FromSeconds(1));

        var waited = Assert.Throws<ArtLoadException>(() => store.Get("stuck", 200f));
        var fine = store.Get("fine", 200f);
        stuck.Set();

        Assert.Equal(store.PathOf("stuck"), waited.File);
        Assert.Equal("was not drawn within 1 s, so it is left out", waited.Problem);
        Assert.Equal(40, fine.FullWidth);
    }
}
