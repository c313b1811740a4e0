namespace Brasswick.Game.Kit;

/// <summary>The app store's pages of the maker and of this game, on the store's host.</summary>
public static class StoreLinks
{
    public const string DefaultHost = "play.google.com";
    private const string Maker = "Velmora";
    private const string App = "com.velmora.brasswick";

    public static Uri MakerPage(string host) => Page(host, "/store/apps/developer", Maker);

    public static Uri AppPage(string host) => Page(host, "/store/apps/details", App);

    private static Uri Page(string host, string path, string id) =>
        new UriBuilder(Uri.UriSchemeHttps, host) { Path = path, Query = "id=" + Uri.EscapeDataString(id) }.Uri;
}
