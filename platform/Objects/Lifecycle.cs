using Brasswick.Platform.Hosting;

namespace Brasswick.Platform.Objects;

/// <summary>
/// Creates, starts, updates and destroys components. Attaching or destroying during a frame takes
/// effect for behaviour at once; the lists are swept at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    private readonly List<Component> _pendingStarts = [];
    private readonly LiveList<IUpdatable> _updatables = new(static updatable => (Component)updatable);
    private readonly HashSet<SceneObject> _toSweep = [];

    public Lifecycle(Engine engine) => _engine = engine;

    public int UpdatableCount => _updatables.Count;

    /// <summary>A component joined a live object: its creation rule runs now, its start before its first update.</summary>
    public void Attached(Component component)
    {
        component.Register(_engine);
        _pendingStarts.Add(component);
        _engine.Faults.Run(component, "OnCreate", static c => c.OnCreate());
    }

    public void Destroyed(Component component)
    {
        _engine.Sequences.StopAll(component);
        _toSweep.Add(component.Object);
        _engine.Faults.Run(component, "OnDestroy", static c => c.OnDestroy());
    }

    /// <summary>Starts every attached component whose object is active; the others wait until it is.</summary>
    public void RunPendingStarts()
    {
        // A start may attach more components; they start in the same pass.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var component = _pendingStarts[i];
            if (component.IsDestroyed)
                continue;
            if (!component.Object.ActiveInHierarchy)
                continue;
            component.IsStarted = true;
            if (component is IUpdatable updatable)
                _updatables.Add(updatable);
            _engine.Faults.Run(component, "OnStart", static c => c.OnStart());
        }
        _pendingStarts.RemoveAll(static component => component.IsStarted || component.IsDestroyed);
    }

    public void Update(float deltaTime)
    {
        var count = _updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var updatable = _updatables[i];
            var component = (Component)updatable;
            if (component.IsDestroyed || !component.Enabled || !component.Object.ActiveInHierarchy)
                continue;
            _engine.Faults.Run(component, "Update", deltaTime, static (c, deltaTime) => ((IUpdatable)c).Update(deltaTime));
        }
    }

    public void Sweep()
    {
        if (_toSweep.Count == 0)
            return;
        foreach (var touched in _toSweep)
            touched.RemoveDestroyedComponents();
        _toSweep.Clear();
        _updatables.Sweep();
        _engine.SweepRegistries();
    }
}
