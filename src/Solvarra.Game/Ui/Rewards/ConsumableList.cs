using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Rewards;

/// <summary>The consumables that a level brings.</summary>
[Unbuilt]
public sealed class ConsumableList : UIList<ConsumableListItem, LevelUpConsumable>;
