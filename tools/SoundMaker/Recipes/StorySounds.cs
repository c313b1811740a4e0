using Brasswick.SoundMaker.Output;
using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Recipes;

/// <summary>The story's sounds: the mine's soft boom, the shells' puffs, the plane and the tank's engine.</summary>
internal static class StorySounds
{
    public static IEnumerable<SoundRecipe> All =>
    [
        SoundRecipe.Effect("story/boom", Boom),
        SoundRecipe.Effect("story/boom_small", BoomSmall),
        SoundRecipe.Effect("story/plane", Plane),
        SoundRecipe.Effect("story/engine", Engine),
    ];

    /// <summary>A cartoon boom: a round sine thump falling in pitch, under a soft puff of smoke. Round, never sharp.</summary>
    private static Sound Boom()
    {
        var sound = Sound.OneShot(1.2);
        var noise = new Noise(41);
        var thump = new Oscillator(sound.SampleRate, 1, 0.3, 0.1);
        sound.AddVoice(0.004, 1.19, t =>
        {
            var frequency = 46 + (84 * Math.Exp(-t / 0.09));
            return Envelope.Pluck(t, 0.008, 0.3) * thump.Next(frequency);
        });
        Voices.Puff(sound, noise, 0.004, 0.55, 1.19, 1300, 140, 0.16);
        // A little saturation rounds the thump's top into a softer, fuller "bumf".
        sound.Process((_, x) => Math.Tanh(1.6 * x) / Math.Tanh(1.6));
        sound.HighPass(30);
        sound.LowPass(3500);
        sound.FadeEdges(0.003, 0.35);
        sound.NormalizePeak(-3.5);
        return sound;
    }

    /// <summary>A shell bursting into a puff: a small bouncy thump and a short breath of noise.</summary>
    private static Sound BoomSmall()
    {
        var sound = Sound.OneShot(0.5);
        var noise = new Noise(43);
        var thump = new Oscillator(sound.SampleRate, 1, 0.35, 0.1);
        sound.AddVoice(0.003, 0.49, t =>
        {
            var frequency = 95 + (170 * Math.Exp(-t / 0.03));
            return Envelope.Pluck(t, 0.004, 0.08) * thump.Next(frequency);
        });
        Voices.Puff(sound, noise, 0.003, 0.6, 0.49, 2200, 300, 0.05);
        Voices.Bubble(sound, 0.004, 480, 0.22, 0.05, 1.9);
        sound.HighPass(40);
        sound.LowPass(4500);
        sound.FadeEdges(0.002, 0.15);
        sound.NormalizePeak(-5);
        return sound;
    }

    /// <summary>
    /// A propeller's hum: a soft buzzing tone pulsing at the blades' rate, with a breath of air. Every
    /// frequency is a whole number of cycles a second, so the 1 s loop joins without a seam.
    /// </summary>
    private static Sound Plane()
    {
        var sound = Sound.Loop(1.0);
        var air = sound.EmptyCopy();
        new Noise(47).Fill(air);
        var airFilter = new StateVariableFilter(sound.SampleRate, 650);
        air.Process((_, x) => airFilter.Low(x));

        var buzz = new Oscillator(sound.SampleRate, Oscillator.SoftSaw(14));
        sound.Generate(i =>
        {
            var t = sound.TimeOf(i);
            // A slow wobble of pitch, once a loop: its cycles cancel, so the loop still holds 96 whole ones.
            var frequency = 96 + (2.5 * Math.Sin(2 * Math.PI * t));
            return buzz.Next(frequency);
        });
        sound.MixIn(air, 0.9);
        sound.Process((i, x) =>
        {
            var t = sound.TimeOf(i);
            return x * (0.72 + (0.28 * Math.Sin(2 * Math.PI * 24 * t)));
        });
        sound.LowPass(1200);
        return Mastering.Loop(sound, -23);
    }

    /// <summary>A chubby tank's engine: six low "chug"s a second, a swing in their strength, over a soft hum.</summary>
    private static Sound Engine()
    {
        var sound = Sound.Loop(1.0);
        var noise = new Noise(53);
        double[] accents = [1.0, 0.62, 0.85, 0.62, 0.95, 0.62];
        for (var c = 0; c < 6; c++)
        {
            var tone = new Oscillator(sound.SampleRate, 1, 0.45, 0.15);
            var accent = accents[c];
            sound.AddVoice(c / 6.0, 0.2, t =>
            {
                var frequency = 60 + (28 * Math.Exp(-t / 0.02));
                return accent * Envelope.Pluck(t, 0.006, 0.05) * tone.Next(frequency);
            });
            Voices.Puff(sound, noise, c / 6.0, 0.5 * accent, 0.16, 700, 200, 0.03);
        }
        var hum = new Oscillator(sound.SampleRate, 1, 0.3);
        sound.Generate(_ => 0.16 * hum.Next(48));
        sound.LowPass(900);
        sound.HighPass(25);
        return Mastering.Loop(sound, -21);
    }
}
