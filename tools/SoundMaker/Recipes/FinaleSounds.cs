using Brasswick.SoundMaker.Music;
using Brasswick.SoundMaker.Output;
using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Recipes;

/// <summary>The finale's sounds: the fanfare when the mended tank has arrived, and the camera's shutter.</summary>
internal static class FinaleSounds
{
    private const double BeatsPerMinute = 160;

    // "Ta-ta-ta-taaa": up the C major chord to a held top C over the full chord.
    private const string Tune = "G4:.5 C5:.5 E5:.5 C6:1.5!";
    private const string Chords = "G3+C4+E4:1.5 C4+E4+G4+C5:1.5";
    private const string Bass = "C3:1.5 C3:1.5";

    public static IEnumerable<SoundRecipe> All =>
    [
        SoundRecipe.Effect("final/fanfare", Fanfare),
        SoundRecipe.Effect("final/shutter", Shutter),
    ];

    /// <summary>A cheerful fanfare on soft bells and marimba, a pad under it and a sparkle on the last note.</summary>
    private static Sound Fanfare()
    {
        var sequencer = new Sequencer(BeatsPerMinute);
        var beats = Sequencer.BeatsIn(Tune);
        var sound = Sound.OneShot((beats * sequencer.SecondsPerBeat) + 0.8);
        foreach (var note in Sequencer.Parse(Tune))
            Voices.Bell(sound, note.Beat * sequencer.SecondsPerBeat, note.Frequency, 0.8 * note.Velocity, note.Beats > 1 ? 0.4 : 0.2);
        sequencer.Play(sound, new Marimba(), Sequencer.Parse(Tune), 0.45);
        sequencer.Play(sound, new Pad(), Sequencer.Parse(Chords), 0.16);
        sequencer.Play(sound, new SoftBass(), Sequencer.Parse(Bass), 0.5);
        var last = (beats - 1.5) * sequencer.SecondsPerBeat;
        double[] glints = [2093.0, 2637.0, 3136.0, 4186.0];
        for (var g = 0; g < glints.Length; g++)
            Voices.Ping(sound, last + 0.05 + (g * 0.07), glints[g], 0.12, 0.08);
        sound.LowPass(6500);
        sound.HighPass(40);
        sound.FadeEdges(0.002, 0.4);
        sound.NormalizePeak(-4);
        return sound;
    }

    /// <summary>A soft camera shutter: two little muffled clicks, "click-clack", with a breath of air between.</summary>
    private static Sound Shutter()
    {
        var sound = Sound.OneShot(0.3);
        var noise = new Noise(61);
        Voices.Knock(sound, noise, 0.004, 1900, 0.9, 0.012);
        Voices.Puff(sound, noise, 0.01, 0.25, 0.07, 2400, 900, 0.02);
        Voices.Knock(sound, noise, 0.085, 1300, 0.75, 0.016);
        sound.LowPass(5500);
        sound.HighPass(120);
        sound.FadeEdges(0.001, 0.08);
        sound.NormalizePeak(-8);
        return sound;
    }
}
