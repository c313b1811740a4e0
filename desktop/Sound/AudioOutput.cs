using Brasswick.Platform.Audio;
using Brasswick.Platform.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Brasswick.Desktop.Sound;

/// <summary>
/// Plays the engine's sound board through the audio device: a voice for each source on the board,
/// at the source's volume times the music or effects volume, held while the game is paused. The game
/// never depends on it: with no device (or a clip it cannot read) it warns once and plays nothing,
/// and the engine's sounds still end by their clips' lengths.
/// </summary>
/// <example>
/// <code>
/// using var audio = new AudioOutput(engine.Sounds, engine.Log) { MusicVolume = 0.5f, Muted = args.Contains("--mute") };
/// // each frame, after engine.Step():
/// audio.Update();
/// </code>
/// </example>
public sealed class AudioOutput : IDisposable
{
    private readonly SoundBoard _board;
    private readonly DebugLog _log;
    private readonly IVoiceFactory _device;
    private readonly Dictionary<string, IVoiceSound?> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<SoundSource, LiveVoice> _voices = [];
    private readonly List<SoundSource> _gone = [];
    private float _musicVolume = 1;
    private float _effectsVolume = 1;
    private bool _muted;
    private bool _paused;
    private bool _warnedDropped;
    private bool _disposed;

    public AudioOutput(SoundBoard board, DebugLog log)
        : this(board, log, new MonoGameVoices())
    {
    }

