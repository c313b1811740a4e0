namespace Brasswick.SoundMaker.Synthesis;

/// <summary>
/// A phase-accumulating oscillator built from sine partials, so it never holds more harmonics than it
/// is given: a soft, band-limited tone. The frequency may change every sample for glides and vibrato.
/// </summary>
internal sealed class Oscillator
{
    private readonly double[] _partials;
    private readonly int _sampleRate;
    private double _phase;

    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="partials">The amplitude of harmonic 1, 2, 3, …; a pure sine when left out.</param>
    public Oscillator(int sampleRate, params double[] partials)
    {
        _sampleRate = sampleRate;
        _partials = partials.Length == 0 ? [1.0] : partials;
    }

    /// <summary>Where in its cycle it starts, 0 … 1.</summary>
    public double Phase
    {
        get => _phase;
        set => _phase = value - Math.Floor(value);
    }

    /// <summary>The next sample at <paramref name="frequency"/> Hz. Partials above 18 kHz or Nyquist are left out.</summary>
    public double Next(double frequency)
    {
        var value = 0.0;
        var angle = 2 * Math.PI * _phase;
        var limit = Math.Min(18000.0, _sampleRate * 0.45);
        for (var k = 0; k < _partials.Length; k++)
        {
            if (frequency * (k + 1) > limit)
                break;
            if (_partials[k] != 0)
                value += _partials[k] * Math.Sin(angle * (k + 1));
        }
        _phase += frequency / _sampleRate;
        _phase -= Math.Floor(_phase);
        return value;
    }

    /// <summary>A band-limited soft sawtooth: harmonics falling as 1/k, then rolled off above <paramref name="count"/>.</summary>
    public static double[] SoftSaw(int count)
    {
        var partials = new double[count];
        for (var k = 1; k <= count; k++)
            partials[k - 1] = 1.0 / k * Math.Exp(-k / (double)count * 2);
        return partials;
    }
}
