namespace Brasswick.Ads;

/// <summary>A card for one of the studio's own games: all the stand-in networks ever serve (the game gives them the cards).</summary>
/// <param name="Art">A picture of the game's own art, by name under content/art: "menu/character".</param>
public sealed record HouseAd(string Title, string Art, string Tagline);
