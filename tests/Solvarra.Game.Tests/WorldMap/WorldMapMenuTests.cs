/*
 * Drives the world map menu through a WorldMapFixture, which supplies the HUD, the model and the
 * recorded service, and then reads back island states, toasts, stored preferences and analytics
 * events. A test arranges the model and the service's answers first and calls Open afterwards,
 * since Open schedules the menu and waits for its scroll to settle. Where a tap or a hide takes
 * effect over later frames, the test advances the HUD with Step or Wait before it asserts. The
 * last page and the viewed locations are reached through static members, not through the fixture.
 */
using Generated.Web;
using Solvarra.Game.Hud;
using Solvarra.Game.WorldMap;
using static Solvarra.Game.Tests.WorldMap.WorldMapFixture;
using static Solvarra.Game.WorldMap.WorldMapMenuPopupStoryItem;

namespace Solvarra.Game.Tests.WorldMap;

public sealed class WorldMapMenuTests
{
    [Fact]
    public void The_islands_show_the_finished_the_next_waiting_for_its_level_and_the_rest_locked()
    {
        // The fixture's player has claimed level 1 and the cliffs ask for 3, both zero-based, so
        // being the open expedition is not enough to unlock them.
        using var map = new WorldMapFixture(expedition: Cliffs);
        map.Root.LocationsProgressController.AddCompletedLocation(Woods);
        map.Open();

        // The third island has no entry in the fixture's map stack, yet the story strip still
        // shows it, as locked.
        Assert.Equal([State.Completed, State.LockedByLevel, State.Locked], map.Menu.Story.Items.Select(static item => item.CurrentState));
        // Levels are stored zero-based and shown one-based, so a minimum of 3 reads "LEVEL 4".
        Assert.Equal($"LEVEL {CliffsLevel + 1}", map.Island(Cliffs)._levelText.Value);
        Assert.All(map.Menu.Story.Items, static item => Assert.False(item.IsNotificationShown || item.IsPinShown));
        Assert.True(map.Menu._homePin.ActiveSelf);

        // A tap on the waiting island shakes its lock and travels nowhere.
        var asked = new List<string>();
        // Only requests from the cliffs are collected; the tap on the finished woods is checked by
        // the menu still being visible afterwards.
        using var taps = map.Island(Cliffs).OnItemClicked.Subscribe(asked.Add);
        map.Island(Cliffs).OnClicked();
        map.Island(Woods).OnClicked();
        map.Hud.Wait(1);
        Assert.Empty(asked);
        Assert.True(map.Menu.Visible.Value);
    }

    /// <summary>
    /// Below its level the next island opens only where the player has progress: until the service tells that, it shows as
    /// loading, not as locked, and then as the answer says, while the strip is up.
    /// </summary>
    [Theory]
    [InlineData(true, State.Idle)]
    [InlineData(false, State.LockedByLevel)]
    public void The_next_island_below_its_level_shows_as_loading_until_the_service_tells_the_players_progress_there(bool progress, State told)
    {
        // The progress answer matters only because the player's level, 1, is below the cliffs' 3:
        // true opens the island in spite of the level, false leaves the level lock.
        using var map = new WorldMapFixture(expedition: Cliffs);
        var answer = new TaskCompletionSource<DefaultResult?>();
        // The unfinished task holds the island in its loading state, and it is registered before
        // processing starts and the menu opens so that no query can go out ahead of it.
        map.RootServer.AnswerLater(GameService.IsMapStateExistMethodInfo, _ => answer.Task);
        map.Root.LocationsProgressController.StartProcessing();
        map.Open();

        Assert.Equal(State.Loading, map.Island(Cliffs).CurrentState);
        map.Island(Cliffs).OnClicked();
        Assert.Equal([LocalizationManager.Translate(LoadingKey)], map.Toasted);

        // The menu stays open here, so the island has to change in place once the answer arrives;
        // the wait gives the continuation time to run.
        answer.SetResult(new DefaultResult { IsOk = progress });
        map.Hud.Wait(0.5f);
        Assert.Equal(told, map.Island(Cliffs).CurrentState);
    }

    /// <summary>
    /// The toast names the island directly before the tapped one, not the current expedition: with
    /// the woods open, the stones still point to the cliffs.
    /// </summary>
    [Theory]
    [InlineData(Cliffs, "Whispering Woods")]
    [InlineData(Stones, "Harbor Cliffs")]
    public void A_tap_on_a_locked_island_says_that_finishing_the_story_before_it_opens_it(string island, string before)
    {
        using var map = new WorldMapFixture(expedition: Woods);
        map.Open();
        Assert.Equal(State.Locked, map.Island(island).CurrentState);

        map.Island(island).OnClicked();

        Assert.Equal([$"Finish the story of {before} to open this island."], map.Toasted);
    }

