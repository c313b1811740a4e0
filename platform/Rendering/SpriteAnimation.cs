using Brasswick.Platform.Content;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Timing;

namespace Brasswick.Platform.Rendering;

/// <summary>
/// A flip-book clip for the sprite on the same object: it shows <see cref="Frames"/> one after another at
/// <see cref="FramesPerSecond"/> in game time, so it stands still while the game is paused.
/// </summary>
/// <example>
/// <code>
/// { "type": "SpriteAnimation", "Frames": ["wash/tap1", "wash/tap2", "wash/tap3"], "FramesPerSecond": 8, "Loop": true }
/// </code>
/// </example>
public sealed class SpriteAnimation : Component, IUpdatable, INamesContent
{
    private float _framesPerSecond = 12;
    private Sprite? _sprite;
    private double _elapsed;

    /// <summary>The pictures of the clip, by art name, in the order they are shown.</summary>
    public List<string> Frames { get; set; } = [];

    public float FramesPerSecond
    {
        get => _framesPerSecond;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "FramesPerSecond must be a positive number.");
            _framesPerSecond = value;
        }
    }

    /// <summary>Starts again from the first frame after the last; otherwise the clip ends, once its last frame has had its time, and stays on it.</summary>
    public bool Loop { get; set; } = true;

    public bool PlayOnStart { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>The index in <see cref="Frames"/> of the picture shown now.</summary>
    public int Frame { get; private set; }

    /// <summary>Plays the clip from its first frame. A clip that is playing already goes on where it is.</summary>
    public void Play()
    {
        if (IsPlaying || Frames.Count == 0)
            return;
        IsPlaying = true;
        _elapsed = 0;
        Show(0);
    }

    /// <summary>Stops the clip on the frame it shows now; <see cref="Play"/> starts it again from the first.</summary>
    public void Stop() => IsPlaying = false;

    public void Update(float deltaTime)
    {
        if (!IsPlaying)
            return;
        var count = Frames.Count;
        if (count == 0)
        {
            IsPlaying = false;
            return;
        }
        _elapsed += deltaTime;
        var shown = (long)Math.Floor((_elapsed * _framesPerSecond) + Clock.Tolerance);
        if (Loop)
        {
            // Kept within one round of the clip so that the time never grows large enough to lose precision.
            var rounds = shown / count;
            if (rounds > 0)
            {
                _elapsed -= rounds * count / (double)_framesPerSecond;
                shown -= rounds * count;
            }
        }
        else if (shown >= count)
        {
            // The last frame has had its time: the clip ends and stays on it.
            shown = count - 1;
            IsPlaying = false;
        }
        if (shown != Frame)
            Show((int)shown);
    }

    public void NameContent(ContentNames names)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (var frame in Frames)
            names.Picture(nameof(Frames), frame);
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart)
            Play();
    }

    private void Show(int frame)
    {
        Frame = frame;
        SpriteOf().Art = Frames[frame];
    }

    private Sprite SpriteOf() =>
        _sprite ??= Object.GetComponent<Sprite>()
            ?? throw new InvalidOperationException($"SpriteAnimation on '{Object.Name}' needs a Sprite on the same object.");
}
