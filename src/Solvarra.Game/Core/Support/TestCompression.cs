namespace Solvarra.Game.Core.Support;

/// <summary>A component with no fields and no behaviour of its own.</summary>
public sealed class TestCompression : Component;
