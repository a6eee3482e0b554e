using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Compendium;

/// <summary>The compendium's quests.</summary>
public sealed class CompendiumList : UIListParent<CompendiumQuestItem, CompendiumQuestInfo, CompendiumList>;
