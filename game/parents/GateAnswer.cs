namespace Brasswick.Game.Parents;

/// <summary>What a digit typed on the gate's pad did.</summary>
public enum GateAnswer
{
    /// <summary>The answer is not complete yet.</summary>
    Typing,

    Passed,

    /// <summary>Wrong: a new question is asked.</summary>
    Wrong,

    /// <summary>The gate is shut for a while (this answer was the third wrong one in a row, or it already was).</summary>
    Locked,
}
