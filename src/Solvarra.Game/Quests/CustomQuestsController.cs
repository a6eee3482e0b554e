namespace Solvarra.Game.Quests;

/// <summary>The quests that the account has started outside the story.</summary>
[Unbuilt]
public sealed class CustomQuestsController;
