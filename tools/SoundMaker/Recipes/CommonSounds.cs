using Brasswick.SoundMaker.Output;
using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Recipes;

/// <summary>The sounds every scene shares: taps, pops, the whoosh, the success chime, the stars and the nudge.</summary>
internal static class CommonSounds
{
    public static IEnumerable<SoundRecipe> All =>
    [
        SoundRecipe.Effect("common/tap", Tap),
        SoundRecipe.Effect("common/success", Success),
        SoundRecipe.Effect("common/pop", Pop),
        SoundRecipe.Effect("common/whoosh", Whoosh),
        SoundRecipe.Effect("common/stars", Stars),
        SoundRecipe.Effect("common/nudge", Nudge),
    ];

    /// <summary>A short sine pluck that slides up a sixth: "bip".</summary>
    private static Sound Tap()
    {
        var sound = Sound.OneShot(0.12);
        var tone = new Oscillator(sound.SampleRate, 1, 0.12);
        sound.AddVoice(0, 0.12, t =>
        {
            var frequency = 620 * Math.Pow(1.6, Math.Min(t / 0.045, 1));
            return Envelope.Pluck(t, 0.004, 0.03) * tone.Next(frequency);
        });
        sound.LowPass(5000);
        sound.FadeEdges(0.002, 0.015);
        sound.NormalizePeak(-9);
        return sound;
    }

    /// <summary>A touch on scenery or on nothing: a soft, low, rounded "boop" that sags a little, quieter than any tap.</summary>
    private static Sound Nudge()
    {
        var sound = Sound.OneShot(0.16);
        var tone = new Oscillator(sound.SampleRate, 1, 0.05);
        sound.AddVoice(0, 0.16, t =>
        {
            var frequency = 300 * Math.Pow(0.8, Math.Min(t / 0.1, 1));
            return Envelope.Pluck(t, 0.006, 0.05) * tone.Next(frequency);
        });
        sound.LowPass(2500);
        sound.FadeEdges(0.003, 0.03);
        sound.NormalizePeak(-14);
        return sound;
    }

    /// <summary>C–E–G in soft bells, the top note ringing on under a few faint high glints.</summary>
    private static Sound Success()
    {
        var sound = Sound.OneShot(1.2);
        var chance = new Noise(11);
        double[] notes = [523.25, 659.26, 783.99];
        for (var n = 0; n < notes.Length; n++)
            Voices.Bell(sound, 0.005 + (0.11 * n), notes[n], n == 2 ? 1.0 : 0.85, n == 2 ? 0.42 : 0.3);
        // The sparkle: quiet high sines on the same chord, scattered after the arpeggio lands.
        double[] glints = [2093.0, 2637.0, 3136.0, 2349.3];
        for (var g = 0; g < 7; g++)
        {
            var at = 0.26 + (g * 0.075) + chance.Range(0, 0.03);
            Voices.Ping(sound, at, glints[g % glints.Length], 0.13 * (1 - (g * 0.09)), 0.07);
        }
        sound.LowPass(6500);
        sound.FadeEdges(0.002, 0.3);
        sound.NormalizePeak(-5);
        return sound;
    }

    /// <summary>A bubble bursting: a quick rising "blop" with a breath of noise at its lip.</summary>
    private static Sound Pop()
    {
        var sound = Sound.OneShot(0.15);
        var noise = new Noise(23);
        var tone = new Oscillator(sound.SampleRate, 1, 0.1);
        sound.AddVoice(0.002, 0.145, t =>
        {
            var frequency = 380 * Math.Pow(2.9, Math.Min(t / 0.06, 1));
            return Envelope.Pluck(t, 0.002, 0.028) * tone.Next(frequency);
        });
        Voices.Puff(sound, noise, 0.002, 0.5, 0.03, 2500, 900, 0.004);
        sound.LowPass(5000);
        sound.FadeEdges(0.002, 0.02);
        sound.NormalizePeak(-7);
        return sound;
    }

    /// <summary>Air rushing past: noise through a band that sweeps up and back as the whoosh swells.</summary>
    private static Sound Whoosh()
    {
        var sound = Sound.OneShot(0.5);
        new Noise(31).Fill(sound);
        var band = new StateVariableFilter(sound.SampleRate, 300, 1.1);
        var body = new StateVariableFilter(sound.SampleRate, 380);
        sound.Process((i, x) =>
        {
            var t = sound.TimeOf(i);
            band.Tune(280 + (1350 * Envelope.Swell(t, 0.5, 0.62)), 1.1);
            var level = Math.Pow(Envelope.Swell(t, 0.5, 0.55), 1.3);
            return level * (band.Band(x) + (0.6 * body.Low(x)));
        });
        sound.LowPass(3000);
        sound.FadeEdges(0.003, 0.02);
        sound.NormalizePeak(-8);
        return sound;
    }

    /// <summary>A twinkle: six bell notes running up a major pentatonic, a shimmer on the last ones.</summary>
    private static Sound Stars()
    {
        var sound = Sound.OneShot(0.8);
        double[] run = [783.99, 880.0, 1046.5, 1174.66, 1318.51, 1567.98];
        for (var n = 0; n < run.Length; n++)
            Voices.Bell(sound, 0.004 + (0.055 * n), run[n], 0.7 + (0.05 * n), 0.2 + (0.02 * n));
        Voices.Ping(sound, 0.36, 2093.0, 0.22, 0.09);
        Voices.Ping(sound, 0.45, 2637.0, 0.16, 0.08);
        // A gentle shimmer, slow enough to hear as sparkle and not as a buzz.
        sound.Process((i, x) => x * (1 - (0.18 * Envelope.RaisedCosine(sound.TimeOf(i) / 0.3) * (0.5 + (0.5 * Math.Sin(2 * Math.PI * 11 * sound.TimeOf(i)))))));
        sound.LowPass(6500);
        sound.FadeEdges(0.002, 0.2);
        sound.NormalizePeak(-7);
        return sound;
    }
}
