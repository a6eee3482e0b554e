namespace Solvarra.Game.Model.Inventory;

/// <summary>The rewards that the account has received and not yet claimed.</summary>
[Unbuilt]
public sealed class ReceivedRewardController;
