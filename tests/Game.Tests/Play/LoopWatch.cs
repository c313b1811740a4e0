using Brasswick.Platform.Audio;
using Brasswick.Platform.Hosting;

namespace Brasswick.Game.Tests.Play;

/// <summary>A stretch of game time, in seconds.</summary>
public readonly record struct Span(float From, float To)
{
    public override string ToString() => FormattableString.Invariant($"{From:0.00}-{To:0.00} s");
}

/// <summary>
/// One looping sound and what the child sees while it should be heard (the spray, the tool at work),
/// noted every frame as stretches of game time: the two should start and stop together.
/// </summary>
public sealed class LoopWatch(Engine engine, string sound, Func<bool> seen)
{
    // A tool swinging to and fro passes upright each turn: a moment that short is not a pause.
    private const float Blink = 0.25f;

    private readonly List<Span> _heard = [];
    private readonly List<Span> _seen = [];
    private bool _wasHeard;
    private bool _wasSeen;

    public string Sound => sound;

    public IReadOnlyList<Span> Heard => _heard;

    public IReadOnlyList<Span> Seen => _seen;

    /// <summary>Call after every frame.</summary>
    public void Note()
    {
        var now = (float)engine.Time.Now;
        _wasHeard = Track(_heard, _wasHeard, engine.Find(sound)?.GetComponent<SoundSource>() is { IsPlaying: true }, now);
        _wasSeen = Track(_seen, _wasSeen, seen(), now);
    }

    /// <summary>Where the sound and the sight part by more than <paramref name="seconds"/>, or null where they keep together.</summary>
    public string? Mismatch(float seconds)
    {
        var together = _heard.Count == _seen.Count
            && _heard.Zip(_seen).All(pair => MathF.Abs(pair.First.From - pair.Second.From) <= seconds && MathF.Abs(pair.First.To - pair.Second.To) <= seconds);
        return together ? null : $"'{sound}' was heard at [{string.Join(", ", _heard)}] and its work seen at [{string.Join(", ", _seen)}]";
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
