namespace Brasswick.SoundMaker.Synthesis;

/// <summary>
/// Seeded noise and chance (xorshift64*): the same seed always gives the same numbers, so the same code
/// always writes the same files.
/// </summary>
internal sealed class Noise
{
    private ulong _state;

    public Noise(ulong seed) => _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed * 0x9E3779B97F4A7C15UL;

    /// <summary>Uniform in 0 … 1.</summary>
    public double Next()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return ((_state * 0x2545F4914F6CDD1DUL) >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>White noise, uniform in −1 … 1.</summary>
    public double White() => (2 * Next()) - 1;

    public double Range(double low, double high) => low + ((high - low) * Next());

    /// <summary>Fills a sound with white noise at <paramref name="gain"/>.</summary>
    public void Fill(Sound sound, double gain = 1)
    {
        ArgumentNullException.ThrowIfNull(sound);
        for (var i = 0; i < sound.Length; i++)
            sound.Samples[i] = White() * gain;
    }
}
