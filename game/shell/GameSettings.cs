using System.Runtime.CompilerServices;
using Brasswick.Platform.Hosting;

namespace Brasswick.Game.Shell;

/// <summary>
/// What a grown-up has set for this run: whether links out of the game ask the grown-ups' question
/// first, and the app store's host. The desktop host fills them from the settings file before the first
/// scene loads; a run without a host keeps the defaults.
/// </summary>
public sealed class GameSettings
{
    private static readonly ConditionalWeakTable<Engine, GameSettings> ByRun = [];

    private GameSettings()
    {
    }

    /// <summary>Whether the grown-ups' question stands before every link out of the game.</summary>
    public bool ParentalGate { get; set; } = true;

    /// <summary>The app store's host.</summary>
    public string StoreHost { get; set; } = StoreLinks.DefaultHost;

    /// <summary>The settings of the run that <paramref name="engine"/> plays, made on first use.</summary>
    public static GameSettings For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return ByRun.GetValue(engine, static _ => new GameSettings());
    }
}
