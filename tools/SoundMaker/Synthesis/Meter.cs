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
    /// How smoothly the loop joins itself. At each sample the next one is foretold by carrying on the
    /// line through the two before it; this is the miss across the join, against the typical miss
    /// inside the loop. A seamless join scores about 1 or less; a click or step scores many times that.
    /// </summary>
    public static double SeamRatio(Sound sound)
    {
        var s = sound.Samples;
        var n = s.Length;
        double Miss(int i) => Math.Abs(s[(i + 1) % n] - (2 * s[i]) + s[(i + n - 1) % n]);
        var sum = 0.0;
        for (var i = 1; i < n - 1; i++)
            sum += Miss(i) * Miss(i);
        var typical = Math.Sqrt(sum / (n - 2));
        var seam = Math.Max(Miss(0), Miss(n - 1));
        return typical <= 0 ? 0 : seam / typical;
    }
}
