using System.Reflection;
using Brasswick.Ads;
using Brasswick.Game.Shell;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;

namespace Brasswick.Bench.Scenes;

/// <summary>
/// A real scene of the game, loaded from its scene file and brought to its busiest moment; <see cref="Step"/>
/// plays one frame of it and now and then rewinds it, so the moment lasts as long as a benchmark runs.
/// </summary>
internal abstract class BusyMoment : IDisposable
{
    protected BusyMoment(int scene)
    {
        Host.Engine.CatchesFaults = false;
        // No ad may pause the game under the benchmark.
        var ads = AdNetworks.For(Host.Engine);
        ads.Primary.Settings.Response = AdResponse.NoAnswer;
        ads.Fallback.Settings.Response = AdResponse.NoAnswer;
        Host.Start(scene);
    }

    public HeadlessHost Host { get; } = BrasswickGame.CreateHeadless();

    public Engine Engine => Host.Engine;

    /// <summary>One frame of the moment (a rewind included when it is due).</summary>
    public abstract void Step();

    /// <summary>Stops the run unless the moment is still what it claims to be.</summary>
    public abstract void CheckBusy();

    public void Dispose() => Host.Dispose();

    /// <summary>A component's own start, to be called again: the scene's controllers start their scene's motions there.</summary>
    protected static Action StartOf(Component component) =>
        typeof(Component).GetMethod("OnStart", BindingFlags.NonPublic | BindingFlags.Instance)!.CreateDelegate<Action>(component);

    /// <summary>Where an object stands now, to be put back there by <see cref="Placement.Restore"/>.</summary>
    protected static Placement PlacementOf(SceneObject target) => new(target, target.LocalPosition, target.LocalRotation, target.LocalScale);

    protected readonly record struct Placement(SceneObject Target, System.Numerics.Vector3 Position, System.Numerics.Vector3 Rotation, System.Numerics.Vector3 Scale)
    {
        public void Restore()
        {
            Target.LocalPosition = Position;
            Target.LocalRotation = Rotation;
            Target.LocalScale = Scale;
        }
    }
}
