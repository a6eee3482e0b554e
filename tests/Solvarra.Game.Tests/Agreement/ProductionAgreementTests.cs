/*
 * Runs the things that make goods over time: the campfire, the spring, a hen, a windmill and the
 * picnic table. Each test arranges stock and records, opens what stands in the way or places the
 * object, then loads, waits and collects in that order, since a collection needs something made or
 * a skip paid for. AssertAgrees closes each test under both endings.
 */
using Solvarra.Game.Hud;
using Solvarra.Harness.Fixtures;
using Solvarra.Rules.Maps;
using static Solvarra.Harness.Fixtures.LiveAccount;
using Solvarra.Model.Production;

namespace Solvarra.Game.Tests.Agreement;

public sealed class ProductionAgreementTests
{
    private const string Woods = "TutorialFirstLocation";
    private const int Camp = 202;
    private const int Spring = 204;
    private const int PicnicTable = 107;

    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void The_campfire_cooking_and_the_spring_agree(Ending ending)
    {
        using var account = Start(Woods, Holding(("wood", 5), ("stone", 4), ("bread", 2), ("mushroom", 4), ("berry", 3)));
        var model = account.Model;
        var converters = model.MapState.Converters;
        Assert.NotNull(model.RemoveAt(17, "tree")); // the tree on the way to the camp
        model.RepairMapObject(Camp, "Camp", visualId: 0);
        // The camp is mended in two stages, and a call mends the stage it then stands at, so the
        // same call is made twice.
        model.RepairMapObject(Camp, "Camp", visualId: 0);

        Assert.True(converters.LoadConverter(Camp, 0, recipeId: 1, Woods));
        account.Wait(TimeSpan.FromSeconds(20));
        // Collecting empties slot 0, which the instant recipe then uses again.
        Assert.True(converters.CollectConverter(Camp, 0, Woods));
        Assert.True(converters.ConvertInstantly(Camp, 0, recipeId: 2, Woods)); // gems for the half minute
        account.Wait(TimeSpan.FromMinutes(2));
        Assert.NotNull(model.RemoveAt(1604, "rock")); // the rock before the spring
        Assert.NotNull(model.MapState.Producers.CollectProducer(Spring));

        account.AssertAgrees(ending);
    }

    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void Hen_feedings_ripe_and_skipped_agree(Ending ending)
    {
        // The arranging lambda fills this in while Start runs, so the object's id is known only
        // once Start has returned.
        var hen = 0;
        using var account = Start(arrange: dump =>
        {
            Holding(("hen_feed", 3))(dump);
            dump.User.ClaimedLevel = 1;
            dump.User.Xp = 15;
            hen = PlaceFarmObject(dump, "HOME", balanceId: 20);
        });
        var model = account.Model;

        // As the automatic feeding does: only while nothing is in the making.
        model.FeedAnimal(hen, recipeId: 1);
        account.Wait(TimeSpan.FromSeconds(45));
        // The first feeding is ripe after the wait, so nothing is in the making when this one
        // starts. Index 0 is then collected as ripe, while index 1 has had no time at all and
        // needs the soft skip.
        model.FeedAnimal(hen, recipeId: 1);
        Assert.True(model.CollectAnimal(hen, 0, softSkip: false, hardSkip: false));
        Assert.True(model.CollectAnimal(hen, 1, softSkip: true, hardSkip: false));

        account.AssertAgrees(ending);
    }

    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void The_windmill_queue_a_bought_slot_and_the_picnic_table_agree(Ending ending)
    {
        var windmill = 0;
        using var account = Start(arrange: dump =>
        {
            Holding(("plank", 2), ("bread", 8), ("wheat", 6))(dump);
            (dump.User.ClaimedLevel, dump.User.Xp) = (3, 130);
            windmill = PlaceFarmObject(dump, "HOME", balanceId: 10);
        });
        var model = account.Model;
        var converters = model.MapState.Converters;
        var tables = model.MapState.InstantConverters;

        Assert.True(converters.LoadConverter(windmill, 0, recipeId: 1, "HOME"));
        Assert.True(converters.LoadConverter(windmill, 1, recipeId: 1, "HOME")); // starts when the first is done
        converters.BuyAdditionalSlot(windmill, "HOME");
        // Thirty-five seconds cover both loads one after the other, as the two collections below
        // show.
        account.Wait(TimeSpan.FromSeconds(35));
        Assert.True(converters.CollectConverter(windmill, 0, "HOME"));
        Assert.True(converters.CollectConverter(windmill, 1, "HOME"));

        Assert.NotNull(model.RepairMapObject(PicnicTable, "PicnicTable", visualId: 0));
        // Looked up after the repair, because the current stage is what carries the converter.
        var table = model.MapState.GetObjectStage(PicnicTable, StageLookup.Current)!.InstantConverter;
        // Seven of the table's first resource at 15 points each make the 105.
        tables.ExpendMaterial(PicnicTable, "HOME", [new InstantConverterResourceRequest(table.Resources[0], 7)]); // 105 points
        tables.CollectReward(PicnicTable, "HOME");
        // Null is the good outcome here, unlike in the repair above: the total below shows that
        // the cool-down's three gems were paid.
        Assert.Null(tables.SkipCoolDown(PicnicTable, "HOME"));

        Assert.Equal(17, model.Hard); // 25, less 5 for the slot and 3 for the cool-down
        account.AssertAgrees(ending);
    }
}
