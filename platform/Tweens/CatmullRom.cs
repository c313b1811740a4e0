using System.Numerics;

namespace Brasswick.Platform.Tweens;

/// <summary>A smooth curve through a list of points (Catmull-Rom, ends held), walked at an even pace.</summary>
internal sealed class CatmullRom
{
    private const int SamplesPerSegment = 16;

    private readonly List<Vector3> _points = [];
    private readonly List<float> _lengths = [];

    public float Length => _lengths.Count == 0 ? 0 : _lengths[^1];

    public Vector3 Start => _points[0];

    /// <summary>Takes the points and measures the curve; the storage is reused from path to path.</summary>
    public void Reset(IReadOnlyList<Vector3> points)
    {
        _points.Clear();
        for (var i = 0; i < points.Count; i++)
            _points.Add(points[i]);
        _lengths.Clear();
        var previous = _points[0];
        var total = 0f;
        var samples = (_points.Count - 1) * SamplesPerSegment;
        _lengths.Add(0);
        for (var i = 1; i <= samples; i++)
        {
            var next = Along(i / (float)SamplesPerSegment);
            total += Vector3.Distance(previous, next);
            _lengths.Add(total);
            previous = next;
        }
    }

    /// <summary>The point at fraction <paramref name="t"/> of the curve's length; 0 is the first point, 1 the last.</summary>
    public Vector3 At(float t)
    {
        if (t <= 0)
            return _points[0];
        if (t >= 1)
            return _points[^1];
        var wanted = t * Length;
        var index = _lengths.BinarySearch(wanted);
        if (index < 0)
            index = ~index;
        index = Math.Clamp(index, 1, _lengths.Count - 1);
        var before = _lengths[index - 1];
        var span = _lengths[index] - before;
        var within = span <= 0 ? 0 : (wanted - before) / span;
        return Along((index - 1 + within) / SamplesPerSegment);
    }

    /// <summary>The point at <paramref name="s"/> segments along, by the curve's own parameter.</summary>
    private Vector3 Along(float s)
    {
        var last = _points.Count - 1;
        var segment = Math.Min((int)s, last - 1);
        var u = s - segment;
        var p0 = _points[Math.Max(segment - 1, 0)];
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        var p3 = _points[Math.Min(segment + 2, last)];
        return 0.5f * (2 * p1
            + (p2 - p0) * u
            + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u * u
            + (3 * p1 - p0 - 3 * p2 + p3) * u * u * u);
    }
}
