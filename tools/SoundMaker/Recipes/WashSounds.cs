using Brasswick.SoundMaker.Output;
using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Recipes;

/// <summary>
/// The wash bay's working sounds. The water, scrubbing and foam loops are each built round their own
/// length: noise is filtered round the loop, every wobble completes whole cycles in it, and drops or
/// pops near its end ring on into its start. The blower is a short gust instead.
/// </summary>
internal static class WashSounds
{
    public static IEnumerable<SoundRecipe> All =>
    [
        SoundRecipe.Effect("wash/water", Water),
        SoundRecipe.Effect("wash/blower", Blower),
        SoundRecipe.Effect("wash/scrub", Scrub),
        SoundRecipe.Effect("wash/bubbles", Bubbles),
    ];

    /// <summary>Running water: a wandering band of noise over a low rush, with a babble of tiny drops.</summary>
    private static Sound Water()
    {
        const double Seconds = 1.5;
        var sound = Sound.Loop(Seconds);
        new Noise(61).Fill(sound);
        var rush = sound.EmptyCopy();
        new Noise(62).Fill(rush);

        var band = new StateVariableFilter(sound.SampleRate, 1400, 0.6);
        sound.Process((i, x) =>
        {
            var turn = sound.TimeOf(i) / Seconds;
            band.Tune(1400 + (450 * Math.Sin(2 * Math.PI * 2 * turn)) + (250 * Math.Sin((2 * Math.PI * 5 * turn) + 1)), 0.6);
            var level = 0.8 + (0.12 * Math.Sin(2 * Math.PI * 3 * turn)) + (0.08 * Math.Sin((2 * Math.PI * 7 * turn) + 2));
            return level * band.Band(x);
        });
        var low = new StateVariableFilter(sound.SampleRate, 320);
        rush.Process((_, x) => low.Low(x));
        sound.MixIn(rush, 0.5);

        var chance = new Noise(63);
        for (var d = 0; d < 42; d++)
        {
            Voices.Bubble(sound, chance.Range(0, Seconds), chance.Range(520, 1300), chance.Range(0.04, 0.12),
                chance.Range(0.012, 0.03), 1.3);
        }
        sound.LowPass(4500);
        return Mastering.Loop(sound, -22);
    }

    /// <summary>
    /// A gust of a warm blower: soft low air and a gentle motor hum, breathing three times a second. It
    /// does not loop: the dryer blows it again while it works on a fire, so it dies away by itself
    /// soon after the dryer is let go.
    /// </summary>
    private static Sound Blower()
    {
        var sound = Sound.OneShot(0.75);
        new Noise(71).Fill(sound);
        var low = new StateVariableFilter(sound.SampleRate, 650, 0.6);
        var band = new StateVariableFilter(sound.SampleRate, 1200, 0.5);
        sound.Process((_, x) => low.Low(x) + (0.25 * band.Band(x)));
        var hum = new Oscillator(sound.SampleRate, 1, 0.3, 0.1);
        sound.Generate(_ => 0.09 * hum.Next(110));
        sound.Process((i, x) => x * (0.9 + (0.1 * Math.Sin(2 * Math.PI * 3 * sound.TimeOf(i)))));
        sound.LowPass(2500);
        sound.RemoveOffset();
        sound.FadeEdges(0.03, 0.06);
        sound.NormalizeRms(-22, -6);
        return sound;
    }

    /// <summary>A brush going back and forth four times a second; the strokes differ a little in pitch and push.</summary>
    private static Sound Scrub()
    {
        var sound = Sound.Loop(1.0);
        new Noise(81).Fill(sound);
        var grit = sound.EmptyCopy();
        new Noise(82).Fill(grit);
        var gritFilter = new StateVariableFilter(sound.SampleRate, 90);
        grit.Process((_, x) => gritFilter.Low(x));
        var gritScale = 1 / Meter.Peak(grit);

        var band = new StateVariableFilter(sound.SampleRate, 1700, 0.8);
        sound.Process((i, x) =>
        {
            var strokes = 4 * sound.TimeOf(i);
            var stroke = (int)Math.Floor(strokes);
            var within = strokes - stroke;
            var forth = stroke % 2 == 0;
            band.Tune(forth ? 1600 + (500 * within) : 2100 - (500 * within), 0.8);
            var push = Math.Pow(Math.Sin(Math.PI * within), 0.8) * (forth ? 1.0 : 0.8);
            // Bristles catch and let go: the grit makes the hiss rough, not steady.
            var rough = 0.55 + (0.45 * Math.Abs(grit.Samples[i] * gritScale));
            return push * rough * band.Band(x);
        });
        sound.LowPass(4000);
        return Mastering.Loop(sound, -23);
    }

    /// <summary>Foam: a scatter of little bubbles popping over a faint fizz, now and then a bigger "blub".</summary>
    private static Sound Bubbles()
    {
        const double Seconds = 1.5;
        var sound = Sound.Loop(Seconds);
        new Noise(91).Fill(sound);
        var fizz = new StateVariableFilter(sound.SampleRate, 2400, 0.7);
        sound.Process((_, x) => 0.025 * fizz.Band(x));

        var chance = new Noise(92);
        for (var b = 0; b < 30; b++)
        {
            var frequency = chance.Range(650, 1900);
            Voices.Bubble(sound, chance.Range(0, Seconds), frequency, chance.Range(0.25, 1.0) * Math.Sqrt(700 / frequency),
                chance.Range(0.02, 0.05), chance.Range(1.3, 1.8));
        }
        for (var b = 0; b < 4; b++)
            Voices.Bubble(sound, (b + chance.Range(0.1, 0.9)) * Seconds / 4, chance.Range(300, 420), 0.8, 0.09, 1.6);
        sound.LowPass(5000);
        return Mastering.Loop(sound, -23);
    }
}
