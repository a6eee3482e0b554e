/*
 * Checks when the HUD's buttons show and what pressing them opens: build menu, dynamite,
 * compendium, level gift and the buy buttons. Visibility depends on the map's name, the player's
 * model and whether the matching screen is bound in the container. Each test therefore binds its
 * screens while HudFixture is being built, then changes the model and asks the view to update.
 * Screens that need parts of the HUD themselves are initialised after the fixture exists. Presses
 * go through the button, and frames are stepped where a screen has to open.
 */
using Generated.Common;
using Solvarra.Game.Quests.Compendium;
using Solvarra.Game.Store;
using Solvarra.Game.Farm.Building;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;

namespace Solvarra.Game.Tests.Hud;

public sealed class HudButtonTests
{
    /// <summary>
    /// The numbers are bit masks, and the button needs all its bits: 01 is covered by 11, but 11 is
    /// not covered by 01. The last two rows need no bits, so just the map or the missing menu can
    /// hide the button.
    /// </summary>
    [Theory]
    [InlineData("HOME", 0b01, 0b11, true, true)]
    [InlineData("HOME", 0b11, 0b01, true, false)] // an unlock is missing
    [InlineData("Meadow", 0, 0, true, false)]      // away from home
    [InlineData("HOME", 0, 0, false, false)]       // this map has no build menu
    public void The_build_button_shows_at_home_once_its_unlocks_are_owned(string map, int needed, int owned, bool menu, bool shown)
    {
        using var hud = new HudFixture(map, container =>
        {
            // Leaving the menu unbound is how a map without one is represented.
            if (menu)
                container.Bind(new SceneObject("BuildMenu").Add(new BuildMenuPopup()));
        });
        var view = hud.Find<HUDBuildMenuButtonView>();
        view._showButtonUnlock = needed;
        hud.Model.User.SetUnlocks(owned);
        // The mask and the unlocks were set after the HUD was built, so the view has to work out
        // its state again.
        view.UpdateVisibility();

        Assert.Equal(shown, view.GetComponent<HUDElement>()!.IsActiveNow);
        // Hiding works by counted requests. Repeated updates must leave one request from this
        // view, or a single release would not show the button again.
        Assert.Equal(shown ? 0 : 1, view.GetComponent<HUDElement>()!.CountRequestToHide());
    }

    [Theory]
    [InlineData(5, "5", true)]
    [InlineData(0, "0", false)]
    public void The_dynamite_button_shows_the_spare_dynamite_or_an_add_badge(int dynamite, string shown, bool counted)
    {
        using var hud = new HudFixture("Meadow", static container =>
            container.Bind(new SceneObject("Dynamite").Add(new DynamiteUiViewController())));
        var view = hud.Find<DynamiteButtonView>();
        // The dynamite is granted through the inventory, as a reward. A count of 0 covers the case
        // where the player has none to spare.
        hud.Model.Inventory.AddReward(new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Dynamite, Count = dynamite } } });
        view.UpdateView();

        Assert.True(view.SceneObject.ActiveSelf);
        // The count and the add badge exclude each other: 5 shows the count, 0 shows the badge.
        Assert.Equal((shown, counted, !counted), (view._countText.Value, view._imageCount.ActiveSelf, view._imageAdd.ActiveSelf));
    }

    [Fact]
    public void At_home_the_dynamite_button_stays_away()
    {
        // The screen is bound here too, so that the map alone decides.
        using var hud = new HudFixture("HOME", static container =>
            container.Bind(new SceneObject("Dynamite").Add(new DynamiteUiViewController())));
        Assert.False(hud.Find<DynamiteButtonView>().SceneObject.ActiveSelf);
    }
}

public sealed class CompendiumButtonTests
{
    [Fact]
    public void The_dot_shows_while_any_notice_is_shown_and_a_waiting_one_only_once_it_is_processed()
    {
        using var hud = new HudFixture();
        var button = hud.Find<CompendiumButton>();
        var dot = button._notification;

        // The same notice is added twice and removed once. The dot goes out, so notices are kept
        // by key and not counted.
        button.AddNotification("wood");
        button.AddNotification("wood");
        Assert.True(dot.ActiveSelf);
        button.RemoveNotification("wood");
        Assert.False(dot.ActiveSelf);

        button.ScheduleNotification("stone");
        // Processing another key must not release the waiting "stone" notice.
        button.ProcessScheduledNotification("clay");
        Assert.False(dot.ActiveSelf);
        button.ProcessScheduledNotification("stone");
        Assert.True(dot.ActiveSelf);
    }

