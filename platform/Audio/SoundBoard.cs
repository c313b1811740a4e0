using Brasswick.Platform.Hosting;

namespace Brasswick.Platform.Audio;

/// <summary>
/// What is playing right now, for the host to hear. The engine mixes nothing itself: a desktop host
/// starts a voice for <see cref="SoundSource.Sound"/> on <see cref="Started"/>, stops it on
/// <see cref="Stopped"/>, follows each playing source's <see cref="SoundSource.Volume"/> and
/// <see cref="SoundSource.Loop"/>, and holds every voice while <see cref="Paused"/>. With no host
/// listening, the game runs exactly the same: sources end by the clip's length in game time.
/// </summary>
/// <example>
/// <code>
/// engine.Sounds.Started += source => voices[source] = device.Play(source.Sound!.File, source.Volume, source.Loop);
/// engine.Sounds.Stopped += source => voices.Remove(source)?.Stop();
/// </code>
/// </example>
public sealed class SoundBoard
{
    private readonly Engine _engine;
    private readonly List<SoundSource> _playing = [];

    internal SoundBoard(Engine engine) => _engine = engine;

    /// <summary>A source began its clip from the start. A restart comes as <see cref="Stopped"/> then <see cref="Started"/>.</summary>
    public event Action<SoundSource>? Started;

    /// <summary>A source's sound ended: its clip was over, it was stopped or restarted, or it or its object was destroyed.</summary>
    public event Action<SoundSource>? Stopped;

    /// <summary>The sources playing now, the earliest started first.</summary>
    public IReadOnlyList<SoundSource> Playing => _playing;

    /// <summary>Game time stands still, so every voice should hold where it is.</summary>
    public bool Paused => _engine.Time.Paused;

    /// <summary>Takes off the sources whose clips are over, telling the host.</summary>
    internal void RetireFinished()
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            if (i < _playing.Count)
                _playing[i].EndIfOver();
        }
    }

    internal void Start(SoundSource source)
    {
        _playing.Add(source);
        Started?.Invoke(source);
    }

    internal void End(SoundSource source)
    {
        if (_playing.Remove(source))
            Stopped?.Invoke(source);
    }
}
