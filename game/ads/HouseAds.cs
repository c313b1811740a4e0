using Brasswick.Ads;

namespace Brasswick.Game.Ads;

/// <summary>The studio's other games, as the ads show them: the cards the networks serve in turn, drawn with the game's own pictures.</summary>
public static class HouseAds
{
    /// <summary>The about-this-ad mark the primary network puts on its native ads.</summary>
    public const string AdChoicesLogo = "ads/ad_choices";

    private const string Studio = "Velmora";
    private const string HaveALook = "Have a look";

    public static IReadOnlyList<HouseAd> Catalogue { get; } =
    [
        new("Brasswick Truck Garage", "menu/character", "Build a truck and drive it home", "ads/icon_trucks", Studio, HaveALook),
        new("Brasswick Sky Patrol", "story/plane", "Fly over the hills", "ads/icon_planes", Studio, HaveALook),
        new("Brasswick Star Sorter", "common/star", "Catch the falling stars", "ads/icon_stars", Studio, HaveALook),
        new("Brasswick Workshop", "menu/drillmachine", "Drill, weld and paint", "ads/icon_workshop", Studio, HaveALook),
        new("More Brasswick games", "story/tank", "Tanks, trucks and planes to fix", "ads/icon_more", Studio, "See them all"),
    ];
}
