using System.Globalization;

namespace Brasswick.Game.Tests.Monkey;

/// <summary>
/// The seeds the monkey plays: a few in every test run, or those of BRASSWICK_MONKEY_SEEDS, as a list
/// of numbers and ranges ("7", "1-200", "3,17,40-45").
/// </summary>
public static class MonkeySeeds
{
    public const string Variable = "BRASSWICK_MONKEY_SEEDS";

    /// <summary>
    /// Played in every run: 30 gets as far as the soap in the wash bay, 27 and 157 to the rinse. A seed
    /// that once found a fault stays here.
    /// </summary>
    public static IReadOnlyList<int> Default { get; } = [1, 2, 3, 27, 30, 157];

    public static TheoryData<int> ToPlay()
    {
        var seeds = new TheoryData<int>();
        foreach (var seed in Parse(Environment.GetEnvironmentVariable(Variable)) ?? Default)
            seeds.Add(seed);
        return seeds;
    }

    /// <summary>The seeds a list names, or null when it is empty.</summary>
    public static IReadOnlyList<int>? Parse(string? list)
    {
        if (string.IsNullOrWhiteSpace(list))
            return null;
        var seeds = new List<int>();
        foreach (var part in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-', 2, StringSplitOptions.TrimEntries);
            var first = int.Parse(ends[0], CultureInfo.InvariantCulture);
            var last = ends.Length == 2 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : first;
            for (var seed = first; seed <= last; seed++)
                seeds.Add(seed);
        }
        return seeds;
    }
}
