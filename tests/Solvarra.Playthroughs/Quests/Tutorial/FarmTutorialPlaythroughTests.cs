/*
 * Plays the farm tutorial through a simulated game and checks which HUD canvases, quest cards and
 * sale dialog show along the way. Each test boots its own Playthrough and moves through
 * FarmTutorialPart in the order reap, sow, build, grind, collect, with TutorialHands telling which
 * step, light or bubble is current. The private helpers look the quest list up in the live scene
 * or are handed it, and they drop dead cells. A view that a test keeps in a local has to be looked
 * up again after a restart.
 */
using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Store;
using Solvarra.Game.Quests;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Playthroughs.Quests.Tutorial;

public sealed class FarmTutorialPlaythroughTests
{
    [Fact]
    public void A_new_player_is_led_through_the_farm_and_a_restart_in_a_step_takes_it_up_again()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Tutorial = true, Pictures = true });
        var hud = SceneManager.FindFirst<HUDElemCanvasController>()!;
        game.Wait(TimeSpan.FromSeconds(2));
        // These three canvases are checked here, at the BuildMenu step and at the end, so showing
        // one early fails as surely as leaving one hidden.
        Assert.All(Unearned(hud), canvas => Assert.False(Shown(canvas)));
        Assert.False(Shown(hud._coinsCanvas));
        Assert.False(Shown(hud._mapButtCanvas));
        Assert.False(Shown(hud._buildMenuCanvas));

        FarmTutorialPart.Reap(game);
        TutorialHands.WaitForStep(game, "Sow");
        AssertNoCardOverTheHints(game);
        AssertCardClearOfTheToasts(game, hud);
        FarmTutorialPart.Sow(game);
        TutorialHands.WaitForStep(game, "BuildMenu");
        Assert.True(Shown(hud._coinsCanvas) && Shown(hud._buildMenuCanvas));
        Assert.False(Shown(hud._energyBarCanvas));
        Assert.All(Unearned(hud), canvas => Assert.False(Shown(canvas)));

        // The player quits with the Build button in the light; the same step, the same light and the same HUD come back.
        TutorialHands.WaitForLit(game);
        game.Restart(after: TimeSpan.FromMinutes(1));
        TutorialHands.WaitForStep(game, "BuildMenu");
        // The HUD found before the restart belongs to the scene that was left, so it is looked up
        // again before its canvases are read.
        hud = SceneManager.FindFirst<HUDElemCanvasController>()!;
        Assert.NotNull(TutorialHands.WaitForLit(game).GetComponent<HUDBuildMenuButtonView>());
        Assert.True(Shown(hud._coinsCanvas));
        Assert.False(Shown(hud._energyBarCanvas));

        var windmill = FarmTutorialPart.BuildTheWindmill(game);
        FarmTutorialPart.GrindFlour(game, windmill);
        FarmTutorialPart.CollectFlour(game, windmill);

        Assert.True(Shown(hud._energyBarCanvas) && Shown(hud._mapButtCanvas) && Shown(hud._gemsCanvas));
        Assert.All(Unearned(hud), canvas => Assert.True(Shown(canvas)));
        Assert.Null(TutorialHands.Lit());
        Assert.Null(TutorialHands.Bubble());
        // The finished tutorial is recorded on the user's model, and the restart below shows that
        // with this record no tutorial graph comes up again.
        Assert.Equal(1, FarmHands.Model().User.Model.FarmTutorialVersion);

        game.AssertRecordsAgree();

        game.Restart(after: TimeSpan.FromMinutes(1));
        Assert.Null(TutorialHands.Graph());
    }

    [Fact]
    public void A_quest_done_as_the_Build_button_is_lit_leaves_the_list_and_the_next_one_arrives_under_the_light()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Tutorial = true });
        FarmTutorialPart.Reap(game);
        FarmTutorialPart.Sow(game);
        TutorialHands.WaitForLit(game);

        // The sowing's quest is paid as the crops' window closes, the moment the light comes on.
        var list = SceneManager.FindFirst<QuestList>(includeInactive: true)!;
        // Reads the list anew on each poll. A cell without quest info or a name gives null, which
        // OfType drops, so a cell still being filled is passed over.
        string[] Titles() => [.. Cells(list).Select(static cell => cell.Data.QuestNodeUiInfo?.QuestNode.NameTag).OfType<string>()];
        // The pattern matches a list of exactly one title: while the finished quest still stands
        // beside the new one there are two, and the wait goes on.
        game.WaitUntil(() => Titles() is ["QuestTheMill"] && !list.Animating, TimeSpan.FromSeconds(10),
            "the windmill's quest alone in the list");
        Assert.NotNull(TutorialHands.Lit());
        AssertNoCardOverTheHints(game);
    }

    [Fact]
    public void A_sale_that_is_on_when_a_new_player_arrives_is_announced_once_the_tutorial_is_done()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Tutorial = true, Sale = true, Start = InTheWinterSale });
        var sale = SceneManager.FindFirst<SalePopup>(includeInactive: true)!;
        var shownInTheTutorial = false;
        // The flag latches: once the dialog has shown before the tutorial was done it stays true,
        // so a dialog that opened and closed again mid-tutorial is caught too, which a look at the
        // end would miss.
        using var watch = sale.Visible.Subscribe(shown => shownInTheTutorial |= shown && !FarmHands.Model().User.IsFarmTutorialDone);

        FarmTutorialPart.PlayThrough(game);
        game.WaitUntil(() => sale.Visible.Value, TimeSpan.FromSeconds(10), "the sale's announcement");

        Assert.False(shownInTheTutorial);
        game.Click(DialogParts.CloseOf(sale.SceneObject).SceneObject);
        game.WaitUntil(() => !sale.Visible.Value, TimeSpan.FromSeconds(5), "the farm after the sale");
        game.AssertRecordsAgree();
    }

    [Fact]
    public void A_player_who_quits_in_the_tutorial_finds_one_quest_card_and_still_hears_of_the_sale_after_it()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Tutorial = true, Sale = true, Start = InTheWinterSale });
        FarmTutorialPart.Reap(game);
        FarmTutorialPart.Sow(game);
        FarmTutorialPart.BuildTheWindmill(game);
        TutorialHands.WaitForStep(game, "Recipe");

        game.Restart(after: TimeSpan.FromMinutes(1));
        TutorialHands.WaitForStep(game, "Recipe");
        // The map comes up with a quest line and a composition, each of which once opened the first card of its own.
        var list = SceneManager.FindFirst<QuestList>(includeInactive: true)!;
        // With fewer than two cells the check below could not fail, so the test first waits until
        // there are cards that could overlap.
        game.WaitUntil(() => Cells(list).Count() >= 2, TimeSpan.FromSeconds(10), "the quests back in the list");
        // Looks eight times, a second apart, because a second card may open some time after the
        // first. One open card is allowed here; the check after the loop is the stricter one.
        for (var second = 0; second < 8; second++)
        {
            // Either flag counts as open, so a card on its way in or out is not missed.
            Assert.True(Cells(list).Count(static cell => cell.DescriptionVisible || cell.DescriptionVisibleNow) <= 1,
                "Two quest cards stand open over each other.");
            game.Wait(TimeSpan.FromSeconds(1));
        }
        AssertNoCardOverTheHints(game);

        var sale = SceneManager.FindFirst<SalePopup>(includeInactive: true)!;
        // The windmill was built before the restart, so its view is found again by balance id.
        // First throws if the building did not survive the restart.
        var windmill = SceneManager.FindAll<Game.Farm.FarmObjectView>()
            .First(static view => view.State?.BalanceId == Windmill);
        FarmTutorialPart.GrindFlour(game, windmill);
        FarmTutorialPart.CollectFlour(game, windmill);
        game.WaitUntil(() => sale.Visible.Value, TimeSpan.FromSeconds(10), "the sale's announcement");
        game.Click(DialogParts.CloseOf(sale.SceneObject).SceneObject);
        game.AssertRecordsAgree();
    }

    /// <summary>While the tutorial leads, a new quest's portrait arrives with its card shut, clear of the tutorial's hints.</summary>
    private static void AssertNoCardOverTheHints(Playthrough game)
    {
        // A completed quest still shows its card as it stamps the check mark and leaves: only the quests that stay count.
        var list = SceneManager.FindFirst<QuestList>(includeInactive: true)!;
        // Gathers the ids of quests whose card was open at any poll, so a card that opened and
        // shut again before the list came to rest is still held against it.
        var opened = new HashSet<ulong>();
        var frames = 0;
        // The condition does work as well as answer: each poll adds to the set and counts itself.
        // It cannot hold before the 61st poll, which gives a late card time to open, and only then
        // is the list asked whether it is still moving.
        game.WaitUntil(() =>
        {
            opened.UnionWith(Cells(list).Where(static cell => cell.DescriptionVisible).Select(static cell => cell.QuestId));
            return ++frames > 60 && !list.Animating;
        }, TimeSpan.FromSeconds(15), "the quest list at rest");
        // Only cells still in the list are compared. If quests 7 and 8 both opened and 7 has left
        // since, 8 alone fails the check.
        Assert.DoesNotContain(Cells(list), cell => opened.Contains(cell.QuestId));
    }

    /// <summary>A quest's card, opened by a tap on its portrait, stands clear of where the toasts of progress show.</summary>
    private static void AssertCardClearOfTheToasts(Playthrough game, HUDElemCanvasController hud)
    {
        var cell = SceneManager.FindFirst<QuestList>(includeInactive: true)!.GetFirstItem()!;
        // The tap goes to the parent of the quest's image, and the same object is tapped again
        // below to shut the card.
        var portrait = cell._questImage.Transform.Parent!.SceneObject;
        game.Click(portrait);
        game.WaitUntil(() => cell.DescriptionVisibleNow && !cell.DescriptionAnimating, TimeSpan.FromSeconds(3), "the quest's card");
        var (cardLeft, cardRight) = Across(cell._detailWindowRect);
        var (toastLeft, toastRight) = Across((RectTransform)hud._progressNotificationsCanvas.Transform);
        // Two spans are apart when one ends before the other begins. A card at 100-400 passes
        // against toasts at 500-900, while one at 100-600 fails both halves. Only columns are
        // compared, so a card above or below the toasts in the same columns fails as well.
        Assert.True(cardRight < toastLeft || toastRight < cardLeft,
            $"The quest card ({cardLeft}-{cardRight}) stands over the toasts ({toastLeft}-{toastRight}).");
        // Shuts the card again, so that the sowing that follows starts with the screen as it was.
        game.Click(portrait);
        game.WaitUntil(() => !cell.DescriptionVisibleNow && !cell.DescriptionAnimating, TimeSpan.FromSeconds(3), "the card put away");
    }

    /// <summary>
    /// Leaves out cells that have been destroyed but are still among the items, whose state should
    /// not be judged.
    /// </summary>
    private static IEnumerable<Game.Quests.QuestListItem.BaseQuestListItem> Cells(QuestList list) =>
        list.Items.Where(static cell => cell.IsAlive());

    /// <summary>The screen's columns that a rectangle covers.</summary>
    private static (float Left, float Right) Across(RectTransform rect)
    {
        // Corners 0 and 2 lie opposite each other, so their X values give both side edges of a
        // rectangle that is not rotated.
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0].X, corners[2].X);
    }

    /// <summary>The buttons that the tutorial keeps back until its end.</summary>
    private static Canvas[] Unearned(HUDElemCanvasController hud) =>
        [hud._shopButtonCanvas, hud._bankButtonCanvas, hud._settingsButtonCanvas];

    /// <summary>
    /// The balance id by which the built windmill is recognised among the farm's views.
    /// </summary>
    private const int Windmill = 10;

    /// <summary>A week into the designers' winter sale.</summary>
    private static readonly DateTimeOffset InTheWinterSale = new(2026, 12, 27, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Reads the canvas's own switch only; whether its object is active or on screen does not enter
    /// into it.
    /// </summary>
    private static bool Shown(Canvas canvas) => canvas.IsEnabled;
}
