namespace Solvarra.Engine;

/// <summary>A type or member that has its final name and signature, but does nothing yet.</summary>
[AttributeUsage(AttributeTargets.All, Inherited = false)]
public sealed class UnbuiltAttribute : Attribute;
