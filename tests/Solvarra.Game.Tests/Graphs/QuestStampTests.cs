/*
 * Loads a quest and a compendium reward into a scene whose model runs on a fixed clock, triggers
 * both and reads the stamps back from their stored state.
 */
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Server;

namespace Solvarra.Game.Tests.Graphs;

/// <summary>A quest's steps are stamped by the service's clock, as the map's model keeps it, whatever the device's says.</summary>
public sealed class QuestStampTests
{
    /// <summary>
    /// In seconds, and far from any present-day time, so a stamp taken from the device's clock
    /// could not match it.
    /// </summary>
    private const long ServerNow = 1_000;

    [Fact]
    public void A_quest_and_a_compendium_reward_stamp_their_steps_by_the_models_clock()
    {
        using var scene = new QuestScene(TestModels.Map("HOME", isHome: true, clock: new TimeController(new Timestamp { Seconds = ServerNow })));
        var quest = new QuestNode { _id = 5 };
        var reward = new CompendiumRewardNode { _id = 6 };
        // Loading comes before any input: it gives the nodes their state and the container that
        // holds the model and its clock.
        scene.Load(quest);
        scene.Load(reward);

        quest.In("Start", null, NodeData.Empty);
        reward.In("Give", null, NodeData.Empty);

        var (questState, rewardState) = (scene.Store.GetFor(5), scene.Store.GetFor(6));
        Assert.Equal(
            (ServerNow, ServerNow, ServerNow),
            (questState.GetInt(QuestNode.StartVariableName), questState.GetInt(QuestNode.CompleteVariableName),
                rewardState.GetInt(CompendiumRewardNode.ReadyVariableName)));
    }
}
