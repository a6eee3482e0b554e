/*
 * Runs the container offers pop-up against the game's own design and checks what it shows and how
 * it closes. A test builds a fixture, changes the offer's history or the design first if it needs
 * to, then calls Open, which returns once the view is up or the pop-up has hidden. Closing works
 * over frames, so the scene is stepped after a call before its outcome is read. The last-chance
 * tests follow one flag in the piggy bank's history through the ways of leaving the pop-up. The
 * two helpers at the end turn layout into plain rectangles that can be compared.
 */
using Solvarra.Game.Store.Offers;
using Solvarra.Game.Store;

namespace Solvarra.Game.Tests.Store.Offers;

public sealed class ContainerOffersPopUpTests
{
    [Fact]
    public void The_pop_up_shows_an_icon_for_each_running_container_offer_and_the_chosen_offers_view()
    {
        using var game = new ContainerOffersFixture();

        var popUp = game.Open("lucky_wheel");

        // The comparison is ordered, so the icons must follow the order in which the fixture
        // activated the offers.
        Assert.Equal(ContainerOffersFixture.Containers, popUp._offerIconsIconsList.Items.Select(icon => icon.Data.Id));
        Assert.Equal("lucky_wheel", popUp.SelectedContainer!.Data.MainOffer.Id);
        Assert.NotNull(popUp.SelectedContainer.GetComponent<LuckyWheelOfferUi>());
        Assert.True(popUp._timer.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_another_icon_shows_that_offers_view()
    {
        using var game = new ContainerOffersFixture();
        var popUp = game.Open("piggy_bank");

        // Icon 2 is the harvest chain, by the order of Containers. The view loads over frames, so
        // without Settle the old selection could still be read.
        popUp._offerIconsIconsList.Items[2].Select();
        game.Settle();

        Assert.Equal("harvest_chain", popUp.SelectedContainer!.Data.MainOffer.Id);
        Assert.Equal([false, false, true], popUp._offerIconsIconsList.Items.Select(icon => icon._selectedState.ActiveSelf));
    }

    [Fact]
    public void A_pop_up_with_no_container_offer_for_this_map_hides_itself()
    {
        using var game = new ContainerOffersFixture(design: configs =>
        {
            // The fixture calls this after it has set the offers' MinLevel to 0 and before it
            // activates them, so the map alone keeps them out, not the level.
            foreach (var offer in configs.Offers.Where(offer => offer.Placement == Generated.GameDesign.Offer.Types.Placement.Container))
                offer.MapName = "WOODS";
        });

        var popUp = game.Open("piggy_bank");

        Assert.False(popUp.Visible.Value);
    }

    /// <summary>
    /// "Stay" keeps the last chance for sale; "Leave", or any closing of a showing opened to offer it, ends it, as the
    /// service then sells it no more; a scene put away ends nothing.
    /// </summary>
    [Fact]
    public void Closing_a_last_chance_asks_first_and_uses_the_last_chance_up_while_the_back_key_just_closes()
    {
        using var game = new ContainerOffersFixture();
        var pig = game.History("piggy_bank");
        // The history is set up before Open, because the pop-up settles as it opens whether this
        // is a last chance. 60 is enough for the pig to be bought, where the 10 of the next test
        // is not.
        pig.CashbackProgress = 60;
        pig.LastChanceActive = true;
        pig.LastActivated = new() { Seconds = pig.LastActivated.Seconds - 4 * 24 * 3600 };   // its run of three days is over
        var popUp = game.Open("piggy_bank", lastChance: true);
        var question = popUp._lastChanceConfirmationWindow;

        // A last chance is shown alone: the row of icons and the timer give way to the last-chance
        // icon.
        Assert.Equal(("piggy_bank", false, true, false), (popUp.LastChanceOffer?.Id, popUp._offerIconsRoot.ActiveSelf, popUp._lastChanceIcon.ActiveSelf, popUp._timer.ActiveSelf));
        popUp.Close();
        game.Store.Step(2);
        Assert.True(popUp.Visible.Value);
        Assert.True(question.SceneObject.ActiveSelf);
        // Its dim lies over the whole window, the close button and the ribbon above the window's edge too.
        var dim = ScreenRect((RectTransform)question.Transform.GetChild(0));
        // Single also fails when there is no image of this name or more than one, so renaming the
        // ribbon breaks the test here.
        var ribbon = popUp.GetComponentsInChildren<Image>().Single(static image => image.SceneObject.Name == "Ribbon")
            .RectTransform;
        Assert.True(Covers(dim, ScreenRect((RectTransform)popUp._closeButton.Transform)) && Covers(dim, ScreenRect(ribbon)));
        // Later siblings are drawn over earlier ones, so the question has to be the pop-up's own
        // last child to lie on top of the rest.
        var (over, last) = (question.Transform, popUp.Transform.ChildCount - 1);
        Assert.Equal((popUp.Transform, last), (over.Parent, over.SiblingIndex));
        question.Hide();   // "Stay"
        Assert.True(game.History("piggy_bank").LastChanceActive);

        // Staying settled nothing for good, so closing again brings the question back, this time
        // to be answered with "Leave".
        popUp.Close();
        game.Store.Step(2);
        question.RejectLastChance();
        game.Store.Step(2);
        Assert.False(popUp.Visible.Value);
        Assert.False(game.History("piggy_bank").LastChanceActive);

        // Leaving used the flag up, so it is set again for another showing in the same scene.
        game.History("piggy_bank").LastChanceActive = true;
        var again = game.Open("piggy_bank", lastChance: true);
        // The back key skips the question, yet it spends the last chance just as "Leave" does.
        again.BackButtonClicked();
        game.Store.Step(2);
        Assert.False(again.Visible.Value);
        Assert.False(question.SceneObject.ActiveSelf);
        Assert.False(game.History("piggy_bank").LastChanceActive);

        // A scene put away, as at a reconnection, is no closing: the last chance stands for the session's next start.
        game.History("piggy_bank").LastChanceActive = true;
        var putAway = game.Open("piggy_bank", lastChance: true);
        putAway.Suspend();
        Assert.True(game.History("piggy_bank").LastChanceActive);
    }

    [Fact]
    public void A_last_chance_for_an_offer_that_cannot_be_bought_is_an_ordinary_showing()
    {
        using var game = new ContainerOffersFixture();
        game.History("piggy_bank").CashbackProgress = 10;   // the pig is not full, so it cannot be broken open

        // The caller asks for a last chance, but the pop-up takes it as one only if the offer can
        // be bought. LastChanceOffer then stays null, and Close hides the pop-up without a
        // question.
        var popUp = game.Open("piggy_bank", lastChance: true);
        popUp.Close();
        game.Store.Step(2);

        Assert.Null(popUp.LastChanceOffer);
        Assert.False(popUp.Visible.Value);
        Assert.False(popUp._lastChanceConfirmationWindow.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Shared edges count as covered, so a dim exactly as large as the window passes.
    /// </summary>
    private static bool Covers(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    /// <summary>
    /// Takes the smallest and greatest x and y of the four world corners, so the result does not
    /// depend on their order. Corners (10,20), (10,60), (90,60) and (90,20) give a rectangle from
    /// (10,20) to (90,60).
    /// </summary>
    private static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var (least, greatest) = (corners[0].XY, corners[0].XY);
        foreach (var corner in corners[1..])
            (least, greatest) = (Vector2.Min(least, corner.XY), Vector2.Max(greatest, corner.XY));
        return Rect.FromMinMax(least, greatest);
    }
}
