using System.Numerics;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Messages;

namespace Brasswick.Platform.Objects;

/// <summary>
/// A named object of a scene: a transform in a tree, an active flag and the components that give it
/// behaviour. Names are exact and case-sensitive; the game finds its objects by them.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public SceneObject(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>The engine the object lives in; null while a scene is being built.</summary>
    public Engine? Engine { get; private set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool IsDestroyed { get; private set; }

    /// <summary>Kept across scene loads: the music and the ad controller live for the whole run.</summary>
    public bool KeptAcrossLoads { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and every parent active too: only then is it updated, drawn and touchable.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public Vector3 LocalPosition { get; set; }

    /// <summary>Euler angles in degrees. The view is 2D: z turns the object, x and y fold it flat.</summary>
    public Vector3 LocalRotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>The world position; z is carried along unchanged through the tree.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent is null)
                return LocalPosition;
            var xy = Vector2.Transform(new Vector2(LocalPosition.X, LocalPosition.Y), Parent.WorldMatrix);
            return new Vector3(xy, Parent.Position.Z + LocalPosition.Z);
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = Parent.ToLocal(value, LocalPosition);
        }
    }

    /// <summary>World euler angles: the parents' angles added up.</summary>
    public Vector3 Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The world scale, as the parents' scales multiplied together.</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>Local x, y to world x, y: scale, then the z turn, then the position, then the parent's.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var local = LocalMatrix();
            return Parent is null ? local : local * Parent.WorldMatrix;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Moves the object under another parent (or to the top with null), keeping where it is in the world,
    /// or, with <paramref name="keepWorldPlace"/> false, keeping its local position, rotation and scale.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlace = true)
    {
        if (parent == Parent)
            return;
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own child '{parent!.Name}'.");
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        Detach();
        Parent = parent;
        if (parent is null)
            Engine?.Objects.AddRoot(this);
        else
            parent._children.Add(this);

        if (keepWorldPlace)
        {
            Position = position;
            Rotation = rotation;
            LocalScale = parent is null ? scale : SafeDivide(scale, parent.LossyScale);
        }
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches a component; attached to a live object it is created at once and starts before its next update.</summary>
    public void AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' is destroyed; no component can be attached to it.");
        Engine?.ThrowIfDrawing();
        component.Bind(this);
        _components.Add(component);
        Engine?.Lifecycle.Attached(component);
    }

    /// <summary>The first live component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (!component.IsDestroyed && component is T match)
                return match;
        }
        return null;
    }

    public bool HasComponent<T>()
        where T : class => GetComponent<T>() is not null;

    /// <summary>Calls the public method <paramref name="method"/> on every component of this object that has one.</summary>
    public void SendMessage(string method) => MessageSender.Send(this, method);

    /// <summary>Calls the public method <paramref name="method"/>, passing <paramref name="argument"/> where the method takes it.</summary>
    public void SendMessage<TArgument>(string method, TArgument argument) => MessageSender.Send(this, method, argument);

    /// <summary>Keeps this object, which becomes a top-level object, when another scene is loaded.</summary>
    public void KeepAcrossLoads()
    {
        if (Parent is not null)
            SetParent(null);
        KeptAcrossLoads = true;
    }

    /// <summary>Destroys the object, its children and all their components at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        Engine?.ThrowIfDrawing();
        Detach();
        DestroyTree();
    }

    public override string ToString() => Name;

    internal void Bind(Engine engine)
    {
        Engine = engine;
        foreach (var child in _children)
            child.Bind(engine);
    }

    /// <summary>Hangs a newly added object under its parent with its local transform as it is.</summary>
    internal void SetParentWhenAdding(SceneObject parent)
    {
        Parent = parent;
        parent._children.Add(this);
        RefreshActiveInHierarchy();
    }

    internal void RemoveDestroyedComponents() => _components.RemoveAll(static component => component.IsDestroyed);

    internal bool IsAncestorOf(SceneObject other)
    {
        for (var ancestor = other.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
                return true;
        }
        return false;
    }

    private void DestroyTree()
    {
        IsDestroyed = true;
        Engine?.Objects.Forget(this);
        foreach (var component in _components)
            component.Destroy();
        foreach (var child in _children)
            child.DestroyTree();
    }

    private void Detach()
    {
        if (Parent is null)
            Engine?.Objects.RemoveRoot(this);
        else
            Parent._children.Remove(this);
        Parent = null;
    }

    private void RefreshActiveInHierarchy()
    {
        ActiveInHierarchy = _activeSelf && (Parent is null || Parent.ActiveInHierarchy);
        foreach (var child in _children)
            child.RefreshActiveInHierarchy();
    }

    private Matrix3x2 LocalMatrix()
    {
        // Turning about x or y folds a flat sprite: seen from the front it shrinks by the cosine.
        var foldX = MathF.Cos(LocalRotation.Y * Degrees);
        var foldY = MathF.Cos(LocalRotation.X * Degrees);
        return Matrix3x2.CreateScale(LocalScale.X * foldX, LocalScale.Y * foldY)
            * Matrix3x2.CreateRotation(LocalRotation.Z * Degrees)
            * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);
    }

    /// <summary>A world point in this object's local space; under a parent squashed to nothing, x and y stay as they were.</summary>
    private Vector3 ToLocal(Vector3 world, Vector3 current)
    {
        var z = world.Z - Position.Z;
        if (!Matrix3x2.Invert(WorldMatrix, out var inverse))
            return new Vector3(current.X, current.Y, z);
        return new Vector3(Vector2.Transform(new Vector2(world.X, world.Y), inverse), z);
    }

    private static Vector3 SafeDivide(Vector3 value, Vector3 by) => new(
        by.X == 0 ? value.X : value.X / by.X,
        by.Y == 0 ? value.Y : value.Y / by.Y,
        by.Z == 0 ? value.Z : value.Z / by.Z);

    private const float Degrees = MathF.PI / 180f;
}
