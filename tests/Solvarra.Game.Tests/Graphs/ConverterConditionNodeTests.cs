/*
 * Checks that ConverterStateNode reports a converter loaded with the recipe it asks for, whether
 * the loading happens after the node starts or before. Recipes are loaded through the model's
 * Converters and the node's packets are counted. The model must be bound to the container before
 * InitCompute, which looks up the converter.
 */
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Core.Containers;
using Solvarra.Model;
using Solvarra.Game.Quests.Nodes;
using Solvarra.Game.Tests.World.MapObjects;

namespace Solvarra.Game.Tests.Graphs;

public sealed class ConverterConditionNodeTests
{
    /// <summary>
    /// Makes a new message on each read, so the two recipes do not share one mutable object.
    /// </summary>
    private static Generated.Common.Reward Nothing => new();

    /// <summary>
    /// The default queue of 2 leaves room for both loads the first test makes.
    /// </summary>
    private static ModelController Mill(int queue = 2) => RuinDesign.Model(first: new MapObjectStage
    {
        StageNum = 0, NextStageNum = 1, Name = "Mill",
        Converter = new Converter
        {
            MaxQueue = queue,
            AvailableRecipes =
            {
                new Recipe { Id = 1, Duration = Duration.FromTimeSpan(TimeSpan.FromMinutes(1)), Result = Nothing },
                new Recipe { Id = 2, Duration = Duration.FromTimeSpan(TimeSpan.FromMinutes(1)), Result = Nothing },
            },
        },
    });

    [Theory]
    [InlineData(2, 2, 1)] // loaded with the recipe asked: once, though loaded twice
    [InlineData(1, 2, 0)]
    public void A_converter_loaded_with_the_recipe_is_reported_once(int loaded, int asked, int reports)
    {
        var model = Mill();
        using var container = new Container("quest");
        container.BindModel(model);
        var node = new ConverterStateNode { _id = 5, _pathPlacedId = MapObjectFixture.Site, _recipeId = asked };
        var emitted = 0;
        node.Out.Subscribe(packet => emitted += packet.SourcePort == "Loaded" ? 1 : 0);
        node.InitCompute(container);
        Assert.Equal(0, emitted);

        Assert.True(model.MapState.Converters.LoadConverter(MapObjectFixture.Site, 0, loaded, model.MapName));
        // The same recipe goes in a second time; the count must stay at 1 for a match and 0
        // otherwise.
        model.MapState.Converters.LoadConverter(MapObjectFixture.Site, 1, loaded, model.MapName);

        Assert.Equal(reports, emitted);
    }

    [Fact]
    public void A_converter_already_loaded_is_reported_at_load_and_a_missing_farm_object_is_logged()
    {
        var model = Mill();
        // Loaded before the node exists, so the report can come only from InitCompute reading the
        // current state.
        model.MapState.Converters.LoadConverter(MapObjectFixture.Site, 0, 2, model.MapName);
        using var container = new Container("quest");
        container.BindModel(model);
        var loaded = new ConverterStateNode { _id = 5, _pathPlacedId = MapObjectFixture.Site, _recipeId = 2 };
        var emitted = 0;
        loaded.Out.Subscribe(_ => emitted++);
        loaded.InitCompute(container);
        Assert.Equal(1, emitted);

        var errors = new List<string>();
        EngineLog.Logged += entry => errors.Add(entry.Message);
        // The converter is looked up by pre-state id here, and 44 matches nothing on this map. The
        // node logs that and sends nothing, so the count stays at the 1 from before.
        var missing = new ConverterStateNode { _id = 6, _farmPreStateId = 44, _recipeId = 2 };
        missing.Out.Subscribe(_ => emitted++);
        missing.InitCompute(container);
        Assert.Contains("ConverterStateNode with id: 6 not found FarmObject with preStateId:44", errors);
        Assert.Equal(1, emitted);
    }
}
