using System.Numerics;
using Brasswick.Platform.Audio;
using Brasswick.Platform.Input;
using Brasswick.Platform.Logging;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Scenes;
using Brasswick.Platform.Timing;

namespace Brasswick.Platform.Hosting;

/// <summary>
/// The engine the game runs in. A host (the desktop window, or <see cref="HeadlessHost"/>) calls
/// <see cref="Step"/> once per fixed step of 1/60 s. A frame runs: starts, pointer, updates, timed
/// sounds whose clips are over, sequences, trigger contacts, then the sweep of what was destroyed, then a scene load if one was asked for.
/// The overlays keep their own time first, also while the game is paused.
/// </summary>
public sealed class Engine
{
    private const int RandomSeed = 2026;

    private readonly List<(Renderer Renderer, int Tree)> _drawList = [];
    private readonly List<IOverlay> _overlays = [];
    private bool _drawing;

    public Engine(SceneCatalogue catalogue, ComponentTypes componentTypes, IDevice? device = null, DebugLog? log = null)
    {
        Log = log ?? new DebugLog();
        Faults = new FaultGuard(this);
        Lifecycle = new Lifecycle(this);
        Pointer = new Pointer(this);
        Contacts = new ContactTracker(this);
        Scenes = new SceneManager(this, catalogue, componentTypes);
        Device = device ?? new HeadlessDevice();
        Art = new ArtLibrary(this);
        SoundClips = new SoundLibrary(this);
        Sounds = new SoundBoard(this);
        Time.OverlayHoldsGame = OverlayHoldsGame;
    }

    /// <summary>The debug log; a host may hand in its own so its services can write to it from the start.</summary>
    public DebugLog Log { get; }

    public Clock Time { get; } = new();

    public SceneManager Scenes { get; }

    public Pointer Pointer { get; }

    /// <summary>The content folder: scenes/, art/ and sounds/ side by side.</summary>
    public string ContentRoot => Path.GetDirectoryName(Path.GetFullPath(Scenes.Catalogue.Folder)) ?? ".";

    public ArtLibrary Art { get; }

    public SoundLibrary SoundClips { get; }

    /// <summary>The sounds playing now, for the host to play through a real device.</summary>
    public SoundBoard Sounds { get; }

    public Screen Screen { get; } = new();

    /// <summary>The one source of chance (shakes, particles): seeded, so a run replays exactly.</summary>
    public Random Random { get; } = new(RandomSeed);

    /// <summary>What the platform offers beyond the game's world: links, the cursor, screenshots.</summary>
    public IDevice Device { get; }

    /// <summary>
    /// When true (the default), an exception thrown by game code is written to the log as an error line
    /// and the frame goes on: a child never sees a crash. Tests can turn it off to see the exception.
    /// </summary>
    public bool CatchesFaults { get; set; } = true;

    /// <summary>The one way the engine calls game code, under <see cref="CatchesFaults"/>.</summary>
    public FaultGuard Faults { get; }

