using System.Diagnostics;
using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Brasswick.Desktop.Hosting;

/// <summary>
/// For measurements (<c>--frame-times FILE</c>): the moment each frame was shown, the scene it showed,
/// the pictures it went without (not made yet), the game thread's CPU, and the garbage collections so far
/// with the time the game was paused for them. Kept in memory and written when the window
/// closes, so the frames measured pay nothing for the file.
/// </summary>
internal sealed class FrameTimes
{
    // Ten minutes of frames before the list has to grow.
    private const int Expected = 36_000;

    private readonly string _file;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<Frame> _frames = new(Expected);
    // The game thread's time on a CPU, where Linux tells it; opened on that thread.
    private readonly SafeFileHandle? _threadTime = OpenThreadTime();
    private readonly byte[] _read = new byte[96];

    public FrameTimes(string file) => _file = file;

    /// <summary>A frame of scene <paramref name="scene"/> has just been shown, without <paramref name="late"/> of its pictures.</summary>
    public void Shown(int scene, int late) =>
        _frames.Add(new Frame(_clock.Elapsed.Ticks, scene, late, ThreadNanoseconds(), GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration().Ticks));

    /// <summary>Writes one line a frame: its number, µs since the window was made, scene, pictures late, the game thread's µs of CPU, collections of each generation, µs paused for them.</summary>
    public void Write()
    {
        using var writer = new StreamWriter(_file);
        writer.WriteLine("# frame shown_us scene late thread_cpu_us gen0 gen1 gen2 gc_pause_us");
        for (var i = 0; i < _frames.Count; i++)
        {
            var frame = _frames[i];
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{i + 1} {frame.Ticks / TimeSpan.TicksPerMicrosecond} {frame.Scene} {frame.Late} {frame.ThreadNanoseconds / 1000} {frame.Gen0} {frame.Gen1} {frame.Gen2} {frame.Paused / TimeSpan.TicksPerMicrosecond}"));
        }
        _threadTime?.Dispose();
    }

    private static SafeFileHandle? OpenThreadTime()
    {
        try
        {
            return OperatingSystem.IsLinux() ? File.OpenHandle("/proc/thread-self/schedstat") : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    // The first number of schedstat: nanoseconds on a CPU. Read again from its start each frame, without allocating.
    private long ThreadNanoseconds()
    {
        if (_threadTime is null)
            return 0;
        var count = RandomAccess.Read(_threadTime, _read, 0);
        long nanoseconds = 0;
        for (var i = 0; i < count && _read[i] is >= (byte)'0' and <= (byte)'9'; i++)
            nanoseconds = nanoseconds * 10 + (_read[i] - '0');
        return nanoseconds;
    }

    private readonly record struct Frame(long Ticks, int Scene, int Late, long ThreadNanoseconds, int Gen0, int Gen1, int Gen2, long Paused);
}
