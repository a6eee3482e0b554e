namespace Solvarra.Model.Inventory;

/// <summary>A payment that earned tournament score.</summary>
/// <param name="MaterialId">The material paid; null for energy.</param>
/// <param name="Spent">The amount paid.</param>
/// <param name="Score">The score that it earned.</param>
public readonly record struct TournamentScoreEarned(string? MaterialId, int Spent, int Score);
