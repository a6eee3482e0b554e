/*
 * Plays the seasonal isle from the world map's page to its end, its return, its final reward and
 * its reminders, and checks where the page's card stands on the story map. OpenTheSeasons comes
 * first in the tests: it edits the account and restarts the game. Those that visit the isle then
 * take a slot from OpenSeasonalPage and hand it to SailTo, which needs that page still open. Time
 * is moved by jumps of the game's clock or set by the start given at boot, so the expected
 * durations follow from Days.
 */
using Generated.Common;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Loading;
using Solvarra.Game.Startup;
using Solvarra.Game.WorldMap;
using Solvarra.Harness;
using Solvarra.Platform.Notifications;
using Solvarra.Playthroughs.Quests;
using Solvarra.Rules;

namespace Solvarra.Playthroughs.WorldMap;

/// <summary>
/// Lantern Isle, the seasonal isle: it shows on the world map's seasonal page while its window is open, is sailed to from
/// there and played, and when its days are over what is left of its lanterns is bought back and it leaves the page. In its
/// second season a returning player is given the comeback gift.
/// </summary>
public sealed class SeasonalIslePlaythroughTests
{
    private const string Isle = "LanternIsleLtl";
    /// <summary>
    /// The isle's length, from which the tests derive the others: 3 × 86400 = 259200 seconds for a
    /// run, and 72 hours for the reminders.
    /// </summary>
    private const int Days = 3;
    private const int Stall = 501, DanceFloor = 502, Tower = 503;

    [Fact]
    public void The_isle_is_sailed_to_from_the_seasonal_page_and_when_its_days_are_over_its_lanterns_are_bought_back_and_it_leaves_the_page()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        // The schedule holds no tutorial isle, so a player who has the isles switched on has none to pass.
        OpenTheSeasons(game, tutorialPassed: false);

        var page = OpenSeasonalPage(game);
        var slot = Assert.Single(page.Slots, slot => slot.Data.mapName == Isle);
        // The last slot is the empty one, recognised by its map id, so the isle is not the end of
        // the list.
        Assert.Equal(WorldMapMenuUtilities.WorldMapMenuPopupTllData.Empty.mapId, page.Slots[^1].Data.mapId);
        game.Screenshot("seasonal-page");
        SailTo(game, slot);
        QuestCards.PutAwayOpen(game);
        // The account was prepared without any run, so the single one found here was started by
        // sailing.
        var run = Assert.Single(ShownMap.Model.LimitedTimeLocationController.AllLimitedTimeLocations);
        Assert.Equal((1, Days * 86400), (run.TllId, run.DurationSeconds));
        game.Screenshot("lantern-isle");

        var soft = ShownMap.Model.Soft;
        CutCrates(game, 2);
        Assert.Equal(2, ShownMap.Model.Inventory.GetMaterialCount("paper_lantern"));
        // The visited mark is looked for only after a stay of six seconds, not on arrival.
        game.Wait(TimeSpan.FromSeconds(6));
        Assert.True(run.IsVisited, "the first stay marks the isle visited");

        GoHome(game);
        // Read again at home, so that whatever was earned on the isle stays out of the comparison
        // with the buy-back.
        soft = ShownMap.Model.Soft;
        // Some of the run has already been spent on the isle, so a jump of its full length surely
        // passes its end.
        game.Jump(TimeSpan.FromDays(Days));
        game.WaitUntil(() => SceneManager.FindAll<MapCompletionPopUp>().Any(popUp => popUp.Visible.Value), TimeSpan.FromSeconds(30));
        var shown = SceneManager.FindAll<MapCompletionPopUp>().First(popUp => popUp.Visible.Value);
        // Two lanterns are left and 30 coins are offered, which makes 15 for each.
        Assert.Equal(30, shown.Exchange.Reward!.Materials.Single(material => material.Material == "soft").Count);
        game.Step(30);
        game.Screenshot("lantern-isle-over");
        game.Click(shown._closeButton);
        game.WaitUntil(() => !shown.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.Equal(soft + 30, ShownMap.Model.Soft);
        // The finished run stays in the list, marked completed; it is just the page that drops the
        // isle.
        Assert.True(Assert.Single(ShownMap.Model.LimitedTimeLocationController.AllLimitedTimeLocations).IsCompleted);

        page = OpenSeasonalPage(game);
        Assert.DoesNotContain(page.Slots, slot => slot.Data.mapName == Isle);
        game.Screenshot("seasonal-page-after");
    }

