using Solvarra.Game.PopUps;

namespace Solvarra.Game.Ui.Rewards;

/// <summary>Celebrates a new experience level and hands out its reward.</summary>
[Unbuilt]
public sealed class LevelUpPopup : ShowableUi<Unit>;
