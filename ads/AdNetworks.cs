using System.Runtime.CompilerServices;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Timing;

namespace Brasswick.Ads;

/// <summary>
/// The two stand-in ad networks of one engine and the overlay they show their ads in. They run in
/// process and offline, serve only the studio's own house ads, and send nothing anywhere. Their
/// answers come on the main thread, in the update pass of a later frame, after the latency their
/// settings give.
/// </summary>
/// <example>
/// <code>
/// var ads = AdNetworks.For(engine);
/// ads.Primary.Settings.Response = AdResponse.NoFill; // every primary load fails from now on
/// </code>
/// </example>
public sealed class AdNetworks
{
    /// <summary>The kept object whose per-frame update brings the networks' answers.</summary>
    public const string ClockObjectName = "Ad networks";

    private static readonly ConditionalWeakTable<Engine, AdNetworks> ByEngine = [];

    private readonly List<Answer> _answers = [];
    private readonly List<Answer> _due = [];
    private long _asked;
    private int _nextCard;
    private AdNetworkClock? _clock;
    private IReadOnlyList<HouseAd> _houseAds = [];
    private string _adChoicesLogo = "";

    private AdNetworks(Engine engine)
    {
        Engine = engine;
        Primary = new PrimaryAdNetwork(this);
        Fallback = new FallbackAdNetwork(this);
        Overlay = new AdOverlay(this);
        engine.AddOverlay(Overlay);
    }

    public PrimaryAdNetwork Primary { get; }

    public FallbackAdNetwork Fallback { get; }

    /// <summary>The full-screen ad and the banner, for the host to draw and to give presses to.</summary>
    public AdOverlay Overlay { get; }

    /// <summary>The studio's own ads the networks serve, in turn: the game gives them. With none, every load finds nothing to serve.</summary>
    public IReadOnlyList<HouseAd> HouseAds
    {
        get => _houseAds;
        set => _houseAds = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The network's about-this-ad mark on a native ad, a picture the game gives with its house ads ("" for none).</summary>
    public string AdChoicesLogo
    {
        get => _adChoicesLogo;
        set => _adChoicesLogo = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Answers and events still to come; an unanswered load ("never answers") is not among them.</summary>
    public int PendingCount => _answers.Count;

    internal Engine Engine { get; }

    /// <summary>The networks of <paramref name="engine"/>, made on first use.</summary>
    public static AdNetworks For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return ByEngine.GetValue(engine, static made => new AdNetworks(made));
    }

    /// <summary>The next house ad card, in turn, or null when there are none to serve.</summary>
    internal HouseAd? NextCard()
    {
        if (_houseAds.Count == 0)
            return null;
        var card = _houseAds[_nextCard % _houseAds.Count];
        _nextCard++;
        return card;
    }

    /// <summary>Runs <paramref name="answer"/> in the first update pass at least <paramref name="seconds"/> of real time from now.</summary>
    internal void After(float seconds, Action answer)
    {
        _answers.Add(new Answer(Engine.Time.RealNow + seconds, _asked++, answer));
        EnsureClock();
    }

    /// <summary>A call into the game's handlers: a fault there is logged and the networks go on, unless faults are left to surface.</summary>
    internal void Raise(Action call) => Engine.Faults.Run("An ad event handler", call);

    /// <summary>One frame of the networks: whatever is due is answered, in the order it was asked.</summary>
    internal void Tick()
    {
        if (_answers.Count == 0)
            return;
        var now = Engine.Time.RealNow + Clock.Tolerance;
        // Only answers asked for before this pass: what an answer asks for itself comes in a later frame.
        _due.Clear();
        foreach (var answer in _answers)
        {
            if (answer.At <= now)
                _due.Add(answer);
        }
        if (_due.Count == 0)
            return;
        for (var i = _answers.Count - 1; i >= 0; i--)
        {
            if (_answers[i].At <= now)
                _answers.RemoveAt(i);
        }
        _due.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Order.CompareTo(b.Order));
        foreach (var answer in _due)
            Raise(answer.Run);
    }

    private void EnsureClock()
    {
        if (_clock is { IsDestroyed: false })
            return;
        var holder = new SceneObject(ClockObjectName);
        _clock = new AdNetworkClock(this);
        holder.AddComponent(_clock);
        Engine.Add(holder);
        holder.KeepAcrossLoads();
    }

    // A class, not a struct: the framework's lists over it are compiled ahead with the game, not at the first ask.
    private sealed record Answer(double At, long Order, Action Run);
}
