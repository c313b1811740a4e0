using Brasswick.SoundMaker.Output;
using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Recipes;

/// <summary>
/// The workshop: the machine's hum, ratchet clicks, hammer knocks, the welder's sizzle and the clunk of
/// a part going into place. The working loops keep time with the tools' swings: a swing takes 0.2 s
/// each way, so the hammer lands and the ratchet catches every 0.4 s.
/// </summary>
internal static class RepairSounds
{
    public static IEnumerable<SoundRecipe> All =>
    [
        SoundRecipe.Effect("repair/machine", Machine),
        SoundRecipe.Effect("repair/ratchet", Ratchet),
        SoundRecipe.Effect("repair/hammer", Hammer),
        SoundRecipe.Effect("repair/weld", Weld),
        SoundRecipe.Effect("repair/welder", Welder),
        SoundRecipe.Effect("repair/winding", Winding),
        SoundRecipe.Effect("repair/hammering", Hammering),
        SoundRecipe.Effect("repair/clunk", Clunk),
    ];

    /// <summary>One swing of a working tool, there and back.</summary>
    private const double Swing = 0.4;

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

    /// <summary>A repair machine at work: its friendly hum with the welder's soft sizzle over it.</summary>
    private static Sound Welder()
    {
        var sound = Machine();
        sound.MixIn(Weld(), 0.9);
        return Mastering.Loop(sound, -21);
    }

    /// <summary>
    /// The tightener winding a nut: the handle goes out quietly with a faint sliding hiss and catches on
    /// the way back, three quick clicks, each swing.
    /// </summary>
    private static Sound Winding()
    {
        var sound = Sound.Loop(Swing);
        var noise = new Noise(141);
        var slide = new StateVariableFilter(sound.SampleRate, 1300, 0.7);
        sound.AddVoice(0.02, 0.16, t => 0.05 * Envelope.Swell(t, 0.16) * slide.Band(noise.White()));
        for (var c = 0; c < 3; c++)
            Voices.Knock(sound, noise, 0.22 + (c * 0.045), 1150 * (1 + (0.05 * c)), c == 0 ? 1.0 : 0.7, 0.006);
        sound.LowPass(5000);
        return Quietly(sound, -20);
    }

    /// <summary>The hammer landing once a swing: a round "tok" when its head comes down at 0.2 s.</summary>
    private static Sound Hammering()
    {
        var sound = Sound.Loop(Swing);
        var noise = new Noise(151);
        Voices.Knock(sound, noise, 0.2, 320, 1.0, 0.03);
        Voices.Knock(sound, noise, 0.2, 640, 0.2, 0.012);
        sound.LowPass(4500);
        sound.HighPass(60);
        return Quietly(sound, -19);
    }

    /// <summary>"Clunk-click": a low round thump as the part drops in and a small bright click as it locks.</summary>
    private static Sound Clunk()
    {
        var sound = Sound.OneShot(0.45);
        var noise = new Noise(161);
        Voices.Knock(sound, noise, 0.006, 150, 1.0, 0.06);
        Voices.Knock(sound, noise, 0.008, 300, 0.35, 0.03);
        Voices.Knock(sound, noise, 0.085, 1500, 0.4, 0.008);
        Voices.Bell(sound, 0.09, 1046.5, 0.12, 0.06);
        sound.LowPass(5000);
        sound.HighPass(50);
        sound.FadeEdges(0.002, 0.08);
        sound.NormalizePeak(-4);
        return sound;
    }

    /// <summary>
    /// A working loop that keeps its beat: it starts in the quiet stretch before its first sound, so it
    /// is in step with the swing that starts with it.
    /// </summary>
    private static Sound Quietly(Sound sound, double rmsDecibels)
    {
        sound.RemoveOffset();
        sound.RotateToQuietStart(searchFrom: 0, searchSeconds: 0.02);
        sound.NormalizeRms(rmsDecibels, -6);
        return sound;
    }
}
