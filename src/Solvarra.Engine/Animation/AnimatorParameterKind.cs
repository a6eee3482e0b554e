namespace Solvarra.Engine.Animation;

/// <summary>A trigger is a bool that the transition it lets through switches off again.</summary>
public enum AnimatorParameterKind
{
    Float,
    Int,
    Bool,
    Trigger,
}
