using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Music;

/// <summary>A soft shaker tick: a short burst of seeded noise, band-passed low enough never to hiss.</summary>
internal sealed class Shaker(ulong seed) : IInstrument
{
    private readonly Noise _noise = new(seed);

    public void Play(Sound into, double start, double seconds, double frequency, double velocity)
    {
        ArgumentNullException.ThrowIfNull(into);
        var band = new StateVariableFilter(into.SampleRate, 3200, 0.9);
        var soften = new StateVariableFilter(into.SampleRate, 5000);
        into.AddVoice(start, 0.12, t =>
            velocity * Envelope.Pluck(t, 0.004, 0.022) * soften.Low(band.Band(_noise.White())));
    }
}
