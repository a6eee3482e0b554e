namespace Solvarra.Game.World.Guidance;

/// <summary>Whether a provider takes part in a search, and at which difficulty (lower is better).</summary>
public delegate bool ProviderCondition<in T>(T provider, out int difficulty);
