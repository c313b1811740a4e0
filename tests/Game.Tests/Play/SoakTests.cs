using System.Diagnostics;
using System.Globalization;
using Brasswick.Ads;
using Brasswick.Game.Shell;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Tweens;
using Xunit.Abstractions;

namespace Brasswick.Game.Tests.Play;

/// <summary>Runs only when BRASSWICK_SOAK=1: <c>BRASSWICK_SOAK=1 dotnet test tests/Game.Tests --filter Soak</c>.</summary>
public sealed class SoakFactAttribute : FactAttribute
{
    public SoakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("BRASSWICK_SOAK") != "1")
            Skip = "A soak runs on demand: set BRASSWICK_SOAK=1.";
    }
}

/// <summary>
/// An hour of game time, headless and as fast as it goes, of a child going round and round the whole
/// game: menu, story, the wash bay, the repair shop, the engine bay and the finale with its picture
/// (tidy and clumsy in turn, closing every ad), then Home. Measured back at the menu each round,
/// nothing may pile up: memory, objects, tweens, sequences, pictures.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const double GameSeconds = 3600;
    private const long MemorySlack = 1 << 20;
    private const long SecondHalfSlack = 64 << 10;

    [SoakFact]
    public void An_hour_of_rounds_of_the_whole_game_piles_nothing_up()
    {
        var clock = Stopwatch.StartNew();
        using var host = BrasswickGame.CreateHeadless();
        host.Engine.CatchesFaults = false;
        host.Start(0);
        var robot = new Robot(host, recordsTouches: false);
        // Room for every round's figures from the start, and nothing printed until the end: the soak's own notes must not grow the heap it measures.
        var rows = new List<(double At, Figures Figures, int LogLines)>(capacity: 256);
        while (host.Engine.Time.Now < GameSeconds)
        {
            var child = new Child(robot, clumsy: rows.Count % 2 == 1, seed: rows.Count);
            child.PlayMenu();
            child.PlayFromStoryToFinale();
            child.PlayFinale();
            child.GoHomeFromFinale();

            rows.Add((host.Engine.Time.Now, Figures.Of(host), host.Log.Lines.Count));
        }

        var (first, last) = (rows[0].Figures, rows[^1].Figures);
        for (var row = 0; row < rows.Count; row++)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {row + 1,2} at {rows[row].At,6:0} s: {rows[row].Figures}, {rows[row].LogLines} log lines"));

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{rows.Count} rounds, {host.Engine.Time.Now:0} s of game time in {clock.Elapsed.TotalSeconds:0.0} s ({host.Engine.Time.Now / clock.Elapsed.TotalSeconds:0}x real time); " +
            $"memory {first.Memory / 1024.0:0} KiB after round 1, {last.Memory / 1024.0:0} KiB at the end; log {host.Log.Lines.Count} lines, {host.Log.ErrorCount} errors, {host.Log.WarningCount} warnings; " +
            $"the primary ad network keeps {AdNetworks.For(host.Engine).Primary.Requests.Count} request records"));
        Assert.InRange(last.Memory - first.Memory, long.MinValue, MemorySlack);
        // Most of that is the debug log filling up to its cap in the first rounds; from half-way on the heap stands still.
        Assert.InRange(last.Memory - rows[rows.Count / 2].Figures.Memory, long.MinValue, SecondHalfSlack);
        Assert.Equal(first with { Memory = 0 }, last with { Memory = 0 });
        Assert.Equal(0, host.Log.ErrorCount);
        Assert.Equal(0, host.Log.WarningCount);
    }

    private readonly record struct Figures(long Memory, int Objects, int Tweens, int Sequences, int Pictures, int Music)
    {
        public static Figures Of(HeadlessHost host)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var engine = host.Engine;
            return new Figures(
                GC.GetTotalMemory(forceFullCollection: true),
                engine.ObjectCount,
                engine.AllObjects.Sum(item => item.TweenCount()),
                engine.RunningSequenceCount,
                engine.Art.Count,
                engine.FindAll("Music").Count);
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"memory {Memory / 1024.0:0} KiB, {Objects} objects, {Tweens} tweens, {Sequences} sequences, {Pictures} pictures, {Music} tune");
    }
}
