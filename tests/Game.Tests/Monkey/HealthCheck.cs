using System.Numerics;
using System.Text.RegularExpressions;
using Brasswick.Ads;
using Brasswick.Game.Parents;
using Brasswick.Platform.Hosting;
using Brasswick.Platform.Input;
using Brasswick.Platform.Logging;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Particles;
using Brasswick.Platform.Rendering;
using Brasswick.Platform.Tweens;
using Brasswick.Platform.Ui;

namespace Brasswick.Game.Tests.Monkey;

/// <summary>
/// What must hold however a child plays: nothing thrown, no error in the log, every transform and
/// particle finite, no emitter over its cap, the numbers of objects, tweens and sequences bounded, and
/// always, before long, a way out of the scene (a button that leaves it, or an ad that can be closed).
/// And the grown-ups' things stay shut: no link opens, the parent corner does not open and no setting
/// changes, unless the grown-ups' question was answered right just before (a guess, once in a thousand).
/// </summary>
public sealed partial class HealthCheck
{
    // About three times the busiest scene's own figures (the wash bay's 71 objects, the story's 16
    // tweens, and at most 4 sequences seen in 200 monkey runs): a leak passes these within minutes.
    public const int MostObjects = 220;
    public const int MostTweens = 50;
    public const int MostSequences = 12;

    /// <summary>Real seconds the game may go without a way out (the grown-ups' question always shows its ✕).</summary>
    public const double WayOutSeconds = 15;

    /// <summary>Real seconds a full-screen ad may stay up while the monkey keeps tapping.</summary>
    public const double AdUpSeconds = 60;

    private readonly HeadlessHost _host;
    private readonly IReadOnlySet<int> _builtScenes;
    private readonly List<string> _faultyLines = [];
    private double _wayOutSeen;
    private double _adUpSince = -1;
    private string _settings;
    private int _links;
    private bool _passed;
    private bool _panelWasOpen;

    public HealthCheck(HeadlessHost host, IReadOnlySet<int> builtScenes)
    {
        _host = host;
        _builtScenes = builtScenes;
        host.Log.Written += Heard;
        _settings = SettingsNow();
    }

    public int PeakObjects { get; private set; }

    public int PeakTweens { get; private set; }

    public int PeakSequences { get; private set; }

    public int PeakParticles { get; private set; }

    public double LongestWithoutWayOut { get; private set; }

    public int AdsClosed { get; private set; }

    /// <summary>Times the monkey guessed the grown-ups' question right.</summary>
    public int PassesSeen { get; private set; }

    private Engine Engine => _host.Engine;

    private AdOverlay Ads => AdNetworks.For(Engine).Overlay;

    /// <summary>After every frame: whether the game can be left now, and how long an ad has been up.</summary>
    public void AfterFrame()
    {
        var now = Engine.Time.RealNow;
        if (Ads.IsShowing)
        {
            if (_adUpSince < 0)
                _adUpSince = now;
        }
        else if (_adUpSince >= 0)
        {
            _adUpSince = -1;
            AdsClosed++;
        }
        if (CanLeave())
            _wayOutSeen = now;
        CheckGrownUpsThings();
        LongestWithoutWayOut = Math.Max(LongestWithoutWayOut, now - _wayOutSeen);
    }

    /// <summary>Once a second: every check but the per-frame bookkeeping; the first broken rule throws.</summary>
    public void EverySecond()
    {
        Assert.True(_faultyLines.Count == 0, "The log has lines that show a fault:\n" + string.Join('\n', _faultyLines));

        var tweens = 0;
        foreach (var node in Engine.AllObjects)
        {
            CheckTransform(node);
            tweens += node.TweenCount();
            foreach (var component in node.Components)
            {
                if (component is ParticleEmitter emitter)
                    CheckParticles(node, emitter);
            }
        }

        PeakObjects = Math.Max(PeakObjects, Engine.ObjectCount);
        PeakTweens = Math.Max(PeakTweens, tweens);
        PeakSequences = Math.Max(PeakSequences, Engine.RunningSequenceCount);
        Assert.True(Engine.ObjectCount <= MostObjects, $"{Engine.ObjectCount} objects are alive (at most {MostObjects} expected).");
        Assert.True(tweens <= MostTweens, $"{tweens} tweens are running or waiting (at most {MostTweens} expected).");
        Assert.True(Engine.RunningSequenceCount <= MostSequences, $"{Engine.RunningSequenceCount} sequences are running (at most {MostSequences} expected).");

        var now = Engine.Time.RealNow;
        Assert.True(now - _wayOutSeen <= WayOutSeconds,
            $"For {now - _wayOutSeen:0.0} s of real time scene {Engine.Scenes.CurrentIndex} has had no button within reach that leaves it, and no ad to close.");
        Assert.True(_adUpSince < 0 || now - _adUpSince <= AdUpSeconds, $"A full-screen ad has been up for {now - _adUpSince:0.0} s and the monkey could not close it.");
    }

