/*
 * Checks the sums that let a grown-up through: the range of the questions, how a typed answer is
 * judged, and how long wrong answers shut the gate. The puzzle is told the time with each press,
 * in seconds, so a test passes a lock by moving _now forward instead of waiting. TypeNumber
 * presses a number's digits in order, and the third digit submits the answer without a separate
 * key. TypeWrong builds on it and returns the verdict of the last press.
 */
using Brasswick.Game.Parents;

namespace Brasswick.Game.Tests.Parents;

public sealed class GatePuzzleTests
{
    private double _now = 100;

    [Fact]
    public void Every_question_is_a_two_digit_number_times_a_one_digit_one_with_a_three_digit_answer()
    {
        var chance = new Random(7);
        for (var i = 0; i < 1000; i++)
        {
            var question = GateQuestion.Next(chance);
            Assert.InRange(question.Left, 12, 19);
            Assert.InRange(question.Right, 6, 9);
            Assert.InRange(question.Answer, 100, 999);
            Assert.Equal($"{question.Left} × {question.Right} = ?", question.Text);
        }
    }

    [Theory]
    [InlineData(-1)] // one less
    [InlineData(1)] // one more
    [InlineData(100)] // the first digit wrong
    [InlineData(9)] // the last digit wrong
    public void A_wrong_answer_lets_nobody_through_and_asks_a_new_question_with_an_empty_answer(int off)
    {
        var puzzle = new GatePuzzle(new Random(3));
        // With the factors checked above, three-digit answers run from 102 (17 × 6) to 171 (19 ×
        // 9), so each offset keeps three digits: 102 - 1 = 101 and 171 + 100 = 271.
        var wrong = puzzle.Question.Answer + off;

        Assert.Equal([GateAnswer.Typing, GateAnswer.Typing, GateAnswer.Wrong], TypeNumber(puzzle, wrong));
        Assert.Equal("", puzzle.Entry);
        Assert.Equal(1, puzzle.WrongInARow);
    }

    [Fact]
    public void The_right_answer_passes_and_an_erased_digit_can_be_typed_again()
    {
        var puzzle = new GatePuzzle(new Random(4));
        var answer = puzzle.Question.Answer.ToString(System.Globalization.CultureInfo.InvariantCulture);
        puzzle.Type(answer[0] - '0', _now);
        // A wrong second digit, where 9 wraps to 0 so that it stays a single key. For 119 the
        // presses are 1, 2, erase, 1, 9.
        puzzle.Type((answer[1] - '0' + 1) % 10, _now);
        puzzle.Erase();
        Assert.Equal(answer[..1], puzzle.Entry);

        Assert.Equal(GateAnswer.Typing, puzzle.Type(answer[1] - '0', _now));
        Assert.Equal(GateAnswer.Passed, puzzle.Type(answer[2] - '0', _now));
        Assert.Equal(0, puzzle.WrongInARow);
    }

    [Fact]
    public void Three_wrong_answers_in_a_row_shut_the_gate_for_30_s_even_to_the_right_answer_and_later_locks_last_longer()
    {
        var puzzle = new GatePuzzle(new Random(5));
        TypeWrong(puzzle);
        TypeWrong(puzzle);
        Assert.False(puzzle.IsLocked(_now));
        Assert.Equal(GateAnswer.Locked, TypeWrong(puzzle));

        _now += 29.9;
        Assert.True(puzzle.IsLocked(_now));
        // The first press is already refused, and no digit is kept for when the lock ends.
        Assert.Equal(GateAnswer.Locked, TypeNumber(puzzle, puzzle.Question.Answer)[0]);
        Assert.Equal("", puzzle.Entry);

        _now += 0.2;
        Assert.False(puzzle.IsLocked(_now));
        TypeWrong(puzzle);
        TypeWrong(puzzle);
        Assert.Equal(GateAnswer.Locked, TypeWrong(puzzle));
        // The clock has not moved since the locking press, so the whole second lock is left, twice
        // the first.
        Assert.Equal(60, puzzle.SecondsLocked(_now), 3);

        _now += 60;
        Assert.Equal(GateAnswer.Passed, TypeNumber(puzzle, puzzle.Question.Answer)[^1]);
        TypeWrong(puzzle);
        TypeWrong(puzzle);
        TypeWrong(puzzle);
        Assert.Equal(GatePuzzle.LockSeconds, puzzle.SecondsLocked(_now), 3); // a grown-up got through: back to 30 s
    }

    [Fact]
    public void Ten_thousand_children_tapping_the_pad_at_random_for_a_minute_get_through_fewer_than_one_time_in_a_hundred()
    {
        const int Children = 10_000;
        var through = 0;
        for (var child = 0; child < Children; child++)
        {
            // Taps use seeds 0 to 9,999 and questions 10,000 to 19,999, so no child's taps share a
            // seed with a question.
            var hands = new Random(child);
            var puzzle = new GatePuzzle(new Random(Children + child));
            // A tap a second on any of the pad's eleven keys: ten digits and the one that takes a digit back.
            for (var second = 0; second < 60; second++)
            {
                var key = hands.Next(11);
                if (key == 10)
                    puzzle.Erase();
                else if (puzzle.Type(key, second) == GateAnswer.Passed)
                {
                    through++;
                    break;
                }
            }
        }

        Assert.True(through < Children / 100, $"{through} of {Children} children got through");
    }

    /// <summary>
    /// Reads the question at each call, because a wrong answer replaces it. 1000 would need a
    /// fourth press, hence 998 for 999.
    /// </summary>
    private GateAnswer TypeWrong(GatePuzzle puzzle) => TypeNumber(puzzle, puzzle.Question.Answer == 999 ? 998 : puzzle.Question.Answer + 1)[^1];

    private GateAnswer[] TypeNumber(GatePuzzle puzzle, int number) =>
        [.. number.ToString(System.Globalization.CultureInfo.InvariantCulture).Select(digit => puzzle.Type(digit - '0', _now))];
}
