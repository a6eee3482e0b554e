/*
 * Checks which attribution events CompleteMapNode sends when a map is finished, for the story's
 * last map and for an earlier one. Events travel from the node through the analytics aggregator
 * and the Adjust receiver into the SDK's journal, where the test turns tokens back into event
 * names.
 */
using Generated.GameDesign;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Analytics.Attribution;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Model;
using Solvarra.Model.Analytics;
using Solvarra.Model.Fixtures;
using Solvarra.Platform.Analytics;

namespace Solvarra.Game.Tests.Quests.Nodes;

public sealed class CompleteMapNodeTests
{
    [Theory]
    [InlineData("Dunes", new[] { AdjustEventName.MainStoryCompleted, AdjustEventName.ExpeditionCompleted })] // the story's last map
    [InlineData("Cove", new[] { AdjustEventName.ExpeditionCompleted })]
    public void Finishing_the_last_map_of_the_story_tells_that_the_main_story_is_over(string map, AdjustEventName[] expected)
    {
        using var loop = new GameLoop();
        var analytics = new AnalyticsAggregator();
        var attribution = new AdjustReceiver(analytics);
        attribution.Init("17", "90");
        analytics.AddAdjustReceiver(attribution);
        // A token's index in this list is cast to AdjustEventName below, so the list must keep the
        // order of the enum's values.
        var tokens = AttributionKeys.Default.EventTokens.ToList();
        var told = new List<AdjustEventName>();
        AttributionSdk.Second.Journal.Written += (token, _) => told.Add((AdjustEventName)tokens.IndexOf(token));
        // Cove leads on to Dunes, which ends the stack, so only Dunes also reports the main story,
        // and reports it before the expedition.
        var story = new MapStack { Maps = { new MapStackItem { MapName = "Cove", FixedNext = true }, new MapStackItem { MapName = "Dunes" } } };
        var model = TestModels.Map(map, configs: new GameplayConfigs { FarmOrderBoardSettings = new FarmOrderBoardSettings(), MapStack = story });
        var container = new Container("quests");
        container.Bind(analytics);
        container.BindModel(model);
        var node = new CompleteMapNode { _mapName = map };
        node.InitCompute(container);

        node.SendAdjustAnalytics(model);

        Assert.Equal(expected, told);
    }
}
