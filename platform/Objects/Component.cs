using Brasswick.Platform.Hosting;
using Brasswick.Platform.Logging;
using Brasswick.Platform.Messages;
using Brasswick.Platform.Timing;

namespace Brasswick.Platform.Objects;

/// <summary>
/// Behaviour attached to a scene object. Its life: <see cref="OnCreate"/> when it is made (for a
/// scene's components, before any of the scene's <see cref="OnStart"/>), <see cref="OnStart"/> once
/// before its first frame, then per-frame work if it is <see cref="IUpdatable"/>, and
/// <see cref="OnDestroy"/> when it or its object goes.
/// </summary>
public abstract class Component
{
    private SceneObject? _object;
    private MessageTable? _messages;
    private bool _enabled = true;

    /// <summary>The object the component is attached to.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>A disabled component gets no per-frame update and no pointer, but stays attached.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            OnEnabledChanged();
        }
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>On an object: set up in a scene or attached, so <see cref="Object"/> can be asked.</summary>
    protected bool IsAttached => _object is not null;

    /// <summary>Started, so it is updated each frame.</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>The engine of the object; a component only runs once its object is in one.</summary>
    protected Engine Engine => Object.Engine ?? throw new InvalidOperationException($"'{Object.Name}' is not in a running scene.");

    protected DebugLog Log => Engine.Log;

    protected Clock Time => Engine.Time;

    /// <summary>Removes this component at once: from now on it gets no update, pointer or message.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        var engine = _object?.Engine;
        engine?.ThrowIfDrawing();
        IsDestroyed = true;
        engine?.Lifecycle.Destroyed(this);
    }

    /// <summary>The active object of that exact name in the loaded scene or among the kept objects, or null.</summary>
    protected SceneObject? Find(string name) => Engine.Objects.Find(name);

    /// <summary>Starts a timed sequence owned by this component; its first stage runs at once.</summary>
    protected Sequence StartSequence(IEnumerator<Wait> routine) => Engine.Sequences.Start(this, routine, Time.Now);

    /// <summary>Ends every timed sequence of this component.</summary>
    protected void StopSequences() => Engine.Sequences.StopAll(this);

    /// <summary>Calls this component's public method <paramref name="method"/> after <paramref name="delay"/> and then every <paramref name="interval"/> seconds.</summary>
    protected Sequence InvokeRepeating(string method, float delay, float interval)
    {
        var call = MessageSender.Bind(this, method);
        return StartSequence(Repeat(call, delay, interval));
    }

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called when <see cref="Enabled"/> changes; a component that is switched off mid-action puts itself to rest here.</summary>
    protected virtual void OnEnabledChanged()
    {
    }

    /// <summary>The message receivers of this component's type, found once.</summary>
    internal MessageTable MessageTable => _messages ??= MessageTable.For(GetType());

    /// <summary>Joins the engine's lists of its kind (renderers, colliders, cameras) when attached to a live object.</summary>
    internal virtual void Register(Engine engine)
    {
    }

    internal void Bind(SceneObject owner)
    {
        if (_object is not null)
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_object.Name}'.");
        _object = owner;
    }

    private static IEnumerator<Wait> Repeat(Action call, float delay, float interval)
    {
        yield return Wait.Seconds(delay);
        while (true)
        {
            call();
            yield return Wait.Seconds(interval);
        }
    }
}