    /// <summary>
    /// An ad that is up can be closed once its button shows; otherwise a button that leaves the scene
    /// must be on screen, switched on, and not under anything that takes the press first (the parental question).
    /// </summary>
    private bool CanLeave()
    {
        if (Ads.IsShowing)
            return Ads.CloseButtonShown || Ads.SecondsShown <= AdOverlay.AdSeconds;
        // The question and the parent corner always show their ✕.
        if (ParentalGate.For(Engine).IsAsking || ParentCorner.For(Engine).Panel.IsOpen)
            return true;
        var view = Engine.View.WorldBounds;
        var colliders = new List<Collider>();
        foreach (var node in Engine.AllObjects)
        {
            if (node.GetComponent<Collider>() is { IsLive: true } collider)
                colliders.Add(collider);
        }
        foreach (var collider in colliders)
        {
            if (!LeadsOut(collider.Object))
                continue;
            var press = collider.WorldBounds.Center;
            if (view.Contains(press) && !colliders.Any(other => other != collider && other.DrawOrder > collider.DrawOrder && other.OverlapsPoint(press)))
                return true;
        }
        return false;
    }

    /// <summary>A switched-on button whose name says it leaves the scene: Play, Next, Back, Home, Replay.</summary>
    private static bool LeadsOut(SceneObject node) =>
        WayOutName().IsMatch(node.Name) && node.GetComponent<Button>() is { Enabled: true, IsDestroyed: false };

    private static void CheckTransform(SceneObject node)
    {
        Assert.True(Finite(node.LocalPosition) && Finite(node.LocalRotation) && Finite(node.LocalScale) && Finite(node.Position),
            $"'{node.Name}' has a transform that is not finite: position {node.LocalPosition}, rotation {node.LocalRotation}, scale {node.LocalScale}.");
    }

    private void CheckParticles(SceneObject node, ParticleEmitter emitter)
    {
        PeakParticles = Math.Max(PeakParticles, emitter.ParticleCount);
        Assert.True(emitter.ParticleCount <= emitter.MaxParticles, $"'{node.Name}' has {emitter.ParticleCount} particles, over its cap of {emitter.MaxParticles}.");
        foreach (var particle in emitter.Particles)
        {
            Assert.True(float.IsFinite(particle.Position.X) && float.IsFinite(particle.Position.Y) && float.IsFinite(particle.Size),
                $"A particle of '{node.Name}' is not finite: at {particle.Position}, size {particle.Size}.");
        }
    }

    /// <summary>
    /// Every warning the game writes names a fault too: a message no component answers, a path or sound
    /// clip the scene lacks, a button without a collider or target, an ad show that failed while the
    /// networks answer normally.
    /// </summary>
    private void Heard(LogLine line)
    {
        if (line.Text == "Parental gate passed")
            _passed = true;
        if (line.Level == LogLevel.Info || IsExpected(line))
            return;
        _faultyLines.Add(line.ToString());
    }

    /// <summary>The one error a child can bring about: asking for a scene that is not built yet, which leaves the game where it was.</summary>
    private bool IsExpected(LogLine line)
    {
        var missing = MissingScene().Match(line.Text);
        return line.Level == LogLevel.Error && missing.Success && !_builtScenes.Contains(int.Parse(missing.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>What only a grown-up may do happens only in the frame the question was answered, or in the parent corner it opened.</summary>
    private void CheckGrownUpsThings()
    {
        var panelOpen = ParentCorner.For(Engine).Panel.IsOpen;
        var allowed = _passed || (panelOpen && _panelWasOpen) || !GameRun.For(Engine).Settings.ParentalGate;
        Assert.True(allowed || !panelOpen, "The parent corner opened without a grown-up.");
        Assert.True(allowed || _host.Device.OpenedLinks.Count == _links, $"A link opened without a grown-up: {string.Join(", ", _host.Device.OpenedLinks)}");
        if (!allowed)
            Assert.Equal(_settings, SettingsNow());
        if (_passed)
            PassesSeen++;
        _passed = false;
        _panelWasOpen = panelOpen;
        _links = _host.Device.OpenedLinks.Count;
        _settings = SettingsNow();
    }

    private string SettingsNow()
    {
        var settings = GameRun.For(Engine).Settings;
        return FormattableString.Invariant($"music {settings.MusicVolume}, effects {settings.EffectsVolume}, mute {settings.Mute}, full screen {settings.Fullscreen}, question {settings.ParentalGate}");
    }

    private static bool Finite(Vector3 value) => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z);

    [GeneratedRegex("^Scene ([0-9]+) was not loaded")]
    private static partial Regex MissingScene();

    [GeneratedRegex("Play|Next|Back|Home|Replay", RegexOptions.IgnoreCase)]
    private static partial Regex WayOutName();
}
