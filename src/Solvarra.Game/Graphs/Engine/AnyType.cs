namespace Solvarra.Game.Graphs.Engine;

/// <summary>The value of a pure signal. All signals are equal.</summary>
public sealed class AnyType : IEquatable<AnyType>
{
    public static readonly AnyType Default = new();

    /// <summary>The type object for port declarations.</summary>
    public static readonly Type Type = typeof(AnyType);

    public bool Equals(AnyType? other) => other is not null;

    public override bool Equals(object? obj) => obj is AnyType;

    public override int GetHashCode() => 0;

    public override string ToString() => nameof(AnyType);
}
