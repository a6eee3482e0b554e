using Generated.Common;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Quests.Nodes;

namespace Solvarra.Game.Quests.Compendium;

/// <summary>What one cell of its list shows: a staged quest with its conditions and rewards in stage order.</summary>
/// <param name="TargetMovingPointsBar">Where collected points fly: the screen's points bar.</param>
/// <param name="CrossLink">What the cell's find button does.</param>
public readonly record struct CompendiumQuestInfo(
    CompendiumQuestWithStagesNode Quest,
    IReadOnlyList<IQuestCondition> Conditions,
    IReadOnlyList<Reward> Rewards,
    MovingPointsTargetUi? TargetMovingPointsBar,
    Action CrossLink);
