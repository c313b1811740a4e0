using Brasswick.SoundMaker.Music;
using Brasswick.SoundMaker.Output;
using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Recipes;

/// <summary>
/// The background tune: a bouncy marimba melody in G major, in 2/4 at 105 bpm, A–B–A' over 24 bars,
/// with an oom-pah bass, soft off-beat chords, a pad and a quiet shaker. At 22050 Hz a beat is exactly
/// 12600 samples, so the 48-beat loop is a whole number of samples and every part lands on it.
/// </summary>
internal static class ThemeTune
{
    private const int SampleRate = 22050;
    private const double BeatsPerMinute = 105;
    private const int BeatsPerBar = 2;

    // Bars of two beats, "|" between them. A: four bars of tune, answered; B: it climbs and turns; A': home.
    private const string Melody = """
        D5:.5 B4:.5 G4:.5 B4:.5 | D5:.5 E5:.5 D5:1 | C5:.5 E5:.5 G5:.5 E5:.5 | E5:.5 D5:.5 C5:1 |
        A4:.5 B4:.5 C5:.5 D5:.5 | E5:.5 D5:.5 C5:.5 A4:.5 | B4:.5 D5:.5 G5:.5 D5:.5 | G5:1 r:1 |
        E5:1 G5:.5 E5:.5 | C5:.5 E5:.5 G5:1 | D5:1 D5:.5 B4:.5 | G4:.5 A4:.5 B4:1 |
        C5:.5 A4:.5 C5:.5 E5:.5 | E5:.5 D5:.5 C5:.5 B4:.5 | D5:.5 F#5:.5 A5:.5 F#5:.5 | E5:.5 D5:.5 C5:.5 A4:.5 |
        D5:.5 B4:.5 G4:.5 B4:.5 | D5:.5 E5:.5 D5:1 | C5:.5 E5:.5 G5:.5 E5:.5 | E5:.5 D5:.5 C5:1 |
        B4:.5 D5:.5 G5:.5 D5:.5 | C5:.5 B4:.5 A4:1 | G4:.5 B4:.5 G4:1 | r:.5 A4:.5 C5:.5 A4:.5
        """;

    // One chord a bar; the last bar's D turns the tune back to its first G.
    private static readonly string[] Chords =
    [
        "G", "G", "C", "C", "D", "D", "G", "G",
        "C", "C", "G", "G", "Am", "Am", "D", "D",
        "G", "G", "C", "C", "G", "D", "G", "D",
    ];

    private static readonly Dictionary<string, (string Root, string Fifth, string Voicing)> Harmony = new()
    {
        ["G"] = ("G2", "D3", "G3+B3+D4"),
        ["C"] = ("C3", "G2", "G3+C4+E4"),
        ["D"] = ("D3", "A2", "F#3+A3+D4"),
        ["Am"] = ("A2", "E3", "A3+C4+E4"),
    };

    public static IEnumerable<SoundRecipe> All => [SoundRecipe.Music("music/theme", Theme)];

    private static Sound Theme()
    {
        var beats = Chords.Length * BeatsPerBar;
        if (Math.Abs(Sequencer.BeatsIn(Melody) - beats) > 1e-9)
            throw new InvalidOperationException($"The melody lasts {Sequencer.BeatsIn(Melody)} beats, the chords {beats}.");
        var sequencer = new Sequencer(BeatsPerMinute);
        var mix = new Sound(SampleRate, (int)Math.Round(beats * sequencer.SecondsPerBeat * SampleRate), loops: true);

        sequencer.Play(mix, new Marimba(), Sequencer.Parse(Melody), 1.0);
        sequencer.Play(mix, new SoftBass(), Sequencer.Parse(Part(c => $"{Harmony[c].Root}:1 {Harmony[c].Fifth}:1")), 0.55);
        // The "pah" of oom-pah: a soft chord on each off-beat, which is what makes it bounce.
        sequencer.Play(mix, new Marimba(), Sequencer.Parse(Part(c => $"r:.5 {Harmony[c].Voicing}:.5 r:.5 {Harmony[c].Voicing}:.5")), 0.1);
        sequencer.Play(mix, new Pad(), Sequencer.Parse(Part(c => $"{Harmony[c].Voicing}:2")), 0.07);
        sequencer.Play(mix, new Shaker(151), Sequencer.Parse(Part(_ => "x:.5? x:.5 x:.5? x:.5")), 0.12);

        var room = new Reverb(SampleRate);
        mix.Process((_, x) => x + (0.22 * room.Wet(x)));
        mix.LowPass(6000);
        mix.HighPass(35);
        mix.RemoveOffset();
        // Start on the downbeat: turn only as far as the quiet zero crossing just before it.
        mix.RotateToQuietStart(0.005, -0.012, 0.012);
        mix.NormalizeRms(-24, -8.5);
        return mix;
    }

    private static string Part(Func<string, string> bar) => string.Join(" | ", Chords.Select(bar));
}
