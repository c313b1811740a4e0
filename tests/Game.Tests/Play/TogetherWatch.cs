using Brasswick.Platform.Audio;
using Brasswick.Platform.Hosting;

namespace Brasswick.Game.Tests.Play;

/// <summary>A stretch of game time, in seconds.</summary>
public readonly record struct Span(float From, float To)
{
    public override string ToString() => FormattableString.Invariant($"{From:0.00}-{To:0.00} s");
}

/// <summary>
/// Two things a child notices that belong together (a looping sound and the spray or the tool at work
/// it goes with, a machine's head and its flames), noted every frame as stretches of game time: the
/// two should start and stop together.
/// </summary>
public sealed class TogetherWatch(Engine engine, string name, Func<bool> one, Func<bool> other)
{
    // A tool swinging to and fro passes upright each turn: a moment that short is not a pause.
    private const float Blink = 0.25f;

    private readonly List<Span> _one = [];
    private readonly List<Span> _other = [];
    private bool _wasOne;
    private bool _wasOther;

    public string Name => name;

    /// <summary>When the first of the two showed.</summary>
    public IReadOnlyList<Span> One => _one;

    /// <summary>A looping sound of the scene, heard while it plays.</summary>
    public static Func<bool> Heard(Engine engine, string sound) => () => engine.Find(sound)?.GetComponent<SoundSource>() is { IsPlaying: true };

    /// <summary>Call after every frame.</summary>
    public void Note()
    {
        var now = (float)engine.Time.Now;
        _wasOne = Track(_one, _wasOne, one(), now);
        _wasOther = Track(_other, _wasOther, other(), now);
    }

    /// <summary>Where the two part by more than <paramref name="seconds"/>, or null where they keep together.</summary>
    public string? Mismatch(float seconds)
    {
        var together = _one.Count == _other.Count
            && _one.Zip(_other).All(pair => MathF.Abs(pair.First.From - pair.Second.From) <= seconds && MathF.Abs(pair.First.To - pair.Second.To) <= seconds);
        return together ? null : $"{name}: [{string.Join(", ", _one)}] against [{string.Join(", ", _other)}]";
    }

    private static bool Track(List<Span> spans, bool was, bool now, float time)
    {
        if (now && !was)
        {
            if (spans.Count > 0 && time - spans[^1].To <= Blink)
                spans[^1] = spans[^1] with { To = time };
            else
                spans.Add(new Span(time, time));
        }
        else if (now)
        {
            spans[^1] = spans[^1] with { To = time };
        }
        return now;
    }
}
