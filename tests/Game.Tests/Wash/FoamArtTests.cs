using System.Globalization;
using System.Text.RegularExpressions;
using Brasswick.Game.Shell;

namespace Brasswick.Game.Tests.Wash;

/// <summary>
/// The foam fades in and out over the tank by its alpha. Drawn only in colours lighter than the tank's
/// brightest green, it can only lighten what it covers at any alpha: thinning foam looks like thin foam,
/// never like grey smoke (a dark outline left on a fading white heap does).
/// </summary>
public sealed partial class FoamArtTests
{
    // The tank's highlight green, #A4C25A.
    private static readonly double TankHighlight = Lightness("A4C25A");

    [Theory]
    [InlineData("foam")]
    [InlineData("foam1")]
    [InlineData("foam2")]
    public void A_foam_heap_is_drawn_only_in_colours_lighter_than_the_tank_it_covers(string picture)
    {
        var svg = File.ReadAllText(Path.Combine(BrasswickGame.ContentRoot, "art", "wash", picture + ".svg"));
        var colours = Colour().Matches(svg).Select(match => match.Groups[1].Value).Distinct().ToList();

        Assert.NotEmpty(colours);
        Assert.All(colours, colour => Assert.True(Lightness(colour) > TankHighlight, $"#{colour} in wash/{picture} is darker than the tank's green"));
    }

    private static double Lightness(string hex)
    {
        var value = int.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return (0.299 * (value >> 16)) + (0.587 * ((value >> 8) & 0xFF)) + (0.114 * (value & 0xFF));
    }

    [GeneratedRegex("(?:fill|stroke|stop-color)=\"#([0-9A-Fa-f]{6})\"")]
    private static partial Regex Colour();
}
