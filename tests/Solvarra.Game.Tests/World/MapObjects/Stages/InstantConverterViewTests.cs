/*
 * Checks when the reward bubble stands over a map object whose stage turns materials into a
 * reward. A test makes a model with a single table stage, may set the time of its last conversion
 * with Rest, and only then builds the fixture, so that the view meets a finished record. After the
 * map is revealed and stepped, Bubble tells whether an active bubble is there. The animator that
 * Fixture adds lets a test read the cooldown flag as well.
 */
using Generated.Common;
using Generated.GameDesign;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Content.Kit.Bubbles;
using Solvarra.Model;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.World.MapObjects.Stages;

public sealed class InstantConverterViewTests
{
    /// <summary>
    /// In seconds. The stage's design gets the same value, so the tests can place a conversion
    /// exactly at either side of the rest's end.
    /// </summary>
    private const long Cooldown = 300;

    [Theory]
    [InlineData(0, 1, true)]   // never used: the rest is long over
    [InlineData(-1, 0, false)] // a rest running, nothing in stock that the table takes
    [InlineData(-1, 1, false)] // a rest running, a loaf in stock
    [InlineData(2, 0, false)]  // off its rest, but nothing to set out
    [InlineData(2, 1, true)]   // off its rest with a loaf
    public void The_reward_shows_over_a_rested_converter_while_the_player_holds_a_dish(long restedFor, int bread, bool shown)
    {
        var model = Model(bread);
        // Zero or more counts the seconds since the rest ended: 2 puts the conversion 302 seconds
        // back, and 0 exactly 300, the first moment at which the bubble may show. A negative value
        // is only a flag for a conversion 10 seconds ago, with 290 still to go.
        if (restedFor >= 0)
            Rest(model, lastConverted: Now(model) - Cooldown - restedFor);
        else
            Rest(model, lastConverted: Now(model) - 10);
        using var map = Fixture(model);

        map.Reveal();
        map.Step();

        Assert.Equal(shown, Bubble(map) is not null);
    }

    [Fact]
    public void A_rest_that_was_running_when_the_game_loaded_ends_with_the_bubble_back()
    {
        var model = Model(bread: 2);
        // The conversion lies 297 seconds back, so three seconds of rest are left when the view
        // starts.
        Rest(model, lastConverted: Now(model) - Cooldown + 3);
        using var map = Fixture(model);
        map.Reveal();
        map.Step();
        Assert.Null(Bubble(map));
        // Fixture declares the parameter as a Bool; read as a number it is 1 during the rest and 0
        // after it.
        Assert.Equal(1, map.View._animator!.GetFloat("IsInstantConverterCooldown"));

        // The rest runs out quietly: nothing changes in the stock or the converter's record.
        model.MapState.InstantConverters.GetState(MapObjectFixture.Site).LastConverted.Seconds -= 5;
        // With three seconds left, taking five off puts the end two seconds into the past. The
        // record is changed in place, without the Update that Rest calls, so the view has to
        // notice the end by itself during these frames.
        map.Step(70);

        Assert.NotNull(Bubble(map));
        Assert.Equal(0, map.View._animator!.GetFloat("IsInstantConverterCooldown"));
    }

    [Fact]
    public void A_stage_without_settings_shows_no_bubble()
    {
        // Bread is in stock and no rest is set, so the missing settings alone keep the bubble
        // away.
        using var map = Fixture(Model(bread: 2), settings: false);

        map.Reveal();
        map.Step();

        Assert.Null(Bubble(map));
    }

    private static MapObjectFixture Fixture(ModelController model, bool settings = true) => new(model, stages: 1, arrange: view =>
    {
        // Without settings the stage keeps its converter design but has no bubble to show.
        view._stageViews[0]._extendedSettings = settings ? new InstantConverterInfo { _bubble = WorldBubbles.SimpleIcon("bolt") } : null;
        view._animator = view.SceneObject.Add(new Solvarra.Engine.Animation.Animator
        {
            Controller = new Solvarra.Engine.Animation.AnimatorController("Table",
                [Solvarra.Engine.Animation.AnimatorParameter.Bool("IsInstantConverterCooldown")], [new Solvarra.Engine.Animation.AnimatorState("Idle")]),
        });
    });

    /// <summary>
    /// Looks at active bubbles only, so one that exists but is hidden counts as none.
    /// </summary>
    private static SimpleBubble? Bubble(MapObjectFixture map) =>
        map.Bubbles.GetComponentsInChildren<SimpleBubble>().FirstOrDefault(static bubble => bubble.SceneObject.ActiveInHierarchy);

    private static long Now(ModelController model) => model.TimeController.ServerTime;

    /// <summary>
    /// Update hands the changed record back to the model after the new time is set.
    /// </summary>
    private static void Rest(ModelController model, long lastConverted)
    {
        var state = model.MapState.InstantConverters.GetState(MapObjectFixture.Site);
        state.LastConverted = new Timestamp { Seconds = lastConverted };
        model.MapState.InstantConverters.Update(state);
    }

    /// <summary>
    /// A loaf is worth 15 of the 100 target points, yet one is enough for the bubble in the rows
    /// above: it asks for something to set out, not for a full table. With bread at 0 nothing is
    /// given at all.
    /// </summary>
    private static ModelController Model(int bread)
    {
        var table = new MapObjectStage
        {
            StageNum = 0, Name = "Table",
            InstantConverter = new InstantConverter
            {
                Reward = new Reward { Energy = 30 }, TargetPoints = 100, Cooldown = new Duration { Seconds = Cooldown },
                Resources = { new InstantConverterResource { Id = 1, Material = "bread", PointsForMaterialUnit = 15 } },
            },
        };
        var model = RuinDesign.Model(first: table, stage: 0);
        if (bread > 0)
            model.Give("bread", bread);
        return model;
    }
}
