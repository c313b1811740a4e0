namespace Brasswick.SoundMaker.Synthesis;

/// <summary>
/// A small, dark room (four damped combs into two all-passes) to give the tune some air. Its tail dies
/// within a second or so, well inside one turn of a loop.
/// </summary>
internal sealed class Reverb
{
    private static readonly double[] CombMilliseconds = [29.7, 37.1, 41.1, 43.7];
    private static readonly double[] AllPassMilliseconds = [5.0, 1.7];

    private readonly double[][] _combs;
    private readonly int[] _combAt;
    private readonly double[] _combDamp;
    private readonly double[][] _allPasses;
    private readonly int[] _allPassAt;
    private readonly double _feedback;
    private readonly double _damping;

    public Reverb(int sampleRate, double feedback = 0.72, double damping = 0.35)
    {
        _feedback = feedback;
        _damping = damping;
        _combs = [.. CombMilliseconds.Select(ms => new double[(int)(ms * sampleRate / 1000)])];
        _combAt = new int[_combs.Length];
        _combDamp = new double[_combs.Length];
        _allPasses = [.. AllPassMilliseconds.Select(ms => new double[(int)(ms * sampleRate / 1000)])];
        _allPassAt = new int[_allPasses.Length];
    }

    /// <summary>The room's answer to one sample (wet only).</summary>
    public double Wet(double x)
    {
        var sum = 0.0;
        for (var c = 0; c < _combs.Length; c++)
        {
            var line = _combs[c];
            var output = line[_combAt[c]];
            // The damping low-passes each echo, so the room sounds soft rather than metallic.
            _combDamp[c] = (output * (1 - _damping)) + (_combDamp[c] * _damping);
            line[_combAt[c]] = x + (_combDamp[c] * _feedback);
            _combAt[c] = (_combAt[c] + 1) % line.Length;
            sum += output;
        }
        var y = sum / _combs.Length;
        for (var a = 0; a < _allPasses.Length; a++)
        {
            var line = _allPasses[a];
            var delayed = line[_allPassAt[a]];
            var input = y + (delayed * 0.5);
            line[_allPassAt[a]] = input;
            _allPassAt[a] = (_allPassAt[a] + 1) % line.Length;
            y = delayed - (input * 0.5);
        }
        return y;
    }
}