    [Fact]
    public void In_its_second_season_the_isle_gives_a_returning_player_the_comeback_gift_and_its_slot_counts_down_its_days()
    {
        var spring = new DateTimeOffset(2027, 3, 21, 9, 0, 0, TimeSpan.Zero);
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720), Start = spring });
        // A first season that is wholly over: begun on 19 February, completed three days later on
        // 22 February, with its final reward collected. This past run is what makes the player a
        // returning one.
        OpenTheSeasons(game, dump => dump.LimitedTimeLocations.AllLimitedTimeLocations.Add(new LimitedTimeLocation
        {
            TllId = 1, MapName = Isle, IsVisited = true, IsCompleted = true, IsFinalRewardCollected = true, DurationSeconds = Days * 86400,
            MapStartTime = new Timestamp { Seconds = spring.AddDays(-30).ToUnixTimeSeconds() },
            LastMapCompleteTime = new Timestamp { Seconds = spring.AddDays(-27).ToUnixTimeSeconds() },
        }));

        var slot = Assert.Single(OpenSeasonalPage(game).Slots, slot => slot.Data.mapName == Isle);
        // The old run has id 1, so a slot with id 2 is the new season and not the finished one
        // shown again.
        Assert.Equal(2, slot.Data.mapId);
        var (soft, energy) = (ShownMap.Model.Soft, ShownMap.Model.User.EnergyNow());
        SailTo(game, slot);
        StartReuseTllViewController? gift = null;
        game.WaitUntil(() => (gift = SceneManager.FindAll<StartReuseTllViewController>().FirstOrDefault(popUp => popUp.Visible.Value)) is not null,
            TimeSpan.FromSeconds(10));
        game.Step(40);
        game.Screenshot("lantern-isle-comeback");
        // The button is found through the key of its label, which doesn't depend on the language
        // shown, and then by climbing from the label to the Button above it.
        var collect = gift!.SceneObject.GetComponentsInChildren<LocalizedText>().Single(text => text.Key == "ReuseTllCollect");
        game.Click(collect.SceneObject.GetComponentInParent<Button>()!.SceneObject);
        game.WaitUntil(() => !gift!.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.Equal(soft + 100, ShownMap.Model.Soft);
        // The coins must match exactly, while the energy may have risen by up to 10 more than the
        // least gain of 20.
        Assert.InRange(ShownMap.Model.User.EnergyNow() - energy, 20, 30);
        QuestCards.PutAwayOpen(game);

        var running = Assert.Single(OpenSeasonalPage(game).Slots, slot => slot.Data.mapName == Isle);
        var item = (WorldMapMenuPopupTllSimpleItem)running.CurrentItem!;
        Assert.True(item.IsActivated, "a started isle shows the time it has left");
        // Some of the three days has already passed, so under 72 hours are left; whole hours are
        // shown, 71 of them, as 2 days and 23 hours.
        Assert.Equal("02d 23h", item._timerText.Value);
        game.Screenshot("seasonal-page-running");
    }

    /// <summary>
    /// The upper bound at the end is what proves that the reward comes once: 5 gems and 20 twice
    /// would make 45, above the 35 allowed.
    /// </summary>
    [Fact]
    public void Lighting_the_lantern_tower_pays_the_isles_final_reward_once()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        OpenTheSeasons(game, dump => dump.User.Inventory.Materials.Add(
            [new MaterialRequest { Material = "wood", Count = 20 }, new MaterialRequest { Material = "stone", Count = 10 }]));
        SailTo(game, Assert.Single(OpenSeasonalPage(game).Slots, slot => slot.Data.mapName == Isle));
        QuestCards.PutAwayOpen(game);

        for (var cut = 0; cut < 4; cut++)
            WoodsHands.CutNearest(game, Vector3.Zero, "tall_grass");
        CutCrates(game, 2);
        WoodsHands.Repair(game, WoodsHands.MapObject(Stall));
        // What wood and stone mend goes first: the ready bubbles would stand over the crates behind them.
        WoodsHands.Repair(game, WoodsHands.MapObject(DanceFloor));
        var tower = WoodsHands.MapObject(Tower);
        // The tower is mended twice: here with what is at hand, and again after five more crates.
        // The final reward is awaited after the second repair.
        WoodsHands.Repair(game, tower);
        CutCrates(game, 5);
        // Read between the two repairs, so that only the gems of the last one and what follows
        // from it are counted.
        var hard = ShownMap.Model.Hard;
        WoodsHands.Repair(game, tower);
        game.WaitUntil(() => ShownMap.Model.LimitedTimeLocationController.AllLimitedTimeLocations.Single().IsFinalRewardCollected,
            TimeSpan.FromSeconds(30));
        QuestCards.PutAwayOpen(game);
        game.Wait(TimeSpan.FromSeconds(3));
        game.Screenshot("lantern-isle-tower-lit");

        // The tower's own repair gives 5 gems and its quest the isle's 20; the level it reaches may add its own.
        Assert.InRange(ShownMap.Model.Hard - hard, 5 + 20, 5 + 20 + 10);
    }

    [Fact]
    public void Minimised_in_the_isles_first_hour_the_game_leaves_the_isles_start_and_end_reminders_in_the_profile()
    {
        // An afternoon start keeps all three reminders in the daytime: an hour after arriving, and a day and three hours before
        // the isle's three days are over.
        var afternoon = new DateTimeOffset(2027, 3, 1, 13, 0, 0, TimeSpan.Zero);
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720), Start = afternoon });
        OpenTheSeasons(game);
        SailTo(game, Assert.Single(OpenSeasonalPage(game).Slots, slot => slot.Data.mapName == Isle));
        QuestCards.PutAwayOpen(game);
        // The reminders are measured from this moment, not from the time of the pause.
        var started = ShownMap.Model.LimitedTimeLocationController.AllLimitedTimeLocations.Single().MapStartTime.Seconds;

        Application.SetPaused(true);
        var title = LocalizationManager.Translate("LanternIsleLtlReminderNotificationTitle");
        game.WaitUntil(() => DesktopNotifications.Scheduled.Any(n => n.Title == title), TimeSpan.FromSeconds(10), "the isle's reminders");
        // The file, like the list below, is read while the game is still paused, so nothing that
        // happens on resuming can alter what is checked.
        var stored = File.ReadAllText(Path.Combine(Application.DataPath, DesktopNotifications.FileName));
        var sinceStart = TimeSpan.FromSeconds(ShownMap.Model.TimeController.ServerTime - started);
        // FireTime less the present gives the time still to go, and adding sinceStart turns it
        // into time since the isle began. Rounding to hours absorbs the minutes played: 58 minutes
        // to go after 2 minutes on the isle gives 1.
        var isle = DesktopNotifications.Scheduled
            .Where(n => n.Title == title || n.Title == LocalizationManager.Translate("NewLimitedTimeLocationTitle"))
            .Select(n => (n.Text, Hours: (long)Math.Round((n.FireTime - Time.LocalNow + sinceStart).TotalHours)))
            .ToList();
        Application.SetPaused(false);
        game.Step(2);
        // The order counts as well as the contents: the reminders come at 1, 72 - 24 = 48 and 72 -
        // 3 = 69 hours after the start.
        Assert.Equal(
            [
                (LocalizationManager.Translate("LanternIsleLtlReminderNotificationText"), 1L),
                (LocalizationManager.Translate("NewLimitedTimeLocation24Hours"), Days * 24 - 24L),
                (LocalizationManager.Translate("NewLimitedTimeLocation3Hours"), Days * 24 - 3L),
            ],
            isle);
        Assert.Contains(title, stored, StringComparison.Ordinal);
    }

    /// <summary>At the upland's level, with the seasonal isles switched on and, unless told otherwise, their tutorial passed, as the upland's first quest does.</summary>
    /// <summary>
    /// The card that leads to the seasonal page stands in the story map's corner: scrolled to either end, no island's name
    /// lies under it, the last island's included.
    /// </summary>
    [Fact]
    public void The_seasonal_card_covers_no_island_s_name_at_either_end_of_the_story_map()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Size = new Vector2Int(1280, 720) });
        OpenTheSeasons(game);
        var menu = game.OpenWorldMap();
        var card = menu.Story._switchButton;
        Assert.True(card.ActiveInHierarchy);
        var plates = menu.Story._itemsParent.SceneObject.GetComponentsInChildren<RectTransform>()
            .Where(static plate => plate.SceneObject.Name == "Name" && plate.SceneObject.ActiveInHierarchy).ToList();
        // The fixed count keeps the loops below from passing on an empty list, should the name
        // plates not be found.
        Assert.Equal(4, plates.Count);
        foreach (var end in new[] { 0f, 1f })
        {
            // 0 is the left end and 1 the right. The plates move with the scroll, so their
            // rectangles are worked out anew after the short wait.
            menu.Story._scrollRect.HorizontalNormalizedPosition = end;
            game.Wait(TimeSpan.FromSeconds(0.3));
            foreach (var plate in plates)
            {
                Assert.False(ScreenRect(plate).Overlaps(ScreenRect((RectTransform)card.Transform)),
                    $"At the map's {(end == 0 ? "left" : "right")} end the card at {ScreenRect((RectTransform)card.Transform)} covers the name at {ScreenRect(plate)}");
            }
        }

        game.Screenshot("world-map-right-end-with-the-seasonal-card");
    }

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, which is enough for the rectangle. Taking the
    /// smaller and larger coordinates keeps its width and height from turning negative.
    /// </summary>
    private static Rect ScreenRect(RectTransform node)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        node.GetWorldCorners(corners);
        return Rect.FromMinMax(Vector2.Min(corners[0].XY, corners[2].XY), Vector2.Max(corners[0].XY, corners[2].XY));
    }

    /// <summary>
    /// Prepares the account on the service and restarts, so that the game loads it. The caller's
    /// own changes run first, so the level, experience, activation time and tutorial mark set here
    /// win over them.
    /// </summary>
    private static void OpenTheSeasons(Playthrough game, Action<Generated.Dump.DumpData>? more = null, bool tutorialPassed = true)
    {
        game.Service.EditAccount(GameFlowController.GetUserId(), dump =>
        {
            more?.Invoke(dump);
            dump.User.ClaimedLevel = 6;
            dump.User.Xp = ShippedDesign.Load().Configs.GetLevelInfo(6)!.MinXp;
            // Taken from the game's clock and not the machine's, so that it fits a start date
            // given at boot.
            dump.LimitedTimeLocations.ActivateTime = new Timestamp { Seconds = game.Now.ToUnixTimeSeconds() };
            dump.LimitedTimeLocations.TutorialCompleted = tutorialPassed;
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
    }

    /// <summary>
    /// Returns the seasonal page with its slots filled, whichever page the world map opens on; the
    /// switch is clicked only if the story's page is showing.
    /// </summary>
    private static WorldMapMenuPopupTll OpenSeasonalPage(Playthrough game)
    {
        var menu = game.OpenWorldMap();
        var page = menu._tll;
        if (!page.SceneObject.ActiveInHierarchy)
        {
            game.Click(menu.Story._switchButton);
            game.WaitUntil(() => page.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(5));
        }

        // All is true for an empty list, so the count is checked first. Waiting for each
        // CurrentItem is also what lets SailTo use it without a null check.
        game.WaitUntil(() => page.Slots.Count > 0 && page.Slots.All(slot => slot.CurrentItem is not null), TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(0.6));
        return page;
    }

    /// <summary>The world map opens on the page seen last: from the seasonal page the player switches back to the story's.</summary>
    private static void GoHome(Playthrough game)
    {
        var menu = game.OpenWorldMap();
        if (menu._tll.SceneObject.ActiveInHierarchy)
        {
            // The switch back belongs to the seasonal page and is found by its object name, which
            // must be there exactly once.
            game.Click(menu._tll.SceneObject.GetComponentsInChildren<Button>().Single(button => button.SceneObject.Name == "Story switch").SceneObject);
            game.WaitUntil(() => menu.Story.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(5));
            game.Wait(TimeSpan.FromSeconds(0.6));
        }

        game.ChooseOnWorldMap(WorldMapMenuPopup.HomeMap);
    }

    /// <summary>
    /// Expects a slot from the page that is open now. It returns once the isle is playing and the
    /// loading view is gone, but leaves any quest card open for the caller to put away.
    /// </summary>
    private static void SailTo(Playthrough game, WorldMapMenuPopupTllSlotItem slot)
    {
        game.Click(slot.CurrentItem!.SceneObject);
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Isle && game.IsPlaying, TimeSpan.FromMinutes(1));
        game.WaitUntil(() => LoadingViewController.Instance is not { SceneObject.ActiveSelf: true }, TimeSpan.FromMinutes(1));
    }

    /// <summary>
    /// Each pass cuts the crate nearest to the map's origin, so the crates go from the middle
    /// outwards.
    /// </summary>
    private static void CutCrates(Playthrough game, int count)
    {
        for (var cut = 0; cut < count; cut++)
            WoodsHands.CutNearest(game, Vector3.Zero, "lantern_crate");
    }
}
