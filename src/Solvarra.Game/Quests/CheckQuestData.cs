using Generated.Common;
using Generated.GameDesign;

namespace Solvarra.Game.Quests;

/// <summary>What a quest watcher needs of a daily or battle-pass quest: its id, its type and, for gathering and spending, its material.</summary>
public sealed record CheckQuestData(int QuestId, DailyQuestType QuestType, MaterialRequest? QuestMaterial);
