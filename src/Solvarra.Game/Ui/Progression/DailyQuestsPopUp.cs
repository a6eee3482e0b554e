using Solvarra.Game.PopUps;

namespace Solvarra.Game.Ui.Progression;

/// <summary>The day's quests and their milestones.</summary>
[Unbuilt]
public sealed class DailyQuestsPopUp : ShowableUi<Unit>;
