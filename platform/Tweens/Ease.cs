/*
 * Turns the progress of a tween into the share of the way it has covered. The name overloads go
 * through a table built once from the enum, and everything else is stateless arithmetic that
 * reaches one switch by enum value. Tweener calls that switch on each write and interpolates with
 * the result, so values below 0 or above 1 carry the object past its start or target.
 */
namespace Brasswick.Platform.Tweens;

/// <summary>
/// The easing curves as pure functions of t in 0 … 1: each returns 0 at t = 0 and 1 at t = 1 (except
/// <c>punch</c>, which returns to 0), with the usual overshoot of back and elastic and the hops of bounce.
/// </summary>
public static class Ease
{
    /// <summary>
    /// Sets how far the back curves overrun: easeInBack dips to about -0.1 near t = 0.42, and a
    /// value of 0 would leave a plain cubic.
    /// </summary>
    private const float Back = 1.70158f;
    /// <summary>
    /// Larger than Back because each half of the in-out curve is halved in height; the dip stays at
    /// about 0.1.
    /// </summary>
    private const float BackInOut = Back * 1.525f;
    /// <summary>
    /// Radians per tenth of t, so one swing takes 0.3 of the pass.
    /// </summary>
    private const float ElasticTurn = 2 * MathF.PI / 3;
    private const float ElasticInOutTurn = 2 * MathF.PI / 4.5f;

    /// <summary>
    /// Keys come from the member names with the first letter lowered, so renaming an enum member
    /// changes the name that scenes must use.
    /// </summary>
    private static readonly Dictionary<string, EaseType> ByName = Enum.GetValues<EaseType>()
        .ToDictionary(type => char.ToLowerInvariant(type.ToString()[0]) + type.ToString()[1..], StringComparer.Ordinal);

    /// <summary>The eased value of <paramref name="t"/> for the curve named as the scenes name it ("easeOutElastic").</summary>
    public static float Evaluate(string name, float t) => Evaluate(Parse(name), t);

    /// <summary>The curve of that name; names are exact ("easeInOutBack", "linear", "punch").</summary>
    public static EaseType Parse(string name) =>
        ByName.TryGetValue(name, out var type) ? type : throw new ArgumentException($"There is no ease named '{name}'.", nameof(name));

    /// <summary>
    /// On failure type is left at Linear, the enum's zero value, so the result must be checked.
    /// </summary>
    public static bool TryParse(string name, out EaseType type) => ByName.TryGetValue(name, out type);

