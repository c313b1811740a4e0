namespace Brasswick.SoundMaker.Synthesis;

/// <summary>The gentlest low-pass there is (6 dB an octave): softens noise, smooths a moving level.</summary>
internal sealed class OnePole
{
    private readonly int _sampleRate;
    private double _a;
    private double _y;

    public OnePole(int sampleRate, double cutoff)
    {
        _sampleRate = sampleRate;
        Tune(cutoff);
    }

    public void Tune(double cutoff) => _a = 1 - Math.Exp(-2 * Math.PI * cutoff / _sampleRate);

    public double Low(double x) => _y += _a * (x - _y);

    /// <summary>What the low-pass leaves out: a gentle high-pass.</summary>
    public double High(double x) => x - Low(x);
}
