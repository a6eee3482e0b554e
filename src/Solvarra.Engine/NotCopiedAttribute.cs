namespace Solvarra.Engine;

/// <summary>Run-time state inside a plain authored object: a copy gets the field's default instead.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
