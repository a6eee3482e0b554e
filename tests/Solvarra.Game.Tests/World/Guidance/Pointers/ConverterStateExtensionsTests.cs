/*
 * Checks GetComputeState, which tells whether a converter has goods to collect, room for a new
 * load or nothing to offer, and which hands back the nearest finish and whether anything is loaded
 * through its ref arguments. The theory varies start times, player level and bought slots against
 * one recipe; the last test passes a stage without a converter.
 */
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.World.Guidance.Pointers;
using Solvarra.Model.Fixtures;
using static Solvarra.Model.Fixtures.MapFixture;

namespace Solvarra.Game.Tests.World.Guidance.Pointers;

public sealed class ConverterStateExtensionsTests
{
    private const int Mill = 5;

    /// <summary>
    /// Two slots and one recipe of sixty seconds, open from level 2.
    /// </summary>
    private static readonly Converter Design = new()
    {
        MaxQueue = 2,
        AvailableRecipes = { new Recipe { Id = 1, MinLevel = 2, Duration = new Duration { Seconds = 60 }, Requests = { Of("wood", 2) } } },
    };

    [Theory]
    [InlineData(new long[] { -61 }, 2, StateConverter.ReadyToCollect, true)]      // ended a second before the server time
    [InlineData(new long[] { -60 }, 2, StateConverter.ReadyToLoad, true)]         // ends right now: not yet, but a slot is free
    [InlineData(new long[] { -10, -30 }, 2, StateConverter.None, true)]           // both slots busy
    [InlineData(new long[] { -10, -30 }, 2, StateConverter.ReadyToLoad, true, 1)] // both designed slots busy, a bought one free
    [InlineData(new long[0], 1, StateConverter.None, false)]                      // a free slot, but the recipe's level is not reached
    [InlineData(new long[0], 2, StateConverter.ReadyToLoad, false)]
    public void A_converter_offers_its_goods_a_new_load_or_nothing(
        long[] startsAgo, int level, StateConverter expected, bool loaded, int bought = 0)
    {
        using var map = new MapFixture();
        var stage = new MapObjectStage { Converter = Design };
        map.Place(Mill, stage);
        // Exactly what one load asks for, so a refusal comes from the slots or the level and not
        // from the stock.
        map.Give("wood", 2);
        map.User.ClaimedLevel = level;
        var state = new ConverterState { Id = Mill, PurchasedSlotsCount = bought };
        state.Slots.Add(startsAgo.Select(ago => new ConverterSlot { WasLoaded = true, RecipeId = 1, StartAt = new Timestamp { Seconds = Start + ago } }));
        var (nearest, hasLoaded) = (new Timestamp(), false);

        Assert.Equal(expected, state.GetComputeState(stage, map.Model, ref nearest, ref hasLoaded));

        Assert.Equal(loaded, hasLoaded);
        // With one duration for all, the earliest start ends first: starts of -10 and -30 give
        // Start - 30 + 60, which is Start + 30.
        if (expected != StateConverter.ReadyToCollect && startsAgo.Length > 0)
            Assert.Equal(Start + startsAgo.Min() + 60, nearest.Seconds);
    }

    [Fact]
    public void A_stage_that_is_no_converter_changes_nothing()
    {
        using var map = new MapFixture();
        // The 7 is a marker: finding it again afterwards shows that the ref argument was not
        // written to.
        var (nearest, hasLoaded) = (new Timestamp { Seconds = 7 }, false);

        Assert.Equal(StateConverter.None, new ConverterState { Id = Mill }.GetComputeState(new MapObjectStage(), map.Model, ref nearest, ref hasLoaded));
        Assert.Equal((7L, false), (nearest.Seconds, hasLoaded));
    }
}
