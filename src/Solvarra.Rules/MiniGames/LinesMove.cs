namespace Solvarra.Rules.MiniGames;

/// <summary>One move of a lines game as it is saved: the full ball on one cell sent to another.</summary>
public sealed record LinesMove(BoardCell From, BoardCell To);
