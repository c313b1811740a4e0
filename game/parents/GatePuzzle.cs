namespace Brasswick.Game.Parents;

/// <summary>
/// The rules of the grown-ups' question, on real time: the answer is typed digit by digit and checked
/// when it has as many digits as the right one; a wrong answer brings a new question, and after three
/// wrong answers in a row the gate stays shut for <see cref="LockSeconds"/>, whatever is typed. Each
/// further lock before a right answer lasts twice as long, up to <see cref="LongestLockSeconds"/>: three
/// guesses every 30 s would still let a child tapping for an hour through now and then.
/// The count of wrong answers lives as long as the run, so closing and opening the gate does not reset it.
/// </summary>
public sealed class GatePuzzle
{
    public const int WrongAnswersBeforeLock = 3;
    public const double LockSeconds = 30;
    public const double LongestLockSeconds = 480;

    private readonly Random _chance;
    private string _entry = "";
    private double _lockedUntil = double.NegativeInfinity;
    private double _nextLock = LockSeconds;

    public GatePuzzle(Random chance)
    {
        _chance = chance ?? throw new ArgumentNullException(nameof(chance));
        Question = GateQuestion.Next(_chance);
    }

    public GateQuestion Question { get; private set; }

    /// <summary>The digits typed so far for this question.</summary>
    public string Entry => _entry;

    /// <summary>Wrong answers since the last right one or the last lock.</summary>
    public int WrongInARow { get; private set; }

    public bool IsLocked(double now) => now < _lockedUntil;

    /// <summary>How long the gate still stays shut; 0 when it is open to answers.</summary>
    public double SecondsLocked(double now) => Math.Max(0, _lockedUntil - now);

    /// <summary>A fresh question and an empty answer (each time the gate opens).</summary>
    public void NewQuestion()
    {
        Question = GateQuestion.Next(_chance);
        _entry = "";
    }

    public GateAnswer Type(int digit, double now)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(digit);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(digit, 9);
        if (IsLocked(now))
            return GateAnswer.Locked;
        _entry += (char)('0' + digit);
        if (_entry.Length < GateQuestion.AnswerDigits)
            return GateAnswer.Typing;
        var right = int.Parse(_entry, System.Globalization.CultureInfo.InvariantCulture) == Question.Answer;
        NewQuestion();
        if (right)
        {
            WrongInARow = 0;
            _nextLock = LockSeconds;
            return GateAnswer.Passed;
        }
        WrongInARow++;
        if (WrongInARow < WrongAnswersBeforeLock)
            return GateAnswer.Wrong;
        WrongInARow = 0;
        _lockedUntil = now + _nextLock;
        _nextLock = Math.Min(_nextLock * 2, LongestLockSeconds);
        return GateAnswer.Locked;
    }

    /// <summary>Takes back the last digit typed.</summary>
    public void Erase()
    {
        if (_entry.Length > 0)
            _entry = _entry[..^1];
    }
}