    [Fact]
    public void The_open_expedition_carries_a_dot_until_it_is_chosen_and_none_while_the_player_stands_on_it()
    {
        // The block disposes the first fixture before the second is built, so two HUDs are never
        // alive together.
        using (var home = new WorldMapFixture())
        {
            home.Open();
            Assert.Equal(State.Idle, home.Island(Woods).CurrentState);
            Assert.True(home.Island(Woods).IsNotificationShown);
            // Opening the menu does not count as viewing the island; the hash is stored when the
            // island is chosen.
            Assert.Empty(WorldMapMenuUtilities.LoadViewedLocationsData());

            home.Menu.Story.OnItemClicked(Woods);
            Assert.Equal([WorldMapMenuUtilities.GetStringHash(Woods)], WorldMapMenuUtilities.LoadViewedLocationsData());
        }

        using var there = new WorldMapFixture(map: Woods);
        there.Hud.Model.User.Model.ActiveMap = Woods;
        there.Open();
        Assert.False(there.Island(Woods).IsNotificationShown);
        Assert.True(there.Island(Woods).IsPinShown);
        Assert.Equal([WorldMapMenuUtilities.GetStringHash(Woods)], WorldMapMenuUtilities.LoadViewedLocationsData());
    }

    /// <summary>
    /// A stored 1 is the Tll page, 0 the story page, and -1 stands for nothing stored. A requested
    /// location outranks the rest: the woods win over a stored 1, "Meadow" turns a given Story into
    /// Tll, and the farm turns a given Tll into Story.
    /// </summary>
    [Theory]
    [InlineData(WorldMapMenuPopup.State.NotSet, "", -1, WorldMapMenuPopup.State.Story)]
    [InlineData(WorldMapMenuPopup.State.NotSet, "", 1, WorldMapMenuPopup.State.Tll)]
    [InlineData(WorldMapMenuPopup.State.NotSet, Woods, 1, WorldMapMenuPopup.State.Story)]
    [InlineData(WorldMapMenuPopup.State.Story, "Meadow", 0, WorldMapMenuPopup.State.Tll)]
    [InlineData(WorldMapMenuPopup.State.Tll, Home, 1, WorldMapMenuPopup.State.Story)]
    public void The_page_follows_the_location_asked_for_then_the_state_given_then_the_last_choice(
        WorldMapMenuPopup.State state, string location, int stored, WorldMapMenuPopup.State shown)
    {
        using var map = new WorldMapFixture();
        // A negative value skips the write, leaving the key unset so that the menu falls back to
        // its default page.
        if (stored >= 0)
            Preferences.SetInt(WorldMapMenuPopup.LastPopupStateKey, stored);
        map.Open(state, location);

        Assert.Equal(shown, map.Menu.CurrentState);
        Assert.Equal(shown == WorldMapMenuPopup.State.Story, map.Menu.Story.SceneObject.ActiveSelf);
        Assert.Equal(shown == WorldMapMenuPopup.State.Story, map.Menu._chapterCaption.ActiveSelf);
        Assert.Equal(LocalizationManager.Translate(shown == WorldMapMenuPopup.State.Story ? "WorldMapMenuStoryTitle" : "SequelStoryMapMenu"),
            map.Menu._title.Value);
    }

    [Fact]
    public void A_location_asked_for_gets_an_arrow_the_farm_an_arrow_on_the_home_button_and_switching_twice_stores_the_story()
    {
        using var map = new WorldMapFixture();
        var links = map.Hud.Find<UiCrossLinkController>();
        map.Open(WorldMapMenuPopup.State.NotSet, Woods);
        Assert.Contains(map.Island(Woods).ArrowPivot, links.Targets);
        // The arrow is withdrawn when the menu hides, which takes a step to go through.
        map.Menu.Hide();
        map.Hud.Step();
        Assert.DoesNotContain(map.Island(Woods).ArrowPivot, links.Targets);

        map.Open(WorldMapMenuPopup.State.NotSet, Home);
        // Equality with the whole list also proves that no arrow from the earlier request for the
        // woods has come back.
        Assert.Equal([map.Menu.HomeArrowTarget], links.Targets);

        // The farm request opened the story page, so the first switch goes to Tll and stores 1,
        // and the second returns and stores 0.
        map.Menu.SwitchState();
        Assert.Equal(1, Preferences.GetInt(WorldMapMenuPopup.LastPopupStateKey));
        map.Menu.SwitchState();
        Assert.Equal((WorldMapMenuPopup.State.Story, 0), (map.Menu.CurrentState, Preferences.GetInt(WorldMapMenuPopup.LastPopupStateKey)));
    }

