using Generated.GameDesign;
using Solvarra.Game.Model;

namespace Solvarra.Game.Ui.Quests;

/// <summary>One row of the quest list.</summary>
[Unbuilt]
public sealed class QuestUiInfo
{
    /// <summary>The row of a home composition object.</summary>
    [Unbuilt]
    public static QuestUiInfo MakeFromComposition(ModelController modelController, PlacedMapObject? placedMapObject, bool newQuest) => new();
}
