namespace Solvarra.Game.Model;

/// <summary>The account-level settings service of the connection.</summary>
[Unbuilt]
public sealed class BalancyController;
