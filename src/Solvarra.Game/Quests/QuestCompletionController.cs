using Generated.GameDesign;
using Solvarra.Game.Core.Containers;
using Solvarra.Model;

namespace Solvarra.Game.Quests;

/// <summary>
/// Turns the game's events into progress for daily and battle-pass quests, and guides the player to where a quest type can be
/// advanced.
/// </summary>
[Unbuilt]
public sealed class QuestCompletionController(IContainer container, ModelController modelController) : IDisposable
{
    private readonly IContainer _sceneContainer = container;
    private readonly ModelController _modelController = modelController;

    /// <summary>Watches the events of the quest's type and reports each gain as (quest id, amount).</summary>
    public void StartMonitoringQuest(CheckQuestData questData, Action<int, int> questUpdateMethod)
    {
    }

    public void StopMonitoringQuest(int questId)
    {
    }

    public void CrossLinkClick(DailyQuestType questType, string? materialId)
    {
    }

    /// <summary>Ends all monitoring.</summary>
    public void Dispose()
    {
    }
}