    /// <summary>The first active camera, or null when the scene has none (the default view is used).</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < Cameras.Count; i++)
            {
                if (Cameras[i].IsLive)
                    return Cameras[i];
            }
            return null;
        }
    }

    public View View => MainCamera?.View ?? View.Default;

    /// <summary>Top-level objects of the engine, kept objects first, in tree order.</summary>
    public IReadOnlyList<SceneObject> Roots => Objects.Roots;

    /// <summary>Every object in tree order (parents before children).</summary>
    public IEnumerable<SceneObject> AllObjects => Objects.All();

    public int ObjectCount => Objects.Count;

    /// <summary>What the host shows above the game (the ads, say), bottom first; the player's finger reaches the topmost first.</summary>
    public IReadOnlyList<IOverlay> Overlays => _overlays;

    public int RunningSequenceCount => Sequences.Count;

    internal ObjectRegistry Objects { get; } = new();

    internal Lifecycle Lifecycle { get; }

    internal SequenceRunner Sequences { get; } = new();

    internal ContactTracker Contacts { get; }

    internal LiveList<Renderer> Renderers { get; } = new(static renderer => renderer);

    internal LiveList<Collider> Colliders { get; } = new(static collider => collider);

    internal LiveList<Camera> Cameras { get; } = new(static camera => camera);

    /// <summary>The active object of that exact name in the loaded scene or among the kept objects, or null.</summary>
    public SceneObject? Find(string name) => Objects.Find(name);

    /// <summary>Every live object of that exact name, active or not.</summary>
    public IReadOnlyList<SceneObject> FindAll(string name) => Objects.FindAll(name);

    /// <summary>Puts a new object (with its children and components) into the running scene, or under <paramref name="parent"/>.</summary>
    public SceneObject Add(SceneObject tree, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(tree);
        if (tree.Engine is not null)
            throw new InvalidOperationException($"'{tree.Name}' is already in the running scene.");
        ThrowIfDrawing();
        tree.Bind(this);
        Objects.Index(tree);
        if (parent is null)
            Objects.AddRoot(tree);
        else
            tree.SetParentWhenAdding(parent);
        CreateComponents(tree);
        return tree;
    }

    /// <summary>Puts <paramref name="overlay"/> above the game and above every overlay added before it; adding it again changes nothing.</summary>
    public void AddOverlay(IOverlay overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (!_overlays.Contains(overlay))
            _overlays.Add(overlay);
    }

    private bool OverlayHoldsGame()
    {
        for (var i = 0; i < _overlays.Count; i++)
        {
            if (_overlays[i].HoldsPointer)
                return true;
        }
        return false;
    }

    /// <summary>Runs one fixed step of 1/60 s of game time; <paramref name="realSeconds"/> is how much real time went by.</summary>
    public void Step(float realSeconds = Clock.FixedStep)
    {
        Time.Advance(realSeconds);
        for (var i = 0; i < _overlays.Count; i++)
            _overlays[i].Update();
        if (Time.Paused)
            return;
        Lifecycle.RunPendingStarts();
        Pointer.Dispatch();
        Lifecycle.RunPendingStarts();
        Lifecycle.Update(Time.DeltaTime);
        Sounds.RetireFinished();
        Sequences.Advance(Time.Now);
        Contacts.Detect();
        Lifecycle.Sweep();
        Scenes.ApplyPendingLoad();
    }

    /// <summary>
    /// The renderers to draw this frame, back to front: by draw order, ties in tree order. Drawing
    /// only reads; attaching or destroying anything meanwhile is a bug and throws. With
    /// <paramref name="sceneOnly"/>, only the loaded scene's own: nothing kept across loads, which is
    /// what the game lays over every scene (a saved picture is of the scene alone).
    /// </summary>
    public void Draw(Action<Renderer> draw, bool sceneOnly = false)
    {
        ArgumentNullException.ThrowIfNull(draw);
        _drawing = true;
        try
        {
            foreach (var (renderer, _) in DrawList(sceneOnly))
                draw(renderer);
        }
        finally
        {
            _drawing = false;
        }
    }

    /// <summary>The main camera's screen-to-world conversion; the depth is accepted and ignored.</summary>
    public Vector3 ScreenToWorld(Vector3 screenPoint) => View.ScreenToWorld(screenPoint, Screen);

    public Vector2 WorldToScreen(Vector2 world) => View.WorldToScreen(world, Screen);

    /// <summary>Ends everything: every object, kept or not, is destroyed.</summary>
    public void Shutdown()
    {
        foreach (var root in Objects.Roots.ToList())
            root.Destroy();
        Lifecycle.Sweep();
    }

    internal void ThrowIfDrawing()
    {
        if (_drawing)
            throw new InvalidOperationException("Objects and components cannot be added or destroyed while the frame is being drawn.");
    }

    /// <summary>
    /// Brings a loaded scene's objects in. All of them are in place before the first creation rule
    /// runs, so any of them can find any other.
    /// </summary>
    internal void Insert(IReadOnlyList<SceneObject> roots)
    {
        foreach (var root in roots)
        {
            root.Bind(this);
            Objects.Index(root);
            Objects.AddRoot(root);
        }
        foreach (var root in roots)
            CreateComponents(root);
    }

    /// <summary>Creates every component of a tree that has just come in, parents first.</summary>
    private void CreateComponents(SceneObject tree)
    {
        foreach (var component in tree.Components.ToList())
        {
            if (!component.IsDestroyed && !tree.IsDestroyed)
                Lifecycle.Attached(component);
        }
        foreach (var child in tree.Children.ToList())
            CreateComponents(child);
    }

    /// <summary>
    /// The live collider a press at a world point goes to: of those under it, one with a reach (a thing
    /// the child picks up) before any other, then the highest draw order, then the latest in the tree;
    /// where none is, the nearest whose reach takes in the point.
    /// </summary>
    internal Collider? ColliderAt(Vector2 world) => ColliderUnder(world) ?? ColliderReaching(world);

    private Collider? ColliderReaching(Vector2 world)
    {
        Collider? nearest = null;
        var nearestOff = float.MaxValue;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var candidate = Colliders[i];
            if (candidate.IsLive && candidate.ReachedFrom(world) is { } off && off < nearestOff)
            {
                nearest = candidate;
                nearestOff = off;
            }
        }
        return nearest;
    }

    private Collider? ColliderUnder(Vector2 world)
    {
        Collider? best = null;
        var bestOrder = 0;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var candidate = Colliders[i];
            if (!candidate.IsLive || !candidate.OverlapsPoint(world))
                continue;
            var order = candidate.DrawOrder;
            var reaches = candidate.Reach > 0;
            var bestReaches = best?.Reach > 0;
            if (best is null || (reaches && !bestReaches) || (reaches == bestReaches && (order > bestOrder || (order == bestOrder && Objects.IsLaterInTree(candidate.Object, best.Object)))))
            {
                best = candidate;
                bestOrder = order;
            }
        }
        return best;
    }

    internal void SweepRegistries()
    {
        Renderers.Sweep();
        Colliders.Sweep();
        Cameras.Sweep();
    }

    /// <summary>Fills the draw list again, reusing its storage: drawing allocates nothing from frame to frame.</summary>
    private List<(Renderer Renderer, int Tree)> DrawList(bool sceneOnly)
    {
        _drawList.Clear();
        var tree = 0;
        for (var i = 0; i < Objects.Roots.Count; i++)
        {
            if (!(sceneOnly && Objects.Roots[i].KeptAcrossLoads))
                CollectVisible(Objects.Roots[i], ref tree);
        }
        _drawList.Sort(static (a, b) => a.Renderer.Order != b.Renderer.Order ? a.Renderer.Order.CompareTo(b.Renderer.Order) : a.Tree.CompareTo(b.Tree));
        return _drawList;
    }

    private void CollectVisible(SceneObject node, ref int tree)
    {
        if (!node.ActiveInHierarchy)
            return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { IsVisible: true } renderer)
                _drawList.Add((renderer, tree++));
        }
        for (var i = 0; i < node.Children.Count; i++)
            CollectVisible(node.Children[i], ref tree);
    }
}
