using Brasswick.Platform.Content;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Timing;

namespace Brasswick.Platform.Audio;

/// <summary>
/// Plays a clip from content/sounds. Its sound runs in game time, so it holds while the game is paused
/// and ends by the clip's length whether or not a device is there to hear it. It ends when the clip is
/// over (unless it loops), on <see cref="Stop"/>, and when the component or its object is destroyed.
/// Disabling it or hiding its object does not silence it: call <see cref="Stop"/> for that.
/// </summary>
/// <example>
/// <code>
/// { "type": "SoundSource", "Clip": "wash/water", "Volume": 0.6, "Loop": true }
/// </code>
/// </example>
public sealed class SoundSource : Component, INamesContent
{
    private float _volume = 1;
    private long _startFrame;
    private bool _onBoard;

    /// <summary>The clip's name under content/sounds, without extension: "wash/water".</summary>
    public string Clip { get; set; } = "";

    /// <summary>From 0 (silent) to 1 (as recorded). The host follows changes while the sound plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!(value >= 0 && value <= 1))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Volume must be between 0 and 1.");
            _volume = value;
        }
    }

    /// <summary>The background tune rather than an effect: the host plays it at the music volume.</summary>
    public bool Music { get; set; }

    /// <summary>Plays the clip over and over until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays once the component starts (when its object is first active), like the other players of the engine.</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>The clip last played (its file and length), for the host; null before the first <see cref="Play"/>.</summary>
    public SoundClip? Sound { get; private set; }

    /// <summary>Playing now: started, not stopped, and the clip not yet over (or looping).</summary>
    public bool IsPlaying => _onBoard && (Loop || Elapsed < Sound!.Length - Clock.Tolerance);

    private double Elapsed => (Time.Frame - _startFrame) * (double)Clock.FixedStep;

    /// <summary>
    /// Plays <see cref="Clip"/> from its beginning. A source that is playing already starts again from
    /// the beginning. A clip that could not be read plays nothing.
    /// </summary>
    public void Play()
    {
        if (IsDestroyed)
            return;
        End();
        Sound = Engine.SoundClips.Get(Clip);
        if (!Sound.IsPlayable)
            return;
        _startFrame = Time.Frame;
        _onBoard = true;
        Engine.Sounds.Start(this);
    }

    public void Stop() => End();

    /// <summary>Leaves the board once the clip is over; the board asks every frame, active object or not.</summary>
    internal void EndIfOver()
    {
        if (_onBoard && !IsPlaying)
            End();
    }

    public void NameContent(ContentNames names)
    {
        ArgumentNullException.ThrowIfNull(names);
        names.Clip(nameof(Clip), Clip);
    }

    protected internal override void OnCreate()
    {
        // Reading the header now reports a missing file when the scene loads, not at the first play.
        if (Clip.Length > 0)
            Engine.SoundClips.Get(Clip);
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart)
            Play();
    }

    protected internal override void OnDestroy() => End();

    private void End()
    {
        if (!_onBoard)
            return;
        _onBoard = false;
        Engine.Sounds.End(this);
    }
}
