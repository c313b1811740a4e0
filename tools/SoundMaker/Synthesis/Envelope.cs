namespace Brasswick.SoundMaker.Synthesis;

/// <summary>
/// Loudness over a note's life: a raised-cosine attack (never a step, which clicks), an exponential
/// decay towards a sustain level while held, and an exponential release once let go.
/// </summary>
internal sealed class Envelope
{
    public Envelope(double attack, double decay, double sustain, double release)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(attack);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(decay);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(release);
        Attack = attack;
        Decay = decay;
        Sustain = sustain;
        Release = release;
    }

    /// <summary>Seconds to full level.</summary>
    public double Attack { get; }

    /// <summary>Time constant, in seconds, of the fall from full level to the sustain level.</summary>
    public double Decay { get; }

    public double Sustain { get; }

    /// <summary>Time constant, in seconds, of the fall to silence after the note is let go.</summary>
    public double Release { get; }

    /// <summary>Seconds after the note is let go until it is 60 dB down: how long to keep rendering it.</summary>
    public double Tail => Release * 6.9;

    /// <summary>The level at <paramref name="t"/> seconds for a note held <paramref name="held"/> seconds.</summary>
    public double At(double t, double held)
    {
        if (t < 0)
            return 0;
        if (t >= held)
            return HeldLevel(held) * Math.Exp(-(t - held) / Release);
        return HeldLevel(t);
    }

    private double HeldLevel(double t)
    {
        if (t < Attack)
            return RaisedCosine(t / Attack);
        return Sustain + ((1 - Sustain) * Math.Exp(-(t - Attack) / Decay));
    }

    /// <summary>A pluck: a soft attack, then a free exponential decay.</summary>
    public static double Pluck(double t, double attack, double decay)
    {
        if (t < 0)
            return 0;
        return t < attack ? RaisedCosine(t / attack) : Math.Exp(-(t - attack) / decay);
    }

    /// <summary>A smooth swell and fall over <paramref name="length"/> seconds, peaking at <paramref name="peakAt"/> (0 … 1).</summary>
    public static double Swell(double t, double length, double peakAt = 0.5)
    {
        if (t <= 0 || t >= length)
            return 0;
        var x = t / length;
        return x < peakAt ? RaisedCosine(x / peakAt) : RaisedCosine((1 - x) / (1 - peakAt));
    }

    /// <summary>0 at 0, 1 at 1, with flat ends: the fade used everywhere.</summary>
    public static double RaisedCosine(double x) =>
        x <= 0 ? 0 : x >= 1 ? 1 : 0.5 - (0.5 * Math.Cos(Math.PI * x));
}
