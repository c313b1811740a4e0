using System.Runtime.CompilerServices;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;

namespace Brasswick.Game.Kit;

/// <summary>
/// The one copy of a component that a run keeps across every scene load: the first made in the run
/// stays, and a copy that a scene brings later (coming back to the menu) removes its object at once. Such a
/// component carries <see cref="OwnsItsObjectAttribute"/>, so the scene loader gives it an object of its own
/// that nothing else holds.
/// </summary>
internal sealed class KeptPerRun<T>
    where T : Component
{
    private readonly ConditionalWeakTable<Engine, T> _byRun = [];

    /// <summary>The run's live copy, or null when none has been made (a scene started on its own).</summary>
    public T? Of(Engine engine) => _byRun.TryGetValue(engine, out var kept) && !kept.IsDestroyed ? kept : null;

    /// <summary>Whether <paramref name="component"/> is the copy the run keeps (or kept, once it is being destroyed).</summary>
    public bool IsKept(T component, Engine engine) => _byRun.TryGetValue(engine, out var kept) && kept == component;

    /// <summary>Keeps <paramref name="made"/> if the run has no live copy yet; otherwise its object goes. True when kept.</summary>
    public bool Keep(T made, Engine engine)
    {
        if (Of(engine) is { } kept && kept != made)
        {
            made.Object.Destroy();
            return false;
        }
        _byRun.AddOrUpdate(engine, made);
        made.Object.KeepAcrossLoads();
        return true;
    }
}
