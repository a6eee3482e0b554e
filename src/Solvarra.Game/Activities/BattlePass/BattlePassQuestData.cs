using Generated.Model;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>What one cell of its list shows: a pass quest's progress, and which of the two lists it belongs to.</summary>
public sealed record BattlePassQuestData(BattlePassQuestProgress CurrentQuest, bool IsDaily);
