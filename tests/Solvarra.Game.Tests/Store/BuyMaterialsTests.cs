/*
 * Exercises the pop-up that sells missing materials for gems. `Open` builds a fixture with a known
 * stock, shows the pop-up for a list of needs and collects its answers. The tests then read its
 * rows and total, press `BuyAll`, and compare the player's stock, the answers and the actions sent
 * to the server. Frames must be stepped after each press, because the confirmation, the bank and
 * the purchase appear only as the scene runs.
 */
using Generated.Common;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;

namespace Solvarra.Game.Tests.Store;

public sealed class BuyMaterialsTests
{
    // Mushrooms cost 2 gems and crystals 4 in the design; brass cogs are not sold for gems.
    private static readonly MaterialRequest[] Needs =
    [
        new() { Material = "mushroom", Count = 3 }, new() { Material = "crystal", Count = 2 }, new() { Material = "wood", Count = 1 },
    ];

    /// <summary>
    /// Hands back a fixture that the caller must dispose, along with the shown pop-up and a list
    /// that fills as the pop-up answers.
    /// </summary>
    private static (StoreFixture Store, BuyMaterialsPopup PopUp, List<bool> Answers) Open(int gems, params MaterialRequest[] needs)
    {
        var store = new StoreFixture(gems);
        // With one crystal and four wood held, `Needs` comes down to three mushrooms and one
        // crystal; the wood is covered and gets no row.
        store.Model.Inventory.AddReward(new Reward { Materials = { new MaterialRequest { Material = "crystal", Count = 1 }, new MaterialRequest { Material = "wood", Count = 4 } } });
        var popUp = store.Find<BuyMaterialsPopup>();
        var answers = new List<bool>();
        // The inner subscription to `Result` is made when the schedule's observable fires, so
        // `answers` holds what comes after that point.
        store.Scheduler.ScheduleToShow(popUp, new BuyMaterialsRequest(needs, "Windmill", 7, new() { Repair = 7 }), UiViewController.Mode.Over)!
            .Subscribe(_ => popUp.Result.Subscribe(answers.Add));
        store.Step(3);
        return (store, popUp, answers);
    }

    [Fact]
    public void Only_what_is_missing_is_listed_priced_and_bought_in_one_step()
    {
        var (store, popUp, answers) = Open(10, Needs);
        using var _ = store;

        Assert.Equal(["mushroom 0/3", "crystal 1/2"], popUp.List.Items.Select(row => $"{row.Data.Material} {Count(row)}"));
        // Three mushrooms at 2 gems and one crystal at 4 make 6 + 4 = 10, which is just what the
        // player holds.
        Assert.Equal("10", popUp._buyAllCount.Value);
        Assert.True(popUp._buyAllButton.ActiveSelf);

        popUp.BuyAll();
        store.Step(2);
        Assert.True(store.Confirmation.SceneObject.ActiveSelf);
        store.Confirmation.OnOkButton();
        store.Step(3);

        // The price takes the last gem, the crystal held and the one bought make 2, and the wood
        // is untouched.
        Assert.Equal((0, 3, 2, 4), (store.Held(MaterialIds.Hard), store.Held("mushroom"), store.Held("crystal"), store.Held("wood")));
        Assert.Equal([true], answers);
        Assert.False(popUp.Visible.Value);
        // The purchase must reach the server as a single action that names what was missing, so
        // one crystal and not the two asked for.
        var bought = Assert.Single(Purchases(store)).BuyMaterials;
        Assert.Equal(("HOME", "mushroom:3 crystal:1"), (bought.MapName, string.Join(" ", bought.Materials.Select(m => $"{m.Material}:{m.Count}"))));
    }

    [Fact]
    public void One_gem_short_buys_nothing_and_opens_the_bank()
    {
        // The same needs cost 10, so 9 gems is the nearest amount that must fail.
        var (store, popUp, answers) = Open(9, Needs);
        using var _ = store;

        popUp.BuyAll();
        store.Step(3);

        Assert.False(store.Confirmation.SceneObject.ActiveSelf);
        Assert.Equal((9, 0), (store.Held(MaterialIds.Hard), store.Held("mushroom")));
        Assert.True(store.Find<BankPopup>().Visible.Value);
        // The pop-up gives no answer at all here, not even a false one, so whoever waits on
        // `Result` hears nothing yet.
        Assert.Empty(answers);
        Assert.Empty(Purchases(store));
    }

    [Fact]
    public void A_shortage_without_a_gem_price_cannot_be_bought_and_rows_leave_as_materials_come()
    {
        var (store, popUp, _) = Open(50, [.. Needs, new() { Material = "brass_cog", Count = 1 }]);
        using var __ = store;

        // One row without a gem price blocks the whole purchase, though the 50 gems would cover
        // the mushrooms and the crystal.
        Assert.False(popUp._buyAllButton.ActiveSelf);
        Assert.Equal("0", popUp._buyAllCount.Value);

        // The cog arrives by another way while the pop-up is open; its row goes, and what remains
        // can be priced again.
        store.Model.Inventory.AddReward(new Reward { Materials = { new MaterialRequest { Material = "brass_cog", Count = 1 } } });
        store.Step(2);

        Assert.Equal(["mushroom", "crystal"], popUp.List.Items.Select(row => row.Data.Material));
        Assert.True(popUp._buyAllButton.ActiveSelf);
    }

    [Fact]
    public void A_material_asked_twice_is_listed_once_with_both_counts_and_bought_in_full()
    {
        // One crystal is held: each request of one alone is covered, both together are not.
        var (store, popUp, answers) = Open(10,
            new() { Material = "crystal", Count = 1 }, new() { Material = "mushroom", Count = 1 }, new() { Material = "crystal", Count = 1 });
        using var _ = store;

        Assert.Equal(["crystal 1/2", "mushroom 0/1"], popUp.List.Items.Select(row => $"{row.Data.Material} {Count(row)}"));
        // Two crystals asked less one held leaves one at 4 gems, and one mushroom adds 2. Paying 6
        // out of 10 leaves the 4 gems checked below.
        Assert.Equal("6", popUp._buyAllCount.Value);

        popUp.BuyAll();
        store.Step(2);
        store.Confirmation.OnOkButton();
        store.Step(3);

        Assert.Equal((4, 2, 1), (store.Held(MaterialIds.Hard), store.Held("crystal"), store.Held("mushroom")));
        Assert.Equal([true], answers);
    }

    /// <summary>
    /// Two mushrooms cost 4 gems and are bought at once; three cost 6 and bring up the
    /// confirmation, so the threshold lies between these prices.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Only_a_price_above_the_threshold_asks_first(int mushrooms, bool asks)
    {
        var (store, popUp, answers) = Open(10, new MaterialRequest { Material = "mushroom", Count = mushrooms });
        using var _ = store;

        popUp.BuyAll();
        store.Step(2);

        Assert.Equal(asks, store.Confirmation.SceneObject.ActiveSelf);
        // When the question is up, nothing has been bought yet and no answer given, since this
        // test never presses OK.
        Assert.Equal(asks ? 0 : mushrooms, store.Held("mushroom"));
        Assert.Equal(asks ? [] : [true], answers);
    }

    private static string Count(Solvarra.Game.Store.BuyMaterialItem row) => row._count.Value;

    /// <summary>What the player's taps sent, without the day's offer set that the scene's start activates.</summary>
    private static List<Generated.Web.BatchAction> Purchases(StoreFixture store) =>
        [.. store.Server.Actions.Where(static action => action.ActivateOffersRequest is null)];
}
