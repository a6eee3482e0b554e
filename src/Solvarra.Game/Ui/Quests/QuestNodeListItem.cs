namespace Solvarra.Game.Ui.Quests;

/// <summary>The quest list's cell of a story quest.</summary>
[Unbuilt]
public sealed class QuestNodeListItem : Component;
