using Brasswick.SoundMaker.Output;
using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Recipes;

/// <summary>
/// The engine bay: the towel's wipe, the spanner's ratchet, the nut's clink, the pipe's clunk, oil glugging
/// out of the bottle, a steady pour, and the engine coming back to life at the end.
/// </summary>
internal static class EngineSounds
{
    public static IEnumerable<SoundRecipe> All =>
    [
        SoundRecipe.Effect("engine/glug", Glug),
        SoundRecipe.Effect("engine/pour", Pour),
        SoundRecipe.Effect("engine/wipe", Wipe),
        SoundRecipe.Effect("engine/ratchet", Ratchet),
        SoundRecipe.Effect("engine/clink", Clink),
        SoundRecipe.Effect("engine/clunk", Clunk),
        SoundRecipe.Effect("engine/start", Start),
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

    /// <summary>
    /// One wipe of the towel, forth and back: soft cloth hiss that swells with each stroke over a woolly
    /// low rub. It is short and ends in silence, so the wiping replays it and it stops when the towel does.
    /// </summary>
    private static Sound Wipe()
    {
        const double Seconds = 0.46;
        const double Stroke = 0.22;
        var sound = Sound.OneShot(Seconds);
        new Noise(151).Fill(sound);
        var cloth = new StateVariableFilter(sound.SampleRate, 1000, 0.9);
        var wool = new StateVariableFilter(sound.SampleRate, 320);
        sound.Process((i, x) =>
        {
            var t = sound.TimeOf(i);
            var back = t >= Stroke;
            var within = back ? t - Stroke : t;
            var length = back ? Seconds - Stroke : Stroke;
            // Forth rises in pitch as the cloth speeds up, back falls: the ear hears the hand's direction.
            var sweep = Envelope.Swell(within, length, 0.45);
            cloth.Tune(back ? 1300 - (350 * within / length) : 900 + (400 * within / length), 0.9);
            var push = Math.Pow(sweep, 1.4) * (back ? 0.8 : 1.0);
            return push * (cloth.Band(x) + (0.7 * wool.Low(x)));
        });
        sound.LowPass(3500);
        sound.HighPass(90);
        sound.FadeEdges(0.004, 0.03);
        sound.NormalizePeak(-9);
        return sound;
    }

    /// <summary>
    /// A spanner's ratchet turning a nut: three quick clicks each time the spanner swings forward, five
    /// swings a second like the spanner on screen, the swing back nearly silent. It loops while the nut
    /// turns; the turning stops it.
    /// </summary>
    private static Sound Ratchet()
    {
        const double Swing = 0.2;
        var sound = Sound.Loop(2 * Swing);
        var noise = new Noise(161);
        for (var s = 0; s < 2; s++)
        {
            var pitch = s == 0 ? 1150 : 1080;
            for (var c = 0; c < 3; c++)
            {
                var at = (s * Swing) + 0.01 + (c * 0.028);
                Voices.Knock(sound, noise, at, pitch * (1 + (0.03 * noise.White())), 1.0 - (0.18 * c), 0.006);
            }
            // The pawl sliding back over the teeth.
            Voices.Knock(sound, noise, (s * Swing) + 0.14, pitch * 0.8, 0.22, 0.004);
        }
        sound.LowPass(5000);
        sound.HighPass(120);
        return Mastering.Loop(sound, -24, -7);
    }

    /// <summary>A brass nut set down on metal: a bright little "tink" and a smaller second one as it settles.</summary>
    private static Sound Clink()
    {
        var sound = Sound.OneShot(0.45);
        Voices.Bell(sound, 0.004, 1760, 1.0, 0.07);
        Voices.Ping(sound, 0.004, 2490, 0.35, 0.05);
        Voices.Bell(sound, 0.11, 1830, 0.45, 0.05);
        Voices.Ping(sound, 0.11, 2610, 0.15, 0.04);
        var noise = new Noise(171);
        Voices.Knock(sound, noise, 0.002, 700, 0.25, 0.01);
        sound.LowPass(6000);
        sound.FadeEdges(0.002, 0.05);
        sound.NormalizePeak(-8);
        return sound;
    }

    /// <summary>A pipe lifted out and knocked: a hollow low "clunk" with a short metal ring, and a softer second one.</summary>
    private static Sound Clunk()
    {
        var sound = Sound.OneShot(0.6);
        var noise = new Noise(181);
        Voices.Knock(sound, noise, 0.006, 190, 1.0, 0.045);
        Voices.Bell(sound, 0.006, 430, 0.3, 0.09);
        Voices.Bell(sound, 0.006, 1120, 0.08, 0.05);
        Voices.Knock(sound, noise, 0.2, 170, 0.55, 0.04);
        Voices.Bell(sound, 0.2, 410, 0.15, 0.08);
        sound.LowPass(4000);
        sound.HighPass(50);
        sound.FadeEdges(0.002, 0.08);
        sound.NormalizePeak(-5);
        return sound;
    }

    /// <summary>
    /// The mended engine starting: the starter turns it over four times, it catches with a rising "vroom",
    /// then purrs a few happy putts and quietens. Low and round, nothing sharp.
    /// </summary>
    private static Sound Start()
    {
        var sound = Sound.OneShot(1.9);
        var noise = new Noise(191);
        for (var c = 0; c < 4; c++)
        {
            var at = 0.02 + (c * 0.12);
            var tone = new Oscillator(sound.SampleRate, 1, 0.5, 0.2);
            var strength = 0.45 + (0.1 * c);
            sound.AddVoice(at, 0.11, t => strength * Envelope.Pluck(t, 0.008, 0.035) * tone.Next(70 + (30 * Math.Exp(-t / 0.02))));
            Voices.Puff(sound, noise, at, 0.35 * strength, 0.1, 900, 250, 0.025);
        }

        const double Catch = 0.5;
        var body = new Oscillator(sound.SampleRate, Oscillator.SoftSaw(8));
        sound.AddVoice(Catch, 1.38, t =>
        {
            // Up to a roar over 0.3 s, then down to an idle that putts twelve times a second and fades.
            var rise = Envelope.RaisedCosine(t / 0.3);
            var settle = Envelope.RaisedCosine((t - 0.3) / 0.5);
            var frequency = 58 + (52 * rise) - (24 * settle);
            var putt = 0.7 + (0.3 * Math.Sin(2 * Math.PI * 12 * t));
            var level = Envelope.RaisedCosine(t / 0.05) * (1 - (0.55 * settle)) * Math.Exp(-Math.Max(0, t - 0.8) / 0.25);
            return 0.9 * level * putt * body.Next(frequency);
        });
        Voices.Puff(sound, noise, Catch, 0.5, 0.3, 1400, 300, 0.08);
        sound.LowPass(1800);
        sound.HighPass(30);
        sound.FadeEdges(0.003, 0.15);
        sound.NormalizePeak(-4);
        return sound;
    }
}
