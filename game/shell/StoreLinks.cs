namespace Brasswick.Game.Shell;

/// <summary>The app store's pages of the maker and of this game.</summary>
public static class StoreLinks
{
    public const string DefaultHost = "play.google.com";
    private const string Maker = "Velmora";
    private const string App = "com.velmora.brasswick";

    /// <summary>The store's host; the desktop host sets it from the settings file.</summary>
    public static string Host { get; set; } = DefaultHost;

    public static Uri MakerPage => Page("/store/apps/developer", Maker);

    public static Uri AppPage => Page("/store/apps/details", App);

    private static Uri Page(string path, string id) =>
        new UriBuilder(Uri.UriSchemeHttps, Host) { Path = path, Query = "id=" + Uri.EscapeDataString(id) }.Uri;
}
