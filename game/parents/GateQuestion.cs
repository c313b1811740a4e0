using System.Globalization;

namespace Brasswick.Game.Parents;

/// <summary>
/// The grown-ups' question: a two-digit number times a one-digit one, always with a three-digit answer.
/// A child of seven cannot work it out, and a guess of three digits is right once in a thousand.
/// </summary>
public readonly record struct GateQuestion(int Left, int Right)
{
    public const int AnswerDigits = 3;

    public int Answer => Left * Right;

    public string Text => string.Create(CultureInfo.InvariantCulture, $"{Left} × {Right} = ?");

    /// <summary>A new question: 12 to 19 times 6 to 9, as long as the answer has three digits.</summary>
    public static GateQuestion Next(Random chance)
    {
        ArgumentNullException.ThrowIfNull(chance);
        while (true)
        {
            var question = new GateQuestion(chance.Next(12, 20), chance.Next(6, 10));
            if (question.Answer >= 100)
                return question;
        }
    }
}
