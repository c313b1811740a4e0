using System.Runtime.CompilerServices;
using Brasswick.Ads;
using Brasswick.Game.Kit;
using Brasswick.Platform.Hosting;

namespace Brasswick.Game.Parents;

/// <summary>
/// Everything one run of the game keeps besides its scenes: the game flags, the grown-ups' settings,
/// the ad networks, the parent corner and the grown-ups' question. Made in one place, here, for the
/// window and the headless host alike, it puts the overlays above the game in one order: the ads, then
/// the corner, then the question over both, so the question takes the finger first wherever it is asked.
/// </summary>
public sealed class GameRun
{
    private static readonly ConditionalWeakTable<Engine, GameRun> ByRun = [];

    private GameRun(Engine engine, Random chance)
    {
        Flags = new GameManager();
        Settings = new GameSettings();
        Ads = AdNetworks.For(engine);
        Gate = new ParentalGate(engine, chance, Settings);
        Corner = new ParentCorner(engine, Gate, Settings);
        engine.AddOverlay(Ads.Overlay);
        engine.AddOverlay(Corner);
        engine.AddOverlay(Gate);
        engine.Log.Info($"Overlays, lowest first: {string.Join(", ", engine.Overlays.Select(overlay => overlay.GetType().Name))}");
    }

    /// <summary>The pictures of the run's own overlays, built in code rather than named by a scene: the corner's and the question's.</summary>
    public static IReadOnlyList<string> Pictures { get; } = [.. ParentCorner.Pictures.Concat(ParentalGate.Pictures).Distinct()];

    /// <summary>The game flags the scenes share.</summary>
    public GameManager Flags { get; }

    /// <summary>What a grown-up has set.</summary>
    public GameSettings Settings { get; }

    public AdNetworks Ads { get; }

    public ParentCorner Corner { get; }

    /// <summary>The grown-ups' question.</summary>
    public ParentalGate Gate { get; }

    /// <summary>
    /// Makes the run that <paramref name="engine"/> plays, before its first scene loads. The question's
    /// <paramref name="chance"/> is the window's own, unseeded, so each start asks other questions; without one it
    /// is seeded from the engine's, so a headless run replays.
    /// </summary>
    public static GameRun Begin(Engine engine, Random? chance = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (ByRun.TryGetValue(engine, out _))
            throw new InvalidOperationException("The run of this engine has begun already.");
        var run = new GameRun(engine, chance ?? new Random(engine.Random.Next()));
        ByRun.Add(engine, run);
        return run;
    }

    /// <summary>The run that <paramref name="engine"/> plays; begun here, seeded from the engine, for an engine that a test made without one.</summary>
    public static GameRun For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return ByRun.TryGetValue(engine, out var run) ? run : Begin(engine);
    }
}
