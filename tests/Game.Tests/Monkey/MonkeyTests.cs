/*
 * Plays one random run per seed from MonkeySeeds, writes its timing and peak figures to the test
 * output, and then compares the scenes it played with the scenes that are built; an exception out
 * of Play fails the run before that.
 */
using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Brasswick.Game.Tests.Monkey;

/// <summary>Ten minutes of game time of a very small child at the game, per seed, from the menu on.</summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_small_child_playing_at_random_breaks_nothing(int seed)
    {
        var clock = Stopwatch.StartNew();
        using var monkey = new Monkey(seed);
        monkey.Play();

        var health = monkey.Health;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seed {seed}: {clock.Elapsed.TotalSeconds:0.00} s; scenes played {string.Join(' ', monkey.ScenesPlayed.Order())}, " +
            $"{monkey.ScenesReached} loads by presses, {monkey.ScenesStarted} started directly, {health.AdsClosed} ads closed, {health.PassesSeen} grown-ups' questions guessed; " +
            $"peaks: {health.PeakObjects} objects, {health.PeakTweens} tweens, {health.PeakSequences} sequences, {health.PeakParticles} particles in one emitter; " +
            $"longest without a way out {health.LongestWithoutWayOut:0.0} s"));
        // Only the played scenes are sorted, so BuiltScenes must already be in ascending order. A
        // missing scene fails as surely as an extra one.
        Assert.Equal(monkey.BuiltScenes, monkey.ScenesPlayed.Order());
    }

    public static TheoryData<int> Seeds() => MonkeySeeds.ToPlay();
}
