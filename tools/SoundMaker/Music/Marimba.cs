using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Music;

/// <summary>
/// A soft wooden bar: a sine that rings out, with its fourth partial (at 3.93 times, as on a real bar)
/// giving a short "tock" at the mallet's touch. Low notes ring longer than high ones.
/// </summary>
internal sealed class Marimba : IInstrument
{
    public void Play(Sound into, double start, double seconds, double frequency, double velocity)
    {
        ArgumentNullException.ThrowIfNull(into);
        var decay = Math.Clamp(0.5 * Math.Sqrt(262 / frequency), 0.18, 0.9);
        var body = new Oscillator(into.SampleRate, 1, 0, 0.04);
        var tock = new Oscillator(into.SampleRate);
        into.AddVoice(start, decay * 6.5, t =>
            velocity * ((Envelope.Pluck(t, 0.004, decay) * body.Next(frequency))
                + (0.16 * Envelope.Pluck(t, 0.003, decay * 0.1) * tock.Next(frequency * 3.93))));
    }
}
