namespace Brasswick.SoundMaker.Synthesis;

/// <summary>Listening with numbers: peak, RMS, how much sits up high, and how a loop joins itself.</summary>
internal static class Meter
{
    public static double Peak(Sound sound) => sound.Samples.Max(Math.Abs);

    public static double Rms(Sound sound) => Math.Sqrt(sound.Samples.Average(x => x * x));

    public static double ToDecibels(double level) => level <= 0 ? double.NegativeInfinity : 20 * Math.Log10(level);

    public static double FromDecibels(double decibels) => Math.Pow(10, decibels / 20);

    /// <summary>The share of the sound's energy above <paramref name="hertz"/> (two steep high-passes in a row).</summary>
    public static double ShareAbove(Sound sound, double hertz)
    {
        var first = new StateVariableFilter(sound.SampleRate, hertz);
        var second = new StateVariableFilter(sound.SampleRate, hertz);
        var high = 0.0;
        var all = 0.0;
        foreach (var x in sound.Samples)
        {
            var y = second.High(first.High(x));
            high += y * y;
            all += x * x;
        }
        return all <= 0 ? 0 : high / all;
    }

    /// <summary>
    /// How the loop joins itself: the step from its last sample to its first, against the typical step
    /// between neighbours inside it (1 is an ordinary step; a click is many times that).
    /// </summary>
    public static double SeamRatio(Sound sound)
    {
        var s = sound.Samples;
        var steps = 0.0;
        for (var i = 1; i < s.Length; i++)
            steps += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
        var typical = Math.Sqrt(steps / (s.Length - 1));
        var seam = Math.Abs(s[0] - s[^1]);
        return typical <= 0 ? 0 : seam / typical;
    }

    /// <summary>
    /// A second look at the join: the loop's second derivative over the seam, against the loudest one
    /// inside it. A join that steps or kinks stands out here even when the first step looks ordinary.
    /// </summary>
    public static double SeamCurveRatio(Sound sound)
    {
        var s = sound.Samples;
        var n = s.Length;
        double Curve(int i) => Math.Abs(s[(i + 1) % n] - (2 * s[i]) + s[(i + n - 1) % n]);
        var inside = 0.0;
        for (var i = 1; i < n - 1; i++)
            inside = Math.Max(inside, Curve(i));
        var seam = Math.Max(Curve(0), Curve(n - 1));
        return inside <= 0 ? 0 : seam / inside;
    }
}
