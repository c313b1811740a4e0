using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Output;

/// <summary>
/// What every file must pass before it is written: within its peak limit, no offset, nothing harsh up
/// high, a one-shot silent at both ends, a loop joining itself without a step.
/// </summary>
internal static class SoundCheck
{
    /// <summary>Above this the ear hears hiss and fizz; only a trace of energy may sit there.</summary>
    public const double HarshHertz = 8000;

    public const double MaxHarshShare = 0.002;

    /// <summary>A one-shot must start and end below −60 dBFS.</summary>
    public const double MaxEdge = 0.001;

    /// <summary>How far the join may stray from the loop's own smoothness (see <see cref="Meter.SeamRatio"/>).</summary>
    public const double MaxSeamRatio = 3;

    public const long MaxMusicBytes = 1_500_000;

    /// <summary>Everything wrong with the sound; empty when it may be written.</summary>
    public static List<string> Problems(SoundRecipe recipe, Sound sound)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentNullException.ThrowIfNull(sound);
        var problems = new List<string>();
        if (sound.Samples.Any(x => !double.IsFinite(x)))
        {
            problems.Add("holds samples that are not numbers");
            return problems;
        }

        var peak = Meter.ToDecibels(Meter.Peak(sound));
        if (peak > recipe.PeakLimitDecibels)
            problems.Add($"peaks at {peak:0.0} dBFS, above its limit of {recipe.PeakLimitDecibels} dBFS");
        if (Meter.Rms(sound) <= 0)
            problems.Add("is silent");

        var (shortest, longest) = recipe.IsMusic ? (16.0, 30.0) : (0.1, 2.0);
        if (sound.Seconds < shortest || sound.Seconds > longest)
            problems.Add($"lasts {sound.Seconds:0.00} s, outside {shortest}–{longest} s");
        if (recipe.IsMusic && 44 + (2L * sound.Length) > MaxMusicBytes)
            problems.Add($"would take {44 + (2L * sound.Length)} bytes, over {MaxMusicBytes}");
        if (sound.SampleRate is < 8000 or > 48000)
            problems.Add($"is at {sound.SampleRate} Hz, which the engine cannot read");

        var offset = Math.Abs(sound.Samples.Average());
        if (offset > 0.002)
            problems.Add($"sits off zero by {offset:0.0000}");

        var harsh = Meter.ShareAbove(sound, HarshHertz);
        if (harsh > MaxHarshShare)
            problems.Add($"has {harsh:P2} of its energy above {HarshHertz} Hz");

        if (sound.Loops)
        {
            var seam = Meter.SeamRatio(sound);
            if (seam > MaxSeamRatio)
                problems.Add($"jumps {seam:0.0} times more than is usual inside it where it loops");
            if (Math.Abs(sound.Samples[0]) > 0.01)
                problems.Add($"starts at {sound.Samples[0]:0.000}, not at a quiet zero crossing");
        }
        else if (Math.Abs(sound.Samples[0]) > MaxEdge || Math.Abs(sound.Samples[^1]) > MaxEdge)
        {
            problems.Add("does not fade to silence at its start and end");
        }
        return problems;
    }
}
