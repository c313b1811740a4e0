using Brasswick.Platform.Particles;

namespace Brasswick.Bench.Scenes;

/// <summary>
/// The finale as the mended tank arrives: the confetti and the stars burst over it while both
/// backgrounds leapfrog past, the planes loop the sky with their flags and the shot flies ahead. Every
/// 2.2 s (the confetti's lifetime) both bursts are set off again; everything else runs on as it does
/// for ever anyway, the backgrounds' callbacks included. One of them writes "background 2 " every
/// 9.6 s; the debug log is filled to its cap first, as the story's own lines fill it within its moment,
/// so that its queue doubling on the way there (a few hundred bytes once in a while) is not measured.
/// </summary>
internal sealed class FinaleArrival : BusyMoment
{
    private const int Frames = 132;

    private readonly ParticleEmitter _confetti;
    private readonly ParticleEmitter _stars;
    private int _frame;

    public FinaleArrival()
        : base(5)
    {
        _confetti = Host.Object("Confetti").GetComponent<ParticleEmitter>()!;
        _stars = Host.Object("Stars").GetComponent<ParticleEmitter>()!;
        Host.RunUntil(() => _stars.IsPlaying, seconds: 27, "the tank to arrive");
        for (var kept = Engine.Log.Lines.Count; kept < Platform.Logging.DebugLog.Capacity; kept++)
            Engine.Log.Info("");
        // A third of a second in: the stars are flying and the confetti is still being thrown.
        for (var i = 0; i < 20; i++)
            Step();
    }

    public override void Step()
    {
        if (++_frame == Frames)
        {
            _frame = 0;
            _confetti.Play();
            _stars.Play();
        }
        Engine.Step();
    }

    public override void CheckBusy()
    {
        Check.Holds(_confetti.ParticleCount > 0 && _stars.ParticleCount > 0, "no confetti or star is flying");
        var view = Engine.View.WorldBounds;
        Check.Holds(
            Host.Object("BG").GetComponent<Platform.Rendering.Renderer>()!.WorldBounds.Intersects(view)
            && Host.Object("BG1").GetComponent<Platform.Rendering.Renderer>()!.WorldBounds.Intersects(view),
            "a background is out of the view");
    }
}
