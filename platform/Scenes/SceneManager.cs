using System.Numerics;
using Brasswick.Platform.Hosting;

namespace Brasswick.Platform.Scenes;

/// <summary>
/// Loads scenes by build index. A load asked for during a frame takes effect at the end of that frame:
/// every object but the kept ones is destroyed, with its tweens and sequences, and the new scene starts.
/// A scene file that cannot be read leaves the running scene as it was.
/// </summary>
public sealed class SceneManager
{
    private static readonly IReadOnlyDictionary<string, IReadOnlyList<Vector3>> NoPaths = new Dictionary<string, IReadOnlyList<Vector3>>();

    private readonly Engine _engine;
    private readonly ComponentTypes _componentTypes;
    private int? _pending;
    private readonly Dictionary<int, SceneContent> _readAhead = [];

    internal SceneManager(Engine engine, SceneCatalogue catalogue, ComponentTypes componentTypes)
    {
        _engine = engine;
        Catalogue = catalogue;
        _componentTypes = componentTypes;
    }

    public SceneCatalogue Catalogue { get; }

    /// <summary>The build index of the loaded scene; −1 before the first load.</summary>
    public int CurrentIndex { get; private set; } = -1;

    public bool IsLoadPending => _pending is not null;

    /// <summary>The named paths of the loaded scene: lists of points that tweens can follow.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<Vector3>> Paths { get; private set; } = NoPaths;

    /// <summary>Asks for scene <paramref name="index"/>; it replaces the current one at the end of this frame. The last request of a frame wins.</summary>
    public void Load(int index)
    {
        if (index < 0 || index >= Catalogue.Count)
        {
            _engine.Log.Error($"Scene {index} was asked for, but there are only scenes 0 to {Catalogue.Count - 1}.");
            return;
        }
        _pending = index;
    }

    /// <summary>Loads scene <paramref name="index"/> at once, as a host does at start; a bad scene file throws and changes nothing.</summary>
    public void LoadNow(int index) => LoadNow(index, Read(index));

    /// <summary>
    /// Reads scene <paramref name="index"/>'s file into objects that are not in the game yet; a bad file throws.
    /// It touches nothing of the running game, so a host may read its first scene on a worker while it opens its window.
    /// </summary>
    public SceneContent Read(int index) => SceneFile.Read(Catalogue.PathOf(index), _componentTypes, Catalogue.NameOf(index));

    /// <summary>
    /// Hands over scene <paramref name="index"/> read ahead by <see cref="Read"/> (on a worker, while another
    /// scene plays): its next load puts these objects in place instead of reading the file then. Used once;
    /// a later offer of the same scene replaces it.
    /// </summary>
    public void Offer(int index, SceneContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        _readAhead[index] = content;
    }

    /// <summary>Puts scene <paramref name="index"/>, read by <see cref="Read"/>, in place of the current one at once.</summary>
    public void LoadNow(int index, SceneContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        Replace(content, index);
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not { } index)
            return;
        _pending = null;
        try
        {
            LoadNow(index, _readAhead.Remove(index, out var ready) ? ready : Read(index));
        }
        catch (SceneFileException fault)
        {
            _engine.Log.Error($"Scene {index} was not loaded: {fault.Message}");
        }
    }

    private void Replace(SceneContent content, int index)
    {
        foreach (var root in _engine.Roots.ToList())
        {
            if (!root.KeptAcrossLoads)
                root.Destroy();
        }
        _engine.Lifecycle.Sweep();
        _engine.Sequences.Prune();
        _engine.Pointer.ForgetCapture();

        CurrentIndex = index;
        Paths = content.Paths;
        _engine.Insert(content.Roots);
        _engine.Lifecycle.RunPendingStarts();
    }
}
