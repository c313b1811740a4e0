using System.Numerics;
using System.Runtime.CompilerServices;
using Brasswick.Platform.Hosting;

namespace Brasswick.Game.Tools;

/// <summary>
/// One pick-up point shared by every tool of a kind within a run: the last one pressed sets it, and any
/// of them let go goes back there. A run is one engine, so two games side by side share nothing.
/// </summary>
internal sealed class SharedPickUp
{
    private readonly ConditionalWeakTable<Engine, StrongBox<Vector2>> _byRun = [];

    public Vector2 Of(Engine engine) => _byRun.TryGetValue(engine, out var point) ? point.Value : Vector2.Zero;

    public void Set(Engine engine, Vector2 point) => _byRun.GetValue(engine, static _ => new StrongBox<Vector2>()).Value = point;
}
