using Generated.Common;

namespace Solvarra.Design.Quests;

/// <summary>
/// A map's compendium as its author writes it: staged quests whose stages pay points, milestones along the points, and a
/// final reward for every point the compendium gives. <see cref="QuestLineDesigns"/> adds it to the service's design of the map's quest line, and the game to its graph.
/// </summary>
/// <param name="Material">The points material: kept on the map, so each map's compendium counts its own points.</param>
public sealed record MapCompendium(string Material, IReadOnlyList<CompendiumQuest> Quests, IReadOnlyList<CompendiumMilestone> Milestones, Reward Final)
{
    /// <summary>The points that every stage of every quest gives together, which the final reward asks for.</summary>
    public int TotalPoints => Quests.Sum(static quest => quest.Stages.Sum(static stage => stage.Points));
}

/// <param name="Name">Stable for good: saves hold the ids made from it.</param>
/// <param name="Title">The text key of the quest's name, which its cell shows.</param>
/// <param name="Icon">The icon of its cell.</param>
/// <param name="Priority">Its place in the list: lower comes first.</param>
public sealed record CompendiumQuest(string Name, string Title, string Icon, int Priority, params CompendiumStage[] Stages);

/// <summary>One stage: the condition that finishes it, and the points its reward gives.</summary>
/// <param name="NoCrossLink">Whether its find button is inert, for a stage that no place on the map leads to.</param>
public sealed record CompendiumStage(QuestRow Condition, int Points, bool NoCrossLink = false);

/// <summary>A milestone: the points it waits for, and what it pays.</summary>
public sealed record CompendiumMilestone(int Points, Reward Reward);
