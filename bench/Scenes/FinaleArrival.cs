using Brasswick.Ads;
using Brasswick.Platform.Particles;

namespace Brasswick.Bench.Scenes;

/// <summary>
/// The finale as the mended tank arrives: the confetti and the stars burst over it while both
/// backgrounds leapfrog past, the planes loop the sky with their flags and the shot flies ahead. Each
/// burst is set off again at its own lifetime, so neither ever runs out: the stars every 1.3 s (the
/// last of a burst lands 1.6 s in) and the confetti every 2.2 s, and the setup plays both rounds
/// through once, checking every frame; everything else runs on as it does for ever anyway, the
/// backgrounds' callbacks included. One of them writes "background 2 " every 9.6 s; the debug log is
/// filled to its cap first, as the story's own lines fill it within its moment, so that its queue
/// doubling on the way there (a few hundred bytes once in a while) is not measured. The card of the
/// studio's games shows, as in the window: the primary network answers it (the finale asks the fallback
/// network for its full-screen ad, which stays silent), so the card does not ask again every 2 s.
/// </summary>
internal sealed class FinaleArrival : BusyMoment
{
    private const int ConfettiFrames = 132;
    private const int StarFrames = 78;

    // Both bursts come round together again after this many frames (132 and 78's least common multiple).
    private const int BothCycles = 1716;

    private readonly ParticleEmitter _confetti;
    private readonly ParticleEmitter _stars;
    private int _confettiFrame;
    private int _starFrame;

    public FinaleArrival()
        : base(5)
    {
        AdNetworks.For(Engine).Primary.Settings.Response = AdResponse.Fill;
        _confetti = Host.Object("Confetti").GetComponent<ParticleEmitter>()!;
        _stars = Host.Object("Stars").GetComponent<ParticleEmitter>()!;
        Host.RunUntil(() => _stars.IsPlaying, seconds: 27, "the tank to arrive");
        for (var kept = Engine.Log.Lines.Count; kept < Platform.Logging.DebugLog.Capacity; kept++)
            Engine.Log.Info("");
        // A third of a second in: the stars are flying and the confetti is still being thrown.
        for (var i = 0; i < 20; i++)
            Step();
        // Neither burst may run out at any frame the benchmark can stop on: played through once, checked every frame.
        for (var i = 0; i < BothCycles; i++)
        {
            Step();
            CheckBusy();
        }
    }

    public override void Step()
    {
        if (++_confettiFrame == ConfettiFrames)
        {
            _confettiFrame = 0;
            _confetti.Play();
        }
        if (++_starFrame == StarFrames)
        {
            _starFrame = 0;
            _stars.Play();
        }
        Engine.Step();
    }

    public override void CheckBusy()
    {
        Check.Holds(_confetti.ParticleCount > 0, "no confetti is flying");
        Check.Holds(_stars.ParticleCount > 0, "no star is flying");
        Check.Holds(Engine.FindAll("NativeAdCard")[0].ActiveSelf, "the card of the studio's games is not shown");
        var view = Engine.View.WorldBounds;
        Check.Holds(
            Host.Object("BG").GetComponent<Platform.Rendering.Renderer>()!.WorldBounds.Intersects(view)
            && Host.Object("BG1").GetComponent<Platform.Rendering.Renderer>()!.WorldBounds.Intersects(view),
            "a background is out of the view");
    }
}