    /// <summary>The name of a curve as the scenes spell it.</summary>
    public static string NameOf(EaseType type)
    {
        // Must spell names as the table does, so that Parse accepts what this returns.
        var name = type.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    /// <summary>
    /// The expo and elastic curves pin their ends because the powers never reach 0: easeInExpo
    /// would otherwise start at 2^-10, about 0.001. Punch makes three full swings under a falling
    /// line, such as -0.75 at t = 0.25. An undefined value runs as linear.
    /// </summary>
    public static float Evaluate(EaseType type, float t) => type switch
    {
        EaseType.Linear => t,
        EaseType.EaseInSine => 1 - MathF.Cos(t * MathF.PI / 2),
        EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2),
        EaseType.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
        EaseType.EaseInQuad => In(t, 2),
        EaseType.EaseOutQuad => Out(t, 2),
        EaseType.EaseInOutQuad => InOut(t, 2),
        EaseType.EaseInCubic => In(t, 3),
        EaseType.EaseOutCubic => Out(t, 3),
        EaseType.EaseInOutCubic => InOut(t, 3),
        EaseType.EaseInQuart => In(t, 4),
        EaseType.EaseOutQuart => Out(t, 4),
        EaseType.EaseInOutQuart => InOut(t, 4),
        EaseType.EaseInQuint => In(t, 5),
        EaseType.EaseOutQuint => Out(t, 5),
        EaseType.EaseInOutQuint => InOut(t, 5),
        EaseType.EaseInExpo => t <= 0 ? 0 : MathF.Pow(2, 10 * t - 10),
        EaseType.EaseOutExpo => t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t),
        EaseType.EaseInOutExpo => InOutExpo(t),
        EaseType.EaseInCirc => 1 - MathF.Sqrt(1 - t * t),
        EaseType.EaseOutCirc => MathF.Sqrt(1 - (t - 1) * (t - 1)),
        EaseType.EaseInOutCirc => t < 0.5f
            ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2
            : (MathF.Sqrt(1 - MathF.Pow(-2 * t + 2, 2)) + 1) / 2,
        EaseType.EaseInBack => (Back + 1) * t * t * t - Back * t * t,
        EaseType.EaseOutBack => 1 + (Back + 1) * MathF.Pow(t - 1, 3) + Back * MathF.Pow(t - 1, 2),
        EaseType.EaseInOutBack => t < 0.5f
            ? MathF.Pow(2 * t, 2) * ((BackInOut + 1) * 2 * t - BackInOut) / 2
            : (MathF.Pow(2 * t - 2, 2) * ((BackInOut + 1) * (t * 2 - 2) + BackInOut) + 2) / 2,
        EaseType.EaseInElastic => t <= 0 ? 0 : t >= 1 ? 1 : -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * ElasticTurn),
        EaseType.EaseOutElastic => t <= 0 ? 0 : t >= 1 ? 1 : MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * ElasticTurn) + 1,
        EaseType.EaseInOutElastic => InOutElastic(t),
        EaseType.EaseInBounce => 1 - OutBounce(1 - t),
        EaseType.EaseOutBounce => OutBounce(t),
        EaseType.EaseInOutBounce => t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
        EaseType.Punch => t <= 0 || t >= 1 ? 0 : MathF.Sin(6 * MathF.PI * t) * (1 - t),
        _ => t,
    };

    private static float In(float t, int power) => MathF.Pow(t, power);

    private static float Out(float t, int power) => 1 - MathF.Pow(1 - t, power);

    /// <summary>
    /// The factor brings the first half to exactly 0.5 at the middle, where the second takes over:
    /// for power 2, 2 * 0.25 = 0.5.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2, power - 1) * MathF.Pow(t, power) : 1 - MathF.Pow(-2 * t + 2, power) / 2;

    private static float InOutExpo(float t)
    {
        if (t <= 0)
            return 0;
        if (t >= 1)
            return 1;
        return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
    }

    private static float InOutElastic(float t)
    {
        if (t <= 0)
            return 0;
        if (t >= 1)
            return 1;
        // At t = 0.5 the angle is -π/2 and the wave -1, so both halves give 0.5 and join without a
        // jump.
        var wave = MathF.Sin((20 * t - 11.125f) * ElasticInOutTurn);
        return t < 0.5f ? -(MathF.Pow(2, 20 * t - 10) * wave) / 2 : MathF.Pow(2, -20 * t + 10) * wave / 2 + 1;
    }

    /// <summary>
    /// Four parabolas that meet at height 1, with low points at 0, 0.75, 0.9375 and 0.984375.
    /// </summary>
    private static float OutBounce(float t)
    {
        // Equals Span squared, which makes the first arc reach 1 at t = 1 / Span; change the two
        // together.
        const float Strength = 7.5625f;
        const float Span = 2.75f;
        if (t < 1 / Span)
            return Strength * t * t;
        // The assignment moves t to the arc's centre before the second factor reads it, so the
        // shifted value is squared.
        if (t < 2 / Span)
            return Strength * (t -= 1.5f / Span) * t + 0.75f;
        if (t < 2.5 / Span)
            return Strength * (t -= 2.25f / Span) * t + 0.9375f;
        return Strength * (t -= 2.625f / Span) * t + 0.984375f;
    }
}
