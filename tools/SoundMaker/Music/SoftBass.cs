using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Music;

/// <summary>A round plucked bass: a sine with a touch of its second and third harmonics, so it is heard on small speakers.</summary>
internal sealed class SoftBass : IInstrument
{
    private static readonly Envelope Shape = new(attack: 0.008, decay: 0.25, sustain: 0.4, release: 0.07);

    public void Play(Sound into, double start, double seconds, double frequency, double velocity)
    {
        ArgumentNullException.ThrowIfNull(into);
        var tone = new Oscillator(into.SampleRate, 1, 0.35, 0.12);
        var held = seconds * 0.85;
        into.AddVoice(start, held + Shape.Tail, t => velocity * Shape.At(t, held) * tone.Next(frequency));
    }
}
