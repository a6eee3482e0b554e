namespace Solvarra.Model.Quests;

/// <summary>The quests that one transaction completed, and the experience that their actions paid the player.</summary>
public sealed record QuestsCompleted(IReadOnlyList<ulong> NodeIds, long XpPaid);