    internal AudioOutput(SoundBoard board, DebugLog log, IVoiceFactory device)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(log);
        _board = board;
        _log = log;
        _device = device;
        try
        {
            device.Open();
            HasDevice = true;
        }
        catch (Exception failure)
        {
            LoseDevice(failure);
            return;
        }
        _paused = board.Paused;
        board.Started += OnStarted;
        board.Stopped += OnStopped;
        // The first scene starts before the window opens: its music is already on the board.
        foreach (var source in board.Playing.ToList())
            OnStarted(source);
    }

    /// <summary>An audio device was opened and still works; false for the rest of the run once it failed.</summary>
    public bool HasDevice { get; private set; }

    /// <summary>Sounds go on while the game is paused (the parent corner is open, its volumes being set).</summary>
    public bool PlaysThroughPause { get; set; }

    /// <summary>The background tune's volume, 0 to 1 (values outside are held to it).</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Level(value);
            FollowVolumes();
        }
    }

    /// <summary>Every other sound's volume, 0 to 1 (values outside are held to it).</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = Level(value);
            FollowVolumes();
        }
    }

    /// <summary>Silences everything without stopping it: unmuting goes on where the sounds are.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            FollowVolumes();
        }
    }

    /// <summary>The number of voices playing or held now.</summary>
    internal int VoiceCount => _voices.Count;

    /// <summary>The voice playing the source now, if any.</summary>
    internal IVoice? VoiceOf(SoundSource source) => _voices.GetValueOrDefault(source)?.Voice;

    /// <summary>Once a frame: follows volume changes and the game's pause, and lets go of sources that have left the board.</summary>
    public void Update()
    {
        if (!HasDevice)
            return;
        try
        {
            _gone.Clear();
            foreach (var source in _voices.Keys)
            {
                if (!Contains(_board.Playing, source))
                    _gone.Add(source);
            }
            foreach (var source in _gone)
                Release(source);

            var paused = _board.Paused && !PlaysThroughPause;
            if (paused != _paused)
            {
                _paused = paused;
                foreach (var playing in _voices.Values)
                {
                    if (paused)
                        playing.Voice.Pause();
                    else
                        playing.Voice.Resume();
                }
            }
            FollowVolumes();
        }
        catch (Exception failure)
        {
            LoseDevice(failure);
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _board.Started -= OnStarted;
        _board.Stopped -= OnStopped;
        if (HasDevice)
            ReleaseAll();
        HasDevice = false;
    }

    private void OnStarted(SoundSource source)
    {
        if (!HasDevice || source.Sound is not { IsPlayable: true } clip)
            return;
        try
        {
            Release(source);
            var sound = SoundOf(clip.File);
            if (sound is null)
                return;
            var voice = sound.CreateVoice(source.Loop);
            var volume = VolumeOf(source);
            voice.Volume = volume;
            _voices[source] = new LiveVoice(voice, volume);
            voice.Play();
            // Started outside a frame while the game is held (a host call): it waits like the others.
            if (_board.Paused && !PlaysThroughPause)
                voice.Pause();
        }
        catch (InstancePlayLimitException)
        {
            // Too many at once: this one goes unheard, the others play on.
            _voices.Remove(source, out var dropped);
            dropped?.Voice.Dispose();
            if (!_warnedDropped)
                _log.Warning("Too many sounds at once: some are not played.");
            _warnedDropped = true;
        }
        catch (Exception failure)
        {
            LoseDevice(failure);
        }
    }

    private void OnStopped(SoundSource source)
    {
        if (!HasDevice)
            return;
        try
        {
            Release(source);
        }
        catch (Exception failure)
        {
            LoseDevice(failure);
        }
    }

    /// <summary>The device's copy of a file, read the first time it is played; null when it cannot be played (warned once).</summary>
    private IVoiceSound? SoundOf(string file)
    {
        if (_sounds.TryGetValue(file, out var sound))
            return sound;
        string? problem = null;
        try
        {
            sound = _device.Load(WavFile.Read(file));
        }
        catch (InvalidDataException broken)
        {
            problem = broken.Message;
        }
        catch (ArgumentException refused)
        {
            problem = $"is refused by the audio device ({refused.Message})";
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({failure.Message})";
        }
        if (problem is not null)
            _log.Warning($"Sound file {file} plays nothing: it {problem}.");
        _sounds[file] = sound;
        return sound;
    }

    private void FollowVolumes()
    {
        if (!HasDevice)
            return;
        try
        {
            foreach (var (source, playing) in _voices)
            {
                var volume = VolumeOf(source);
                if (volume == playing.Volume)
                    continue;
                playing.Voice.Volume = volume;
                playing.Volume = volume;
            }
        }
        catch (Exception failure)
        {
            LoseDevice(failure);
        }
    }

    private float VolumeOf(SoundSource source) =>
        _muted ? 0 : Math.Clamp(source.Volume * (source.Music ? _musicVolume : _effectsVolume), 0, 1);

    private void Release(SoundSource source)
    {
        if (!_voices.Remove(source, out var playing))
            return;
        try
        {
            playing.Voice.Stop();
        }
        finally
        {
            playing.Voice.Dispose();
        }
    }

    /// <summary>Lets go of each voice and clip on its own, so one that a failing device refuses does not keep the others.</summary>
    private void ReleaseAll()
    {
        foreach (var source in _voices.Keys.ToList())
            Regardless(() => Release(source));
        foreach (var sound in _sounds.Values)
            Regardless(() => sound?.Dispose());
        _voices.Clear();
        _sounds.Clear();
    }

    private static void Regardless(Action release)
    {
        try
        {
            release();
        }
        catch (Exception)
        {
            // The device is gone already; what it held goes with it.
        }
    }

    /// <summary>Sound is off for the rest of the run: one warning, every voice let go as far as the device still allows.</summary>
    private void LoseDevice(Exception failure)
    {
        var had = HasDevice;
        HasDevice = false;
        // MonoGame's words for a missing device send the reader to the console, where the sound library's lines no longer go.
        var why = failure is NoAudioHardwareException ? "no device answered; what the sound library said of it is in the log" : failure.Message;
        _log.Warning($"Sound is off for this run: {(had ? "the audio device failed" : "no audio device could be opened")} ({failure.GetType().Name}: {why}).");
        ReleaseAll();
    }

    private static bool Contains(IReadOnlyList<SoundSource> sources, SoundSource source)
    {
        for (var i = 0; i < sources.Count; i++)
        {
            if (ReferenceEquals(sources[i], source))
                return true;
        }
        return false;
    }

    private static float Level(float value) => float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);

    /// <summary>A voice and the volume last given to it, so an unchanged volume costs the device nothing.</summary>
    private sealed class LiveVoice(IVoice voice, float volume)
    {
        public IVoice Voice { get; } = voice;

        public float Volume { get; set; } = volume;
    }
}
