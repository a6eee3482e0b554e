namespace Solvarra.Engine.Animation;

/// <summary>A value that code sets and transitions test. Bools and triggers hold 0 or 1.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float Default = 0)
{
    public static AnimatorParameter Float(string name, float value = 0) => new(name, AnimatorParameterKind.Float, value);

    public static AnimatorParameter Int(string name, int value = 0) => new(name, AnimatorParameterKind.Int, value);

    public static AnimatorParameter Bool(string name, bool value = false) => new(name, AnimatorParameterKind.Bool, value ? 1 : 0);

    public static AnimatorParameter Trigger(string name) => new(name, AnimatorParameterKind.Trigger);
}