    [Fact]
    public void Asked_for_the_farm_from_a_far_island_the_strip_brings_the_farm_into_its_window()
    {
        using var map = new WorldMapFixture(map: Cliffs, expedition: Cliffs);
        map.Open();
        // Without this check the final assertion could pass merely because the farm was in view
        // all along.
        Assert.False(InWindow(map.Menu.Story.Viewport, map.Menu.HomeButton), "the strip opens on the expedition, far from the farm");
        map.Menu.Hide();
        map.Hud.Step();

        map.Open(WorldMapMenuPopup.State.NotSet, Home);

        Assert.True(InWindow(map.Menu.Story.Viewport, map.Menu.HomeButton));
    }

    /// <summary>
    /// Tells whether the island's centre lies between the window's left and right edges; height is
    /// ignored, and a centre exactly on an edge counts as outside.
    /// </summary>
    private static bool InWindow(RectTransform window, RectTransform island)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        window.GetWorldCorners(corners);
        // The rectangle's centre is local to the island, so it is converted to world space, where
        // the window's corners are given.
        var middle = island.TransformPoint(new Vector3(island.Rect.Center, 0)).X;
        return middle > corners[0].X && middle < corners[2].X;
    }

    [Fact]
    public void The_home_button_at_home_closes_the_map_and_choosing_the_map_the_player_is_on_travels_nowhere()
    {
        using var map = new WorldMapFixture();
        map.Open();
        map.Menu.OnHomeClicked();
        map.Hud.Step();
        Assert.False(map.Menu.Visible.Value);
        // An empty action list shows that the home button only closed the map and sent no travel
        // to the service.
        Assert.Empty(map.Hud.Server.Actions);

        map.Open();
        map.Menu.GoToMap(Home);
        map.Hud.Step();
        Assert.False(map.Menu.Visible.Value);
        Assert.False(map.Menu.IsAvailableMap("Meadow"));
        Assert.True(map.Menu.IsAvailableMap(Woods));
    }

    [Fact]
    public void The_hud_button_dots_an_unseen_open_expedition_clears_when_it_is_seen_and_opens_the_map_once_however_often_pressed()
    {
        // With the farm as the expedition no island is open, so there is nothing to dot.
        using (var home = new WorldMapFixture(expedition: Home))
            Assert.False(home.Hud.Find<HUDMapButtonView>().IsNotificationShown);

        using var map = new WorldMapFixture();
        var button = map.Hud.Find<HUDMapButtonView>();
        button.OnSceneFullyLoaded();
        Assert.True(button.IsNotificationShown);

        WorldMapMenuUtilities.AddViewedLocation(WorldMapMenuUtilities.GetStringHash(Woods));
        // No step comes between storing the hash and this check, so the button has to reflect the
        // change at once.
        Assert.False(button.IsNotificationShown);

        List<string> errors = [];
        // Listening starts before the presses, so errors logged by a repeated opening are caught
        // even if the menu still appears.
        EngineLog.Logged += entry =>
        {
            if (entry.Kind is LogKind.Error or LogKind.Exception)
                errors.Add(entry.Message);
        };
        // Two presses fall before any step, while the menu is still only requested, and the third
        // comes after it is up; none may log an error or close the map.
        button.Click();
        button.Click();
        map.Hud.Step(3);
        button.Click();
        map.Hud.Step(3);
        Assert.True(map.Menu.Visible.Value);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_endless_entry_starts_the_endless_flow_without_a_travel_event_and_an_expedition_reports_its_ready_repairs()
    {
        using var map = new WorldMapFixture();
        map.Open();
        // Events sent while the menu opened are dropped, so what follows comes from the two
        // journeys alone.
        map.Events.Clear();

        map.Menu.GoToMap(WorldMapMenuPopup.DungeonsMap);
        map.Hud.Step();
        Assert.DoesNotContain(map.Events, static e => e.Name is "GoHome" or "GoExpedition");

        map.Menu.GoToMap(Woods);
        map.Hud.Step();
        var travel = Assert.Single(map.Events, static e => e.Name == "GoExpedition").Params;
        // The filter keeps the event's own parameter order, so ToScene has to precede
        // RepairableCount; the cast gives both tuples an object value to compare.
        Assert.Equal([("ToScene", (object?)Woods), ("RepairableCount", 0)],
            travel.Where(static p => p.Name is "ToScene" or "RepairableCount").Select(static p => (p.Name, p.Value)));
    }
}
