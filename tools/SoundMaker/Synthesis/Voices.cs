namespace Brasswick.SoundMaker.Synthesis;

/// <summary>The little sounds the effects are built from: bells, bubbles, knocks and puffs.</summary>
internal static class Voices
{
    /// <summary>A soft sine bell: the fundamental rings, its second and third harmonics fade fast.</summary>
    public static void Bell(Sound into, double start, double frequency, double velocity, double decay)
    {
        ArgumentNullException.ThrowIfNull(into);
        var one = new Oscillator(into.SampleRate);
        var two = new Oscillator(into.SampleRate);
        var three = new Oscillator(into.SampleRate);
        into.AddVoice(start, decay * 7, t => velocity * (
            (Envelope.Pluck(t, 0.003, decay) * one.Next(frequency))
            + (0.2 * Envelope.Pluck(t, 0.003, decay * 0.45) * two.Next(frequency * 2))
            + (0.06 * Envelope.Pluck(t, 0.003, decay * 0.2) * three.Next(frequency * 3))));
    }

    /// <summary>A pure sine glint with no overtones: sparkle that stays sweet however high it is pitched.</summary>
    public static void Ping(Sound into, double start, double frequency, double velocity, double decay)
    {
        ArgumentNullException.ThrowIfNull(into);
        var tone = new Oscillator(into.SampleRate);
        into.AddVoice(start, decay * 7, t => velocity * Envelope.Pluck(t, 0.003, decay) * tone.Next(frequency));
    }

    /// <summary>
    /// A bubble: a sine whose pitch rises as it rings, the sound of a bubble closing or bursting.
    /// <paramref name="rise"/> is how far the pitch climbs (1.5 is up by half).
    /// </summary>
    public static void Bubble(Sound into, double start, double frequency, double velocity, double length, double rise = 1.5)
    {
        ArgumentNullException.ThrowIfNull(into);
        var tone = new Oscillator(into.SampleRate, 1, 0.08);
        into.AddVoice(start, length, t =>
        {
            var glide = Math.Pow(rise, Math.Min(t / length, 1));
            return velocity * Envelope.Pluck(t, 0.0015, length * 0.3) * tone.Next(frequency * glide);
        });
    }

    /// <summary>
    /// A woody knock: a pitch that drops a touch as it is struck, an overtone that dies at once, and a
    /// soft puff of noise for the touch.
    /// </summary>
    public static void Knock(Sound into, Noise noise, double start, double frequency, double velocity, double decay)
    {
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(noise);
        var body = new Oscillator(into.SampleRate);
        var overtone = new Oscillator(into.SampleRate);
        var touch = new StateVariableFilter(into.SampleRate, 2200);
        into.AddVoice(start, decay * 8, t =>
        {
            var drop = 1 + (0.08 * Math.Exp(-t / 0.008));
            return velocity * (
                (Envelope.Pluck(t, 0.0012, decay) * body.Next(frequency * drop))
                + (0.45 * Envelope.Pluck(t, 0.0008, decay * 0.35) * overtone.Next(frequency * 2.63 * drop))
                + (0.5 * Envelope.Pluck(t, 0.0008, 0.003) * touch.Low(noise.White())));
        });
    }

    /// <summary>A puff of air: noise through a low-pass that closes as the puff dies away.</summary>
    public static void Puff(Sound into, Noise noise, double start, double velocity, double seconds, double openHertz, double closedHertz, double decay)
    {
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(noise);
        var first = new StateVariableFilter(into.SampleRate, openHertz);
        var second = new StateVariableFilter(into.SampleRate, openHertz);
        into.AddVoice(start, seconds, t =>
        {
            var cutoff = closedHertz + ((openHertz - closedHertz) * Math.Exp(-t / decay));
            first.Tune(cutoff);
            second.Tune(cutoff);
            return velocity * Envelope.Pluck(t, 0.008, decay * 1.6) * second.Low(first.Low(noise.White()));
        });
    }
}