    [Fact]
    public void Without_a_compendium_the_button_stays_hidden()
    {
        using var hud = new HudFixture();
        var button = hud.Find<CompendiumButton>();
        // Asking to enable the button is not enough when no compendium is bound.
        button.EnableButton();
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Opening_the_compendium_loads_its_header_under_a_loading_window_that_then_goes()
    {
        var loading = new SceneObject("Loading").Add(new Game.Kit.PopUps.LoadingWindow());
        // Both windows start hidden, so their state at the end comes from the press.
        loading.SceneObject.SetActive(false);
        var compendium = new SceneObject("Compendium").Add(new Game.Quests.Compendium.CompendiumQuestsPopUp());
        compendium.SceneObject.SetActive(false);
        using var hud = new HudFixture(bind: container =>
        {
            container.Bind(loading);
            container.Bind(compendium);
        });
        // The windows take the HUD's scheduler and sub-scene, so they can be initialised only
        // after the fixture that binds them exists.
        loading.StartInitialize(new Container("Hud").With(hud.Scheduler), hud.SubScene);
        compendium.StartInitialize(new Container("Hud").With(hud.Scheduler).WithModel(hud.Model).With(hud.Find<Game.Kit.Rewards.MovingPointsControllerUi>()).With(Catalogue.Load<Game.Core.Materials.MaterialResolver>(Game.Core.Materials.MaterialResolver.Key)!), hud.SubScene);
        var button = hud.Find<CompendiumButton>();
        button.EnableButton();
        Assert.True(button.SceneObject.ActiveSelf);

        button.Click();
        // Within these frames the loading window has to close again and the compendium has to be
        // shown.
        hud.Step(3);

        Assert.False(loading.Visible.Value);
        Assert.True(compendium.Visible.Value);
    }
}

public sealed class LevelGiftTests
{
    [Fact]
    public void The_gift_by_the_level_shows_while_the_next_level_brings_a_reward_and_a_tap_lists_it()
    {
        using var hud = new HudFixture();
        var level = hud.Find<HUDExpLevel>();
        // The gift looks one level ahead. The test edits that level's configuration in place, so
        // SyncVisibility is called after each change.
        var next = hud.Model.GamePlayConfigs.LevelCollection.Levels[hud.Model.User.GetLevel() + 1];
        next.Reward = null;
        level.SyncVisibility();
        Assert.False(level._box!.ActiveSelf);

        next.Reward = new Reward { Energy = 10, Materials = { new MaterialRequest { Material = MaterialIds.Soft, Count = 150 } } };
        level.SyncVisibility();
        Assert.True(level._box.ActiveSelf);
        level._box.GetComponentInChildren<Engine.Ui.Button>()!.OnClick.Invoke();
        Assert.True(level._giftPanel!.ActiveSelf);
        // The list has one row for the energy and one for the coins, whatever their amounts.
        Assert.Equal(2, level._rewardList!.Count);

        // With the panel open, the same click closes it.
        level.GiftClick();
        Assert.False(level._giftPanel.ActiveSelf);
    }
}

public sealed class HudBuyButtonTests
{
    [Theory]
    [InlineData(HUDBuyButton.Goods.Energy)]
    [InlineData(HUDBuyButton.Goods.Coins)]
    [InlineData(HUDBuyButton.Goods.Gems)]
    public void A_buy_button_opens_its_screen_and_stays_hidden_on_a_map_without_one(HUDBuyButton.Goods goods)
    {
        // The fixture without a screen is disposed before the second one is built, so that two
        // HUDs are not alive together.
        using (var bare = new HudFixture())
            Assert.False(Button(bare, goods).SceneObject.ActiveSelf);

        ManagedMonoBeh? screen = null;
        // The callback hands the screen out through the captured variable, which has to be set
        // before Adopt uses it.
        using var hud = new HudFixture(bind: container => screen = Screen(container, goods));
        hud.Adopt(screen!);
        var button = Button(hud, goods);
        Assert.True(button.SceneObject.ActiveSelf);

        button.GetComponentInChildren<Engine.Ui.Button>()!.OnClick.Invoke();
        // The screen is given a few frames to open after the press.
        hud.Step(3);
        Assert.True(screen!.SceneObject.ActiveSelf, "the screen opened");
    }

    /// <summary>
    /// Hidden buttons must be included, since a button without a screen hides itself. Single throws
    /// unless exactly one button sells these goods.
    /// </summary>
    private static HUDBuyButton Button(HudFixture hud, HUDBuyButton.Goods goods) =>
        hud.Registry.GetComponentsInChildren<HUDBuyButton>(includeInactive: true).Single(button => button._goods == goods);

    private static ManagedMonoBeh Screen(Container container, HUDBuyButton.Goods goods)
    {
        // Each screen is bound under its own type and returned as the common base, so that the
        // test can treat all three alike. Gems take the default arm.
        var screen = goods switch
        {
            HUDBuyButton.Goods.Energy => EnergyScreen(container.BindNew<BuyEnergyPopupUiViewController>()),
            HUDBuyButton.Goods.Coins => container.BindNew<GameShopPopUp>(),
            _ => (ManagedMonoBeh)container.BindNew<BankPopup>(),
        };
        return screen;
    }

    private static BuyEnergyPopupUiViewController EnergyScreen(BuyEnergyPopupUiViewController screen)
    {
        // The screen was made in code, so its offer list has to be attached by hand and given a
        // root for its rows.
        screen._offerList = screen.SceneObject.Add(new OfferUiList { _listRoot = screen.Transform });
        return screen;
    }
}
