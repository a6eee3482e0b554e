using Solvarra.Game.PopUps;

namespace Solvarra.Game.Ui.Progression;

/// <summary>The calendar of daily rewards.</summary>
[Unbuilt]
public sealed class DailyRewardsPopUp : ShowableUi<Unit>;
