using Brasswick.Platform.Hosting;

namespace Brasswick.Platform.Input;

/// <summary>
/// Finds trigger colliders that have started to overlap another collider since the last frame and
/// tells the trigger's object once per overlap. Overlaps are tested on the colliders' world rectangles.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Engine _engine;
    private HashSet<(Collider Trigger, Collider Other)> _touching = [];
    private HashSet<(Collider Trigger, Collider Other)> _touchingNow = [];

    public ContactTracker(Engine engine) => _engine = engine;

    public void Detect()
    {
        var colliders = _engine.Colliders;
        _touchingNow.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger || !trigger.IsLive)
                continue;
            var triggerBounds = trigger.WorldBounds;
            for (var j = 0; j < colliders.Count; j++)
            {
                var other = colliders[j];
                if (other.Object == trigger.Object || !other.IsLive || !triggerBounds.Intersects(other.WorldBounds))
                    continue;
                _touchingNow.Add((trigger, other));
                if (!_touching.Contains((trigger, other)))
                    Enter(trigger, other);
            }
        }
        (_touching, _touchingNow) = (_touchingNow, _touching);
    }

    private void Enter(Collider trigger, Collider other)
    {
        var components = trigger.Object.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || component is not ITriggerEnterHandler handler)
                continue;
            // An earlier handler may have destroyed either side.
            if (!trigger.IsLive || !other.IsLive)
                return;
            try
            {
                handler.OnTriggerEnter(other);
            }
            catch (Exception failure) when (_engine.CatchesFaults)
            {
                _engine.ReportFault(component, "OnTriggerEnter", failure);
            }
        }
    }
}
