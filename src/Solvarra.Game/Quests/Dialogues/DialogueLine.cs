namespace Solvarra.Game.Quests.Dialogues;

/// <summary>One line of a quest's scripted dialogue and who says it.</summary>
public sealed record DialogueLine(string Speaker, string Line);
