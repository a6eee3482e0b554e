/*
 * Repairs map objects on a live account and checks both the repairs that go through and those that
 * are refused. Each test arranges the exact stock that its case turns on, calls the model, and
 * reads a non-null result as done and null as refused. Experience or stock is asserted where a
 * figure proves the point, and AssertAgrees closes each test.
 */
using Solvarra.Harness.Fixtures;
using Solvarra.Rules.Maps;
using static Solvarra.Harness.Fixtures.LiveAccount;

namespace Solvarra.Game.Tests.Agreement;

public sealed class RepairAgreementTests
{
    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void A_repaired_house_roof_agrees(Ending ending)
    {
        // Exactly the roof's price; the refusal test below holds one grass less.
        using var account = Start(arrange: Holding(("wood", 4), ("grass", 3)));

        Assert.NotNull(account.Model.RepairMapObject(101, "House", visualId: 0));

        Assert.Equal(12, account.Model.User.Model.Xp);
        account.AssertAgrees(ending);
    }

    [Theory]
    [InlineData(Ending.Playing)]
    [InlineData(Ending.QuitAtOnce)]
    public void Requests_delivered_ahead_a_two_stage_repair_and_a_collected_find_agree(Ending ending)
    {
        using var account = Start("TutorialFirstLocation", Holding(("wood", 8), ("stone", 4), ("bread", 2)));
        var model = account.Model;
        Assert.NotNull(model.RemoveAt(17, "tree")); // the tree on the way to the camp, the footbridge and the satchel

        model.DeliverRepairableRequests(202, "stone");
        // The stone is only part of what the camp asks for, so the requests are not all delivered
        // yet, and the repair that follows takes the rest.
        Assert.False(model.IsAllRepairableRequestsDelivered(202));
        Assert.NotNull(model.RepairMapObject(202, "Camp", visualId: 0)); // the cold camp: energy, wood and the stone given ahead
        Assert.NotNull(model.RepairMapObject(202, "Camp", visualId: 0)); // the hungry camp: bread
        Assert.NotNull(model.RepairMapObject(201, "Footbridge", visualId: 0));
        Assert.NotNull(model.CollectMapObject(203));

        account.AssertAgrees(ending);
    }

    [Fact]
    public void A_repair_the_player_cannot_pay_for_changes_nothing_on_either_side()
    {
        using var account = Start(arrange: Holding(("wood", 4), ("grass", 2)));
        // The bars separate alternatives, as the two refusals below can be logged in different
        // words.
        account.ExpectLog("Not enough materials|Can't repair|the repair asks for level");

        Assert.Null(account.Model.RepairMapObject(101, "House", visualId: 0)); // one grass short
        Assert.Null(account.Model.RepairMapObject(102, "Barn", visualId: 0)); // locked behind the house, and above the level

        // The roof alone would have brought 12 points, so zero shows that neither call went
        // through.
        Assert.Equal(0, account.Model.User.Model.Xp);
        account.AssertAgrees();
    }

    [Fact]
    public void A_home_stage_above_the_players_level_is_refused_on_both_sides_though_it_is_paid_for()
    {
        // The stock covers the roof and the walls together, which leaves the level as the only
        // ground for the second call's refusal.
        using var account = Start(arrange: Holding(("wood", 4), ("grass", 3), ("plank", 3), ("stone", 6)));
        account.ExpectLog("the repair asks for level 2|Can't repair");

        Assert.NotNull(account.Model.RepairMapObject(101, "House", visualId: 0)); // the roof
        Assert.Null(account.Model.RepairMapObject(101, "House", visualId: 0)); // the walls want the second level

        // All three planks are still there, so the refused walls took no payment.
        Assert.Equal(3, account.Model.Inventory.GetMaterialCount("plank"));
        account.AssertAgrees();
    }

    [Fact]
    public void A_mended_coop_and_the_hen_it_brings_agree()
    {
        const int coop = 104, henDesign = 20;
        using var account = Start(arrange: dump =>
        {
            Holding(("wood", 3), ("wheat", 4), ("hen_feed", 1))(dump);
            (dump.User.ClaimedLevel, dump.User.Xp) = (1, 15);
        });
        var model = account.Model;
        // Worked out from the farm's objects before the hen is added. The same id then places the
        // hen and feeds it, so the feeding finds it only if the placing went through.
        var hen = FarmObjects.NextId(model.MapState.Model.FarmObjects); // after the farm's first fields

        Assert.NotNull(model.RepairMapObject(coop, "Coop", visualId: 0));
        Assert.True(model.PlaceFarmObject(hen, henDesign, fromRepairable: true)); // as the farm puts the hen on its grid
        model.FeedAnimal(hen, recipeId: 1);

        // Ending at once leaves the repair, the placing and the feeding no further play before the
        // comparison.
        account.AssertAgrees(Ending.QuitAtOnce);
    }
}
