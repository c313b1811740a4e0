using Brasswick.SoundMaker.Output;
using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Recipes;

/// <summary>The workshop: the machine's hum, ratchet clicks, hammer knocks and the welder's sizzle.</summary>
internal static class RepairSounds
{
    public static IEnumerable<SoundRecipe> All =>
    [
        SoundRecipe.Effect("repair/machine", Machine),
        SoundRecipe.Effect("repair/ratchet", Ratchet),
        SoundRecipe.Effect("repair/hammer", Hammer),
        SoundRecipe.Effect("repair/weld", Weld),
    ];

    /// <summary>A friendly hum with a soft whirr going round twice a second and a wooden tick-tock.</summary>
    private static Sound Machine()
    {
        var sound = Sound.Loop(1.0);
        new Noise(101).Fill(sound);
        var whirr = new StateVariableFilter(sound.SampleRate, 620, 2.5);
        sound.Process((i, x) => 0.35 * whirr.Band(x) * (0.6 + (0.4 * Math.Sin(2 * Math.PI * 2 * sound.TimeOf(i)))));
        var hum = new Oscillator(sound.SampleRate, 1, 0.5, 0.22, 0.08);
        sound.Generate(i => 0.3 * hum.Next(100) * (0.88 + (0.12 * Math.Sin(2 * Math.PI * 4 * sound.TimeOf(i)))));
        var noise = new Noise(102);
        Voices.Knock(sound, noise, 0.0, 880, 0.16, 0.012);
        Voices.Knock(sound, noise, 0.5, 740, 0.13, 0.012);
        sound.LowPass(2500);
        return Mastering.Loop(sound, -22);
    }

    /// <summary>Nine soft wooden clicks, a ratchet being wound: each a touch different, every other one lighter.</summary>
    private static Sound Ratchet()
    {
        var sound = Sound.OneShot(0.6);
        var noise = new Noise(111);
        for (var c = 0; c < 9; c++)
        {
            var pitch = 1050 * (1 + (0.04 * noise.White()));
            Voices.Knock(sound, noise, 0.012 + (c * 0.062), pitch, c % 2 == 0 ? 1.0 : 0.75, 0.007);
        }
        sound.LowPass(5000);
        sound.FadeEdges(0.002, 0.05);
        sound.NormalizePeak(-6);
        return sound;
    }

    /// <summary>"Tok tok": two round knocks, the second a little lower and softer.</summary>
    private static Sound Hammer()
    {
        var sound = Sound.OneShot(0.5);
        var noise = new Noise(121);
        Voices.Knock(sound, noise, 0.008, 330, 1.0, 0.032);
        Voices.Knock(sound, noise, 0.23, 310, 0.85, 0.032);
        sound.LowPass(4500);
        sound.HighPass(60);
        sound.FadeEdges(0.002, 0.06);
        sound.NormalizePeak(-4);
        return sound;
    }

    /// <summary>A gentle sizzle: soft hiss with a scatter of small crackles and a faint buzz, all kept low.</summary>
    private static Sound Weld()
    {
        var sound = Sound.Loop(1.0);
        new Noise(131).Fill(sound);
        var hiss = new StateVariableFilter(sound.SampleRate, 2300, 0.5);
        sound.Process((i, x) => 0.3 * hiss.Band(x) * (0.8 + (0.2 * Math.Sin(2 * Math.PI * 3 * sound.TimeOf(i)))));

        var chance = new Noise(132);
        for (var c = 0; c < 90; c++)
        {
            var at = chance.Range(0, 1);
            var strength = 0.25 + (0.55 * Math.Pow(chance.Next(), 3));
            var crackle = new StateVariableFilter(sound.SampleRate, chance.Range(1600, 3200), 1.2);
            sound.AddVoice(at, 0.012, t => strength * Envelope.Pluck(t, 0.0006, 0.0015) * crackle.Band(chance.White()));
        }
        var buzz = new Oscillator(sound.SampleRate, 1, 0.4);
        sound.Generate(_ => 0.03 * buzz.Next(60));
        sound.LowPass(4500);
        return Mastering.Loop(sound, -27, -8);
    }
}
