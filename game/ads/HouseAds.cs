using Brasswick.Ads;

namespace Brasswick.Game.Ads;

/// <summary>The studio's other games, as the ads show them: the cards the networks serve in turn, drawn with the game's own pictures.</summary>
public static class HouseAds
{
    public static IReadOnlyList<HouseAd> Catalogue { get; } =
    [
        new("Brasswick Truck Garage", "menu/character", "Build a truck and drive it home"),
        new("Brasswick Sky Patrol", "story/plane", "Fly over the hills"),
        new("Brasswick Star Sorter", "common/star", "Catch the falling stars"),
        new("Brasswick Workshop", "menu/drillmachine", "Drill, weld and paint"),
        new("More Brasswick games", "story/tank", "Tanks, trucks and planes to fix"),
    ];
}
