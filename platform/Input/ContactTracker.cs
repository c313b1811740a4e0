/*
 * Compares this pass's overlapping pairs with those of the pass before, so that a contact is
 * reported when it begins and not while it lasts. Detect fills one set, calls Enter for each pair
 * missing from the other, then swaps the two. A pair that separates, or whose collider stops being
 * live, drops out and is reported again at its next overlap.
 */
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;

namespace Brasswick.Platform.Input;

/// <summary>
/// Finds trigger colliders that have started to overlap another collider since the last frame and
/// tells the trigger's object once per overlap. Overlaps are tested on the colliders' world rectangles.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Engine _engine;
    /// <summary>
    /// The previous pass's pairs while Detect runs. Pairs are ordered: two overlapping triggers
    /// make (A, B) and (B, A), so each side is told.
    /// </summary>
    private HashSet<(Collider Trigger, Collider Other)> _touching = [];
    private HashSet<(Collider Trigger, Collider Other)> _touchingNow = [];
    private Bounds[] _bounds = [];

    public ContactTracker(Engine engine) => _engine = engine;

    public void Detect()
    {
        var colliders = _engine.Colliders;
        _touchingNow.Clear();
        // The set just cleared becomes the remembered one, so every contact is forgotten and a
        // trigger switched back on enters anew.
        if (!AnyLiveTrigger(colliders))
        {
            (_touching, _touchingNow) = (_touchingNow, _touching);
            return;
        }
        // Each collider's rectangle once a frame, not once per pair.
        var count = colliders.Count;
        // Grows at least twofold: a fifth collider takes a length of 4 to 8. Entries from count on
        // are leftovers and are not read.
        if (_bounds.Length < count)
            _bounds = new Bounds[Math.Max(count, _bounds.Length * 2)];
        for (var i = 0; i < count; i++)
            _bounds[i] = colliders[i].IsLive ? colliders[i].WorldBounds : default;
        for (var i = 0; i < count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger || !trigger.IsLive)
                continue;
            for (var j = 0; j < count; j++)
            {
                var other = colliders[j];
                if (other.Object == trigger.Object || !other.IsLive || !_bounds[i].Intersects(_bounds[j]))
                    continue;
                _touchingNow.Add((trigger, other));
                if (!_touching.Contains((trigger, other)))
                    Enter(trigger, other);
            }
        }
        (_touching, _touchingNow) = (_touchingNow, _touching);
    }

    private static bool AnyLiveTrigger(LiveList<Collider> colliders)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].IsTrigger && colliders[i].IsLive)
                return true;
        }
        return false;
    }

    private void Enter(Collider trigger, Collider other)
    {
        var components = trigger.Object.Components;
        // Fixed before the calls, so a component that a handler attaches misses this contact.
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || component is not ITriggerEnterHandler)
                continue;
            // An earlier handler may have destroyed either side.
            if (!trigger.IsLive || !other.IsLive)
                return;
            _engine.Faults.Run(component, "OnTriggerEnter", other, static (c, other) => ((ITriggerEnterHandler)c).OnTriggerEnter(other));
        }
    }
}
