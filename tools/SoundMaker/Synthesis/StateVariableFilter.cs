namespace Brasswick.SoundMaker.Synthesis;

/// <summary>
/// A two-pole state-variable filter (the trapezoidal form), giving low-, band- and high-pass at once.
/// It stays stable and quiet while its cutoff moves every sample, which the sweeps and wobbles need.
/// </summary>
internal sealed class StateVariableFilter
{
    private readonly int _sampleRate;
    private double _g;
    private double _k;
    private double _a1;
    private double _a2;
    private double _a3;
    private double _s1;
    private double _s2;

    public StateVariableFilter(int sampleRate, double cutoff, double q = 0.7071)
    {
        _sampleRate = sampleRate;
        Tune(cutoff, q);
    }

    public double LowPass { get; private set; }

    public double BandPass { get; private set; }

    public double HighPass { get; private set; }

    /// <summary>Sets the cutoff (Hz, kept below Nyquist) and resonance; 0.707 is flat, higher rings.</summary>
    public void Tune(double cutoff, double q = 0.7071)
    {
        cutoff = Math.Clamp(cutoff, 5.0, _sampleRate * 0.45);
        _g = Math.Tan(Math.PI * cutoff / _sampleRate);
        _k = 1 / Math.Max(q, 0.05);
        _a1 = 1 / (1 + (_g * (_g + _k)));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    /// <summary>Filters one sample; read the outputs after.</summary>
    public StateVariableFilter Step(double x)
    {
        var v3 = x - _s2;
        var v1 = (_a1 * _s1) + (_a2 * v3);
        var v2 = _s2 + (_a2 * _s1) + (_a3 * v3);
        _s1 = (2 * v1) - _s1;
        _s2 = (2 * v2) - _s2;
        LowPass = v2;
        BandPass = v1;
        HighPass = x - (_k * v1) - v2;
        return this;
    }

    public double Low(double x) => Step(x).LowPass;

    public double Band(double x) => Step(x).BandPass;

    public double High(double x) => Step(x).HighPass;
}
