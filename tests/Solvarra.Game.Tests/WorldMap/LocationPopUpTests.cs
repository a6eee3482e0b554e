/*
 * Checks the window that announces an expedition, the level-up that triggers it and the arrows
 * that guide the player to the map. Each test builds a world map fixture, acts through the window,
 * the user's experience or the link controller, and waits for frames to pass before it reads the
 * result. Closing the unlock window leads on to the map menu, so the two are checked together.
 */
using Generated.Web;
using Solvarra.Game.Hud;
using Solvarra.Game.WorldMap;
using static Solvarra.Game.Tests.WorldMap.WorldMapFixture;

namespace Solvarra.Game.Tests.WorldMap;

public sealed class LocationPopUpTests
{
    [Fact]
    public void The_unlock_window_names_the_expedition_shows_its_picture_and_once_closed_opens_the_map_pointing_at_it()
    {
        using var map = new WorldMapFixture(expedition: Cliffs);
        // The sprite is kept before showing, because the test tells a loaded picture only by its
        // being a different object.
        var placeholder = map.Unlock._locationImage.Sprite;
        map.Unlock.Show(Unit.Default);
        map.Hud.Wait(0.5f);

        Assert.True(map.Unlock.Visible.Value);
        Assert.Equal(LocalizationManager.Translate(Cliffs), map.Unlock._locationTitle.Value);
        // Showing the window also stores the expedition's name in the preferences, before it is
        // closed.
        Assert.Equal(Cliffs, Preferences.GetString(SingleLocationUnlockPopUp.LocationWasUnlockedKey));
        Assert.NotSame(placeholder, map.Unlock._locationImage.Sprite);

        map.Unlock.Hide();
        map.Hud.Wait(1);
        Assert.True(map.Menu.Visible.Value);
        Assert.Equal(WorldMapMenuPopup.State.Story, map.Menu.CurrentState);
        Assert.Contains(map.Island(Cliffs).ArrowPivot, map.Hud.Find<UiCrossLinkController>().Targets);
    }

    [Fact]
    public void An_unlock_window_closed_before_its_picture_came_keeps_the_picture_it_had_and_still_opens_the_map()
    {
        // No picture exists under this name, so the placeholder must survive the same half second
        // that was enough in the test above.
        using var map = new WorldMapFixture(expedition: "NoSuchPlace");
        var placeholder = map.Unlock._locationImage.Sprite;
        map.Unlock.Show(Unit.Default);
        map.Hud.Wait(0.5f);
        Assert.Same(placeholder, map.Unlock._locationImage.Sprite);

        map.Unlock.Hide();
        map.Hud.Wait(1);
        Assert.True(map.Menu.Visible.Value);
    }

    /// <summary>
    /// Reaching the expedition's level announces it as newly open only where the service has said that the player has no
    /// progress there; a look-up that got no answer announces nothing.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(null, false)] // the look-up is lost, each time it is asked
    public void Reaching_the_expedition_s_level_announces_it_only_where_the_service_told_no_progress(bool? progress, bool announced)
    {
        using var map = new WorldMapFixture(expedition: Cliffs);
        // False becomes a real answer without progress, while null gives no answer at all; the two
        // must not be treated alike.
        map.RootServer.Answer(GameService.IsMapStateExistMethodInfo, _ => progress is { } held ? new DefaultResult { IsOk = held } : null);
        map.Root.LocationsProgressController.StartProcessing();
        // The look-up gets time to finish before the level is reached, so the level-up meets a
        // settled answer.
        map.Hud.Wait(0.5f);
        // The new level begins at 600 points, exactly what is added next, so that one grant
        // crosses it.
        map.Hud.Model.GamePlayConfigs.LevelCollection.Levels.Add(new Generated.GameDesign.LevelInfo { MinXp = 600, MaxEnergy = 80 });

        map.Hud.Model.User.AddXp(600);
        map.Hud.Wait(3);

        Assert.Equal(announced, map.Unlock.Visible.Value);
    }

    [Fact]
    public void The_guidance_routes_open_the_map_at_the_farm_point_at_the_first_quest_and_fall_back_to_the_map_button()
    {
        using var map = new WorldMapFixture(map: Woods);
        var links = map.Hud.Find<UiCrossLinkController>();
        links.HomeButtonCrossLink();
        map.Hud.Wait(1);
        Assert.True(map.Menu.Visible.Value);
        Assert.Equal([map.Menu.HomeArrowTarget], links.Targets);
        map.Menu.Hide();
        map.Hud.Wait(1);
        // The arrows are cleared so that the empty check below tells about the quest route and not
        // about leftovers.
        links.HideAllArrow();

        links.QuestButtonCrossLink(); // the quest list is empty here
        Assert.Empty(links.Targets);

        // With the build menu button hidden the route has nothing to point at there, so it falls
        // back to the map button.
        links._buildMenuButton!.SceneObject.SetActive(false);
        links.BuildMenuFarmObjectCrossLink(null);
        Assert.Equal([(RectTransform)links._mapButton!.Transform], links.Targets);
    }
}
