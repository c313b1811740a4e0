namespace Brasswick.Platform.Ads;

/// <summary>A card for one of the studio's own games: all the stand-in networks ever serve.</summary>
/// <param name="Art">A picture of the game's own art, by name under content/art: "menu/character".</param>
public sealed record HouseAd(string Title, string Art, string Tagline)
{
    /// <summary>The cards, served in turn.</summary>
    public static IReadOnlyList<HouseAd> Catalogue { get; } =
    [
        new("Brasswick Truck Garage", "menu/character", "Build a truck and drive it home"),
        new("Brasswick Sky Patrol", "story/plane", "Fly over the hills"),
        new("Brasswick Star Sorter", "common/star", "Catch the falling stars"),
        new("Brasswick Workshop", "menu/drillmachine", "Drill, weld and paint"),
        new("More Brasswick games", "story/tank", "Tanks, trucks and planes to fix"),
    ];
}
