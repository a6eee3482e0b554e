namespace Solvarra.Engine;

/// <summary>
/// Marks a field or auto-property that content sets. Only authored members of a component are carried over to its copies,
/// and the content check fails on one that is left null unless it is <see cref="Optional"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AuthoredAttribute : Attribute
{
    public bool Optional { get; init; }
}
