namespace Solvarra.Engine.Animation;

public enum ConditionMode
{
    /// <summary>A bool that is on, or a trigger that is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equal,
    NotEqual,
}
