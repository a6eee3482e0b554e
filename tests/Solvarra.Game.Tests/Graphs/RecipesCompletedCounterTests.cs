/*
 * Checks a counter node that follows the converter of one map object and counts the products
 * collected from it, by recipe or for any recipe. The count lives in the node state store, and the
 * node's output fires when the count stands at or past the target. The test seeds the store, wires
 * and initialises the node, announces products through the map state, then reads the count back
 * from the store.
 */
using Generated.GameDesign;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests;
using Solvarra.Game.Tests.World.MapObjects;

namespace Solvarra.Game.Tests.Graphs;

public sealed class RecipesCompletedCounterTests
{
    private const int Reference = 71;

    [Theory]
    [InlineData(-1, 0, new[] { 8, 7, 7 }, 2)] // the third product comes after completion
    [InlineData(7, 0, new[] { 7, 8 }, 1)]
    [InlineData(7, 0, new[] { 7, 8, 7 }, 2)]
    [InlineData(7, 5, new int[0], 5)] // restored past a target lowered since
    public void Products_of_the_converter_count_by_recipe_and_complete_at_or_past_the_target(int recipe, int restored, int[] collected, int count)
    {
        var model = RuinDesign.Model(first: new MapObjectStage
        {
            StageNum = 0, NextStageNum = 1, Name = "Mill", Converter = new Converter(),
        });
        using var mill = new MapObjectFixture(model);
        var references = new ReferenceContainer();
        references.AddReferenceObject(Reference, mill.View);
        using var container = new Container("quest");
        container.Bind(references);
        container.BindModel(model);
        using var store = new NodeStateStore(null);
        // The state is seeded under the node's own id before the node gets it, so initialisation
        // starts from the restored count.
        store.GetFor(9).SetInt("count", restored);
        var counter = new RecipesCompletedCounter { _id = 9, _object = new UniReference(Reference), _recipeId = recipe, _countToComplete = 2 };
        counter.SetNodeState(store.GetFor(9));
        var completions = 0;
        // Subscribing comes before InitCompute, because a count restored past the target, 5
        // against 2, can complete without a matching product.
        counter.Out.Subscribe(_ => completions++);
        counter.InitCompute(container);

        foreach (var id in collected)
            model.MapState.Converters.ConverterWasCollected(new(MapObjectFixture.Site, new Recipe { Id = id }));
        // The recipe matches but the object, 99, does not. In the case 7, 8 the count must
        // therefore stay at 1.
        model.MapState.Converters.ConverterWasCollected(new(99, new Recipe { Id = 7 }));

        Assert.Equal(count, store.GetFor(9).GetInt("count"));
        // With -1 standing for any recipe, 8, 7, 7 reaches 2 at the second product. The third must
        // neither raise the count nor complete again.
        Assert.Equal(count >= 2 ? 1 : 0, completions);
    }
}
