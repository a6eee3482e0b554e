namespace Solvarra.Game.Core.Balance.Mirrors;

/// <summary>An empty type of the mirrors, with nothing in it.</summary>
public sealed class Dummy;
