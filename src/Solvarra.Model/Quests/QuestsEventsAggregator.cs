namespace Solvarra.Model.Quests;

/// <summary>Tells the quest graphs what the player has just done.</summary>
[Unbuilt]
public sealed class QuestsEventsAggregator;
