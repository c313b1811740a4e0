namespace Brasswick.Ads;

/// <summary>A card for one of the studio's own games: all the stand-in networks ever serve (the game gives them the cards).</summary>
/// <param name="Art">A picture of the game's own art, by name under content/art: "menu/character". A native ad shows it as its
/// main image; a card without one has no image.</param>
/// <param name="Icon">The game's small square picture on a native ad; without one, the native ad shows <paramref name="Art"/>.</param>
/// <param name="Advertiser">Who makes the game, as a native ad names it.</param>
/// <param name="CallToAction">The few words on a native ad's button.</param>
public sealed record HouseAd(string Title, string Art, string Tagline, string Icon = "", string Advertiser = "", string CallToAction = "");
