using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Music;

/// <summary>A soft sustained chord tone: three slightly detuned mellow voices that swell in and fade out.</summary>
internal sealed class Pad : IInstrument
{
    private static readonly Envelope Shape = new(attack: 0.4, decay: 0.8, sustain: 0.75, release: 0.35);
    private static readonly double[] Detune = [0.9985, 1.0, 1.0017];

    public void Play(Sound into, double start, double seconds, double frequency, double velocity)
    {
        ArgumentNullException.ThrowIfNull(into);
        var voices = Detune.Select(_ => new Oscillator(into.SampleRate, 1, 0.22, 0.06)).ToArray();
        for (var v = 0; v < voices.Length; v++)
            voices[v].Phase = v / 3.0;
        into.AddVoice(start, seconds + Shape.Tail, t =>
        {
            var sum = 0.0;
            for (var v = 0; v < voices.Length; v++)
                sum += voices[v].Next(frequency * Detune[v]);
            return velocity * Shape.At(t, seconds) * sum / voices.Length;
        });
    }
}
