using Brasswick.SoundMaker.Output;
using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Recipes;

/// <summary>The engine bay: oil glugging out of the can, and a steady pour.</summary>
internal static class EngineSounds
{
    public static IEnumerable<SoundRecipe> All =>
    [
        SoundRecipe.Effect("engine/glug", Glug),
        SoundRecipe.Effect("engine/pour", Pour),
    ];

    /// <summary>Three round glugs: low bubbles rising through thick oil.</summary>
    private static Sound Glug()
    {
        var sound = Sound.OneShot(0.8);
        double[] pitches = [1.0, 0.88, 1.08];
        for (var g = 0; g < pitches.Length; g++)
        {
            var tone = new Oscillator(sound.SampleRate, 1, 0.3, 0.08);
            var throat = new Oscillator(sound.SampleRate);
            var pitch = pitches[g];
            sound.AddVoice(0.015 + (g * 0.25), 0.34, t =>
            {
                var frequency = 170 * pitch * Math.Pow(1.9, Math.Min(t / 0.09, 1));
                return Envelope.Pluck(t, 0.007, 0.05) * (tone.Next(frequency) + (0.2 * throat.Next(frequency * 1.5)));
            });
        }
        sound.LowPass(3000);
        sound.FadeEdges(0.002, 0.1);
        sound.NormalizePeak(-5);
        return sound;
    }

    /// <summary>A pour: a thick low stream, a soft tone of the can filling, and small bubbles rising through it.</summary>
    private static Sound Pour()
    {
        var sound = Sound.Loop(1.0);
        new Noise(141).Fill(sound);
        var stream = new StateVariableFilter(sound.SampleRate, 480, 0.8);
        var low = new StateVariableFilter(sound.SampleRate, 240);
        var filling = new StateVariableFilter(sound.SampleRate, 900, 6);
        sound.Process((i, x) =>
        {
            var t = sound.TimeOf(i);
            filling.Tune(900 + (40 * Math.Sin(2 * Math.PI * t)), 6);
            var level = 0.85 + (0.15 * Math.Sin(2 * Math.PI * 2 * t));
            return level * ((0.6 * stream.Band(x)) + (0.6 * low.Low(x)) + (0.25 * filling.Band(x)));
        });
        var chance = new Noise(142);
        for (var b = 0; b < 6; b++)
            Voices.Bubble(sound, (b + chance.Range(0, 0.8)) / 6, chance.Range(240, 480), 0.15, chance.Range(0.04, 0.07), 1.6);
        sound.LowPass(2500);
        return Mastering.Loop(sound, -22);
    }
}
