using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Content.Quests;

/// <summary>The object that runs a map scene's quest line.</summary>
internal static class QuestPlayers
{
    public static SceneObject Scene() => new SceneObject("Quest line").Add(new SceneQuestPlayer()).SceneObject;
}
