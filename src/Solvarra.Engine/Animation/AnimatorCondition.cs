/*
 * Names a parameter and the comparison that HoldsFor applies to whatever value its caller passes
 * in.
 */
namespace Solvarra.Engine.Animation;

/// <summary>One test of a parameter; a transition passes when all of its conditions hold.</summary>
public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0)
{
    public static AnimatorCondition If(string parameter) => new(parameter, ConditionMode.If);

    public static AnimatorCondition IfNot(string parameter) => new(parameter, ConditionMode.IfNot);

    public static AnimatorCondition Greater(string parameter, float threshold) =>
        new(parameter, ConditionMode.Greater, threshold);

    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, ConditionMode.Less, threshold);

    /// <summary>
    /// The int is stored as a float, exact up to 16,777,216; beyond that, neighbouring numbers can
    /// compare as equal.
    /// </summary>
    public static AnimatorCondition Is(string parameter, int value) => new(parameter, ConditionMode.Equal, value);

    /// <summary>
    /// Greater and Less are strict: with a threshold of 5, a value of 5 passes neither. The last
    /// arm serves NotEqual and any mode without its own arm.
    /// </summary>
    internal bool HoldsFor(float value) => Mode switch
    {
        ConditionMode.If => value != 0,
        ConditionMode.IfNot => value == 0,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.Equal => value == Threshold,
        _ => value != Threshold,
    };
}
