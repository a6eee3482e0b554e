/*
 * Checks when parts of the HUD are visible, which rests on a count that each part keeps of the
 * requests to hide it: a part shows at zero and is hidden above it. The tests move that count
 * through the registry, through a pop-up shown by the scheduler and through the HUD as a whole,
 * then read the count, the canvas and the raycaster. The last test covers slots that stay hidden
 * on a home map without the screens they open.
 */
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using static Solvarra.Game.Kit.PopUps.UiViewController;

namespace Solvarra.Game.Tests.Hud;

public sealed class HudVisibilityTests
{
    [Theory]
    [InlineData("show", true)]           // a show with no hide open changes nothing
    [InlineData("hide", false)]
    [InlineData("hide hide show", false)] // two screens hid it; one has shown it again
    [InlineData("hide hide show show", true)]
    [InlineData("hide hide reset", true)]
    public void A_part_shows_only_once_every_hide_has_been_matched_by_a_show(string requests, bool shown)
    {
        using var hud = new HudFixture();
        var coins = hud.Registry._coinsCanvas.GetComponent<HUDElement>()!;
        foreach (var request in requests.Split(' '))
        {
            Action step = request switch
            {
                "show" => () => hud.Registry.SetActiveCoins(true),
                "hide" => () => hud.Registry.SetActiveCoins(false),
                _ => coins.ResetHideCounter,
            };
            step();
        }

        Assert.Equal(shown, coins.IsActiveNow);
        Assert.Equal(shown, hud.Registry._coinsCanvas.IsEnabled);
        // A hidden part must hold the surplus of hides, so "hide hide show" leaves 2 - 1 = 1. A
        // shown part must hold 0, which the difference would get wrong: a lone "show" would give
        // -1 and "hide hide reset" 2.
        Assert.Equal(shown ? 0 : requests.Split(' ').Count(static r => r == "hide") - requests.Split(' ').Count(static r => r == "show"),
            coins.CountRequestToHide());
    }

    [Fact]
    public void Clearing_the_screen_hides_the_hud_and_the_bubbles_of_the_map_shown()
    {
        using var hud = new HudFixture();
        var bubbles = SceneObject.Create("Bubbles");
        bubbles.Add(new TempBubbleViewController());

        hud.Hud.DisableUi();

        Assert.False(bubbles.ActiveSelf);
        Assert.False(hud.Hud.SceneObject.ActiveSelf);
        // This object was made outside the fixture's root, so the test removes it itself.
        Objects.DestroyImmediately(bubbles);
    }

    [Fact]
    public void A_pop_up_hides_the_hud_once_however_often_it_is_asked_and_a_part_asked_for_stays_up_but_takes_no_taps()
    {
        using var hud = new HudFixture();
        var coins = hud.Registry._coinsCanvas.GetComponent<HUDElement>()!;
        var gems = hud.Registry._gemsCanvas.GetComponent<HUDElement>()!;
        var popUp = hud.PopUp();

        hud.Scheduler.ScheduleToShow(popUp, "", Mode.After);
        // This asks for a second hide on top of the pop-up's own. The count must still be 1, or
        // closing the pop-up once would leave the HUD hidden.
        hud.Scheduler.HideHud();
        hud.Step();
        Assert.True(popUp.Visible.Value);
        Assert.Equal((1, false), (gems.CountRequestToHide(), gems.IsActiveNow));

        // One show cancels the pop-up's single hide, so the coins reappear over it, but their
        // raycaster stays off while the pop-up is open.
        hud.Registry.SetActiveCoins(true);
        Assert.True(coins.IsActiveNow);
        Assert.False(coins.Raycaster!.IsEnabled);

        // Takes back the show above, so that the coins are again at 1 and closing the pop-up
        // brings them to 0 like the gems.
        hud.Registry.SetActiveCoins(false);
        popUp.Hide();
        hud.Step();
        Assert.Equal((0, true, true), (gems.CountRequestToHide(), gems.IsActiveNow, gems.Raycaster!.IsEnabled));
        Assert.True(coins.IsActiveNow);
    }

    [Fact]
    public void A_part_added_while_the_hud_is_hidden_starts_hidden_and_shows_with_the_hud()
    {
        using var hud = new HudFixture();
        var leaderboard = new SceneObject("Leaderboard", new RectTransform());
        leaderboard.Add(new Canvas { OverrideSorting = true });
        var element = leaderboard.Add(new HUDElement());
        leaderboard.Transform.SetParent(hud.Scheduler.Transform);
        // The part did not exist when the fixture activated its scene, so it is filled and
        // initialised by hand before the registry receives it.
        var container = new Container("Added").With(hud.Scheduler);
        Needs.Fill(element, container);
        element.Initialize(container);

        hud.Hud.SetActive(false);
        hud.Registry.AddElement(element);
        // Joining a hidden HUD gives the part one hide of its own, which the HUD's next show
        // cancels. The registry also takes it over from the scheduler as its child.
        Assert.Equal((1, false), (element.CountRequestToHide(), element.IsActiveNow));
        Assert.Same(hud.Registry.Transform, element.Transform.Parent);

        hud.Hud.SetActive(true);
        Assert.True(element.IsActiveNow);
    }

    [Fact]
    public void The_slots_of_screens_this_map_lacks_stay_hidden()
    {
        using var hud = new HudFixture();
        var registry = hud.Registry;
        Canvas[] waiting =
        [
            registry._storageButtCanvas, registry._dynamiteButtCanvas, registry._compendiumButtonCanvas,
            registry._dailyQuestButtonCanvas, registry._buildMenuCanvas, registry._specialOfferShop,
            registry._containerOffersHudButton, registry._secondContainerOffersHudButton, registry._battlePassHudButton,
            registry._newsPortalButton,
        ];

        // A slot counts as hidden if either its object is inactive or its canvas is disabled; the
        // name tells which slot failed.
        Assert.All(waiting, static canvas => Assert.False(canvas.SceneObject.ActiveInHierarchy && canvas.IsEnabled, canvas.SceneObject.Name));
        Assert.All([registry._coinsCanvas, registry._gemsCanvas, registry._energyBarCanvas, registry._levelUpCanvas, registry._mapButtCanvas],
            static canvas => Assert.True(canvas.SceneObject.ActiveInHierarchy && canvas.IsEnabled, canvas.SceneObject.Name));
    }
}
