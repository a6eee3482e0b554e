using Solvarra.Platform.Ads;
using Solvarra.Game.Hud;
using Solvarra.Game.WorldMap;

namespace Solvarra.Harness;

public sealed partial class Playthrough
{
    /// <summary>The longest that a journey between maps may take on the virtual clock.</summary>
    private static readonly TimeSpan TravelPatience = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Takes the player to another map as a player goes there, through the HUD's map button and the world map's island of
    /// that map (its farm for "HOME"), and waits until that map is up and its loading view has gone.
    /// </summary>
    public void TravelTo(string map)
    {
        OpenWorldMap();
        ChooseOnWorldMap(map);
    }

    /// <summary>
    /// On the world map that is up or coming up, taps the island of <paramref name="map"/> (its farm for "HOME") and waits
    /// until that map is up and its loading view has gone.
    /// </summary>
    public void ChooseOnWorldMap(string map)
    {
        TapIsland(map);
        WaitUntil(() => (SceneManager.ActiveScene.Name == map && IsPlaying) || AdMediation.Showing is not null, TravelPatience);
        SitThroughAdvertisement();
        WaitUntil(() => SceneManager.ActiveScene.Name == map && IsPlaying, TravelPatience);
    }

    /// <summary>
    /// Watches an advertisement that a break in play has brought up to its end and closes it, as a player does; the game under
    /// it waits meanwhile.
    /// </summary>
    public void SitThroughAdvertisement()
    {
        if (AdMediation.Showing is not { } ad)
            return;
        WaitUntil(() => ad.CanClose || ad.IsClosed, TimeSpan.FromSeconds(ad.Seconds + 2), "the advertisement's close button");
        if (ad.IsClosed)
            return;
        Wait(TimeSpan.FromSeconds(0.5));
        var screen = SceneManager.FindFirst<AdScreen>()
            ?? throw new PlaythroughException("An advertisement plays with no screen of its own.");
        var close = screen.SceneObject.GetComponentsInChildren<Button>().First(button => button.Transform.Parent?.SceneObject.Name == "Close");
        Click(close.SceneObject);
        WaitUntil(() => ad.IsClosed, TimeSpan.FromSeconds(2), "the advertisement to close");
        Wait(TimeSpan.FromSeconds(0.5));
    }

    /// <summary>On the world map that is up or coming up, taps the island of <paramref name="map"/> (its farm for "HOME").</summary>
    public void TapIsland(string map)
    {
        var menu = SceneManager.FindFirst<WorldMapMenuPopup>(includeInactive: true)
            ?? throw new PlaythroughException("There is no world map beside this map.");
        WaitUntil(() => menu.Visible.Value, TimeSpan.FromSeconds(10));
        Wait(TimeSpan.FromSeconds(0.8));
        var target = map == WorldMapMenuPopup.HomeMap
            ? menu.HomeButton.SceneObject
            : menu.Story.Items.FirstOrDefault(item => item.MapId == map)?.SceneObject
              ?? throw new PlaythroughException($"The world map has no island for {map}.");
        BringIntoView(menu.Story, target);
        Click(target);
    }

    /// <summary>Taps the HUD's map button and waits until the world map is up and has scrolled to its place.</summary>
    public WorldMapMenuPopup OpenWorldMap()
    {
        SitThroughAdvertisement();
        var menu = SceneManager.FindFirst<WorldMapMenuPopup>(includeInactive: true)
            ?? throw new PlaythroughException("There is no world map beside this map.");
        Click(SceneManager.FindFirst<HUDMapButtonView>()?.SceneObject
              ?? throw new PlaythroughException("The HUD shows no map button."));
        WaitUntil(() => menu.Visible.Value, TimeSpan.FromSeconds(10));
        Wait(TimeSpan.FromSeconds(0.8));
        return menu;
    }

    /// <summary>Drags the world map's strip, as a player does, until the island stands well inside its window.</summary>
    public void BringIntoView(WorldMapMenuPopupStory story, SceneObject island)
    {
        var viewport = story.Viewport;
        Span<Vector3> window = stackalloc Vector3[4];
        for (var attempt = 0; attempt < 5; attempt++)
        {
            viewport.GetWorldCorners(window);
            var rect = (RectTransform)island.Transform;
            var middle = rect.TransformPoint(new Vector3(rect.Rect.Center, 0)).XY;
            var (left, right) = (window[0].X + rect.Rect.Width / 2, window[2].X - rect.Rect.Width / 2);
            if (middle.X >= left && middle.X <= right)
                return;
            var centre = new Vector2((window[0].X + window[2].X) / 2, (window[0].Y + window[2].Y) / 2);

            // Past the point where a press turns into a drag, and a little further, so that a near miss still moves.
            var beyond = EventSystem.DragThreshold + 40;
            var shift = middle.X < left ? left - middle.X + beyond : right - middle.X - beyond;
            Drag(centre, centre + new Vector2(shift, 0), steps: 20);
            Wait(TimeSpan.FromSeconds(1));
        }

        throw new PlaythroughException($"The world map's strip does not bring {island.Name} into view.");
    }
}
