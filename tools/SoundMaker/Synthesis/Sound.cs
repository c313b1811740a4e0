namespace Brasswick.SoundMaker.Synthesis;

/// <summary>
/// A mono sound being built, samples in −1 … 1. A looping sound wraps: whatever is written past its end
/// goes on at its start, and filters run round it twice, so the last sample flows into the first.
/// </summary>
internal sealed class Sound
{
    public Sound(int sampleRate, int length, bool loops)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        SampleRate = sampleRate;
        Samples = new double[length];
        Loops = loops;
    }

    public static Sound OneShot(double seconds, int sampleRate = 44100) =>
        new(sampleRate, (int)Math.Round(seconds * sampleRate), loops: false);

    public static Sound Loop(double seconds, int sampleRate = 44100) =>
        new(sampleRate, (int)Math.Round(seconds * sampleRate), loops: true);

    public int SampleRate { get; }

    public double[] Samples { get; }

    public bool Loops { get; }

    public int Length => Samples.Length;

    public double Seconds => Length / (double)SampleRate;

    public double TimeOf(int index) => index / (double)SampleRate;

    public int IndexOf(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds to one sample; a loop wraps the index, a one-shot drops what falls outside it.</summary>
    public void Add(int index, double value)
    {
        if (Loops)
            index = ((index % Length) + Length) % Length;
        else if (index < 0 || index >= Length)
            return;
        Samples[index] += value;
    }

    /// <summary>
    /// Adds a voice from <paramref name="start"/> for <paramref name="seconds"/>: voice(t) is asked for
    /// t = 0, 1/rate, … in order, so it may keep state. Its last 5 ms fade out, so a voice cut short never clicks.
    /// </summary>
    public void AddVoice(double start, double seconds, Func<double, double> voice)
    {
        var first = IndexOf(start);
        var count = (int)Math.Round(seconds * SampleRate);
        var fade = Math.Min(count, (int)(0.005 * SampleRate));
        for (var n = 0; n < count; n++)
        {
            var value = voice(n / (double)SampleRate);
            var left = count - 1 - n;
            if (left < fade)
                value *= Envelope.RaisedCosine(left / (double)fade);
            Add(first + n, value);
        }
    }

    /// <summary>Adds source(index) to every sample, once each and in order, so the source may keep state.</summary>
    public void Generate(Func<int, double> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        for (var i = 0; i < Length; i++)
            Samples[i] += source(i);
    }

    /// <summary>
    /// Replaces every sample by process(index, sample), in order, so the process may hold filter state.
    /// A loop is run round twice and only the second turn kept: the filters enter the loop already in
    /// the state its end leaves them in.
    /// </summary>
    public void Process(Func<int, double, double> process)
    {
        if (Loops)
        {
            for (var i = 0; i < Length; i++)
                process(i, Samples[i]);
        }
        for (var i = 0; i < Length; i++)
            Samples[i] = process(i, Samples[i]);
    }

    /// <summary>Takes the brightness off: a steep low-pass (24 dB an octave) over the whole sound, so no hiss is left above it.</summary>
    public void LowPass(double hertz)
    {
        var first = new StateVariableFilter(SampleRate, hertz);
        var second = new StateVariableFilter(SampleRate, hertz);
        Process((_, x) => second.Low(first.Low(x)));
    }

    /// <summary>Takes out rumble and offset below <paramref name="hertz"/>.</summary>
    public void HighPass(double hertz)
    {
        var filter = new StateVariableFilter(SampleRate, hertz);
        Process((_, x) => filter.High(x));
    }

    public void Scale(double gain)
    {
        for (var i = 0; i < Length; i++)
            Samples[i] *= gain;
    }

    public void MixIn(Sound other, double gain)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SampleRate != SampleRate || other.Length != Length)
            throw new ArgumentException("Only sounds of the same rate and length mix.", nameof(other));
        for (var i = 0; i < Length; i++)
            Samples[i] += other.Samples[i] * gain;
    }

    public Sound EmptyCopy() => new(SampleRate, Length, Loops);

    /// <summary>Scales the sound so its loudest sample sits at <paramref name="decibels"/> dBFS.</summary>
    public void NormalizePeak(double decibels)
    {
        var peak = Meter.Peak(this);
        if (peak > 0)
            Scale(Meter.FromDecibels(decibels) / peak);
    }

    /// <summary>Scales the sound to an RMS level, but never past a peak ceiling.</summary>
    public void NormalizeRms(double decibels, double peakCeilingDecibels)
    {
        var rms = Meter.Rms(this);
        if (rms <= 0)
            return;
        var gain = Meter.FromDecibels(decibels) / rms;
        var peak = Meter.Peak(this) * gain;
        var ceiling = Meter.FromDecibels(peakCeilingDecibels);
        if (peak > ceiling)
            gain *= ceiling / peak;
        Scale(gain);
    }

    /// <summary>Raised-cosine fades at both ends of a one-shot, so it starts and stops without a click.</summary>
    public void FadeEdges(double inSeconds, double outSeconds)
    {
        if (Loops)
            throw new InvalidOperationException("A loop has no edges to fade; it would click at every turn.");
        var fadeIn = Math.Max(1, IndexOf(inSeconds));
        var fadeOut = Math.Max(1, IndexOf(outSeconds));
        for (var i = 0; i < Length; i++)
        {
            var gain = 1.0;
            if (i < fadeIn)
                gain *= Envelope.RaisedCosine(i / (double)fadeIn);
            var left = Length - 1 - i;
            if (left < fadeOut)
                gain *= Envelope.RaisedCosine(left / (double)fadeOut);
            Samples[i] *= gain;
        }
    }

    /// <summary>Takes out a loop's offset: its mean goes, which keeps it seamless.</summary>
    public void RemoveOffset()
    {
        var mean = Samples.Average();
        for (var i = 0; i < Length; i++)
            Samples[i] -= mean;
    }

    /// <summary>
    /// Turns a loop so it starts at an upward zero crossing in its quietest stretch: the engine starts a
    /// loop at sample 0 with no fade, and a loop cannot fade its own ends without a dip at every turn.
    /// The search may be kept to <paramref name="searchSeconds"/> from <paramref name="searchFrom"/>
    /// (negative counts back from the end), so a tune still starts on its downbeat.
    /// </summary>
    public void RotateToQuietStart(double windowSeconds = 0.01, double searchFrom = 0, double searchSeconds = double.PositiveInfinity)
    {
        if (!Loops)
            throw new InvalidOperationException("Only a loop can be turned round.");
        var window = Math.Max(2, IndexOf(windowSeconds));
        var energy = new double[Length + 1];
        for (var i = 0; i < Length; i++)
            energy[i + 1] = energy[i] + (Samples[i] * Samples[i]);
        // Energy of the window round a sample; the window may wrap round the loop's end.
        double Around(int centre)
        {
            var first = (((centre - (window / 2)) % Length) + Length) % Length;
            var end = first + window;
            return end <= Length
                ? energy[end] - energy[first]
                : energy[Length] - energy[first] + energy[end - Length];
        }

        var best = 0;
        var bestScore = double.MaxValue;
        var from = ((IndexOf(searchFrom) % Length) + Length) % Length;
        var count = double.IsPositiveInfinity(searchSeconds) ? Length : Math.Min(Length, IndexOf(searchSeconds));
        for (var n = 0; n < count; n++)
        {
            var i = (from + n) % Length;
            var before = Samples[(i + Length - 1) % Length];
            if (!(before < 0 && Samples[i] >= 0))
                continue;
            var score = Around(i) + (Samples[i] * Samples[i] * window);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        var turned = new double[Length];
        for (var i = 0; i < Length; i++)
            turned[i] = Samples[(best + i) % Length];
        Array.Copy(turned, Samples, Length);
    }
}
