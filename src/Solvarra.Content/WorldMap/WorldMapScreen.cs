using Solvarra.Content.Kit.PopUps.Dialogs;
using Solvarra.Content.Kit.Ui;
using Solvarra.Content.Sounds;
using Solvarra.Engine.Motion;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.WorldMap;

namespace Solvarra.Content.WorldMap;

/// <summary>
/// The world map: a sea chart in the window's frame, scrolled sideways, with the farm's island at its left and the story's
/// islands after it along a dotted sea lane. Each island is a button in one of four looks: misty and locked, misty with the
/// level it waits for, bright and open, or bright with the medal of a finished place.
/// </summary>
internal static class WorldMapScreen
{
    private static readonly Vector2 Size = new(1150, 610);
    internal static readonly Vector2 ItemSize = new(340, 330), NamePlate = new(230, 40), StateChip = new(150, 34);
    internal static readonly Vector2 IslandShown = WorldMapArt.IslandSize * 1.22f;

    /// <summary>The card in the lower right corner that turns to the other page: the page's title, a place on it and its time.</summary>
    internal static readonly Vector2 SwitchCard = new(250, 100);

    private const float SwitchTextWidth = 150;
    private const float ChartWidth = 1560, ChartHeight = 500;
    private const float PinSize = 54, LockSize = 70, MedalSize = 64, CompassSize = 88;

    /// <summary>Where each island stands on the chart: its centre, from the chart's left and from its middle, upwards.</summary>
    private static readonly (string Map, Vector2 At)[] Spots =
    [
        (MapNames.Home, new(200, 30)), (MapNames.Woods, new(570, -50)), (MapNames.Cliffs, new(960, 40)), (MapNames.Stones, new(1350, 20)),
    ];

    /// <summary>A lock that shakes sideways, less each time, and comes back to rest.</summary>
    private static readonly Curve LockShake = new(
        new Keyframe(0, 0), new Keyframe(0.15f, 1), new Keyframe(0.35f, -0.9f), new Keyframe(0.55f, 0.6f), new Keyframe(0.75f, -0.3f),
        new Keyframe(1, 0));

    public static SceneObject Template()
    {
        var popUp = new WorldMapMenuPopup();
        var frame = Ui.PopUp<DialogFrame>("WorldMapMenuStoryTitle", body => Body(popUp, body), Size, emblem: "compass");
        frame.Add(popUp);
        frame.Name = nameof(WorldMapMenuPopup);
        DialogParts.CloseOf(frame).OnClick.Bind(popUp, static p => p.Hide());
        popUp._title = DialogParts.TitleOf(frame);
        frame.SetActive(false);
        return frame;
    }

    private static SceneObject Body(WorldMapMenuPopup popUp, DialogFrame frame)
    {
        _ = frame;
        var story = new WorldMapMenuPopupStory();
        var chart = Ui.Node("Chart", new Vector2(ChartWidth, 0));
        var content = chart.Rect();
        (content.AnchorMin, content.AnchorMax, content.Pivot, content.SizeDelta) = (new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f),
            new Vector2(ChartWidth, 0));
        var spots = Spots.Select(static spot => new Vector2(spot.At.X, ChartHeight / 2 - spot.At.Y)).ToList();
        chart.Add(new Image { Sprite = WorldMapArt.Sea(new Vector2(ChartWidth, ChartHeight), spots), RaycastTarget = true });

        var home = HomeIsland(popUp);
        Place(home, Spots[0].At);
        chart.With(home);
        foreach (var (map, at) in Spots.Skip(1))
        {
            var item = StoryItem(map, out var view);
            Place(item, at);
            chart.With(item);
            story._worldMapMenuPopupItems.Add(view);
        }

        var viewport = Ui.Node("Sea", Vector2.Zero, chart).Fill();
        viewport.Add(new Image { Color = Color.Clear });
        viewport.Add(new Mask { CornerRadius = Theme.CardRadius });
        var scroll = viewport.Add(new ScrollRect
        {
            Content = content, Horizontal = true, Vertical = false, MovementType = ScrollMovement.Elastic, ScrollSensitivity = Theme.WheelStep,
        });

        // The rose is the window's, not the sea's: drawn on the scrolling chart, the frame cut it through at most scroll positions.
        var compass = Ui.Picture("Compass", WorldMapArt.CompassRose(CompassSize), new Vector2(CompassSize))
            .At(new Vector2(1, 0), new Vector2(-Theme.Gap, Theme.Gap));
        var caption = Ui.Chip(new Vector2(330, 38), Ui.Icon("scroll", 30), Ui.Label("WorldMapChapter", Theme.Label).Sized(270, 30))
            .At(new Vector2(0, 1), new Vector2(Theme.Gap, -Theme.Gap));
        var (switchButton, arrows) = SwitchButton(story, popUp);
        story._scrollRect = scroll;
        story._itemsParent = content;
        popUp._chapterCaption = caption;
        popUp._story = story;
        var tll = new WorldMapMenuPopupTll();
        var tllPage = TimedPlacesPage.Create(tll, popUp);
        tllPage.SetActive(false);
        popUp._tll = tll;

        var storyPage = Ui.Node(nameof(WorldMapMenuPopupStory), Vector2.Zero, viewport, compass, caption, switchButton, arrows).Fill();
        storyPage.Add(story);
        return Ui.Node("World map", Vector2.Zero, storyPage, tllPage);
    }

    private static void Place(SceneObject node, Vector2 at)
    {
        var rect = node.Rect();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition) = (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f), at);
    }

    /// <summary>The farm's island, which is the menu's home button.</summary>
    private static SceneObject HomeIsland(WorldMapMenuPopup popUp)
    {
        var picture = Ui.Picture("Island", WorldMapArt.Island(MapNames.Home, IslandLook.Open), IslandShown).At(new Vector2(0.5f), new Vector2(0, 24));
        var name = NameOf(Ui.Label(MapNames.Home, Theme.Name).Sized(NamePlate.X - Theme.Gap, NamePlate.Y));
        var pin = Pin();
        // The arrow that guides the player home stands on the island: over the whole button it rose under the chapter's caption.
        var pivot = Ui.Node("Arrow pivot", new Vector2(60)).At(new Vector2(0.5f), new Vector2(0, 60));
        var node = Tappable("Home", picture, name, pin, pivot);
        node.OnClick(popUp, static p => p.OnHomeClicked());
        popUp._homeButton = node.Rect();
        popUp._homeArrowPivot = pivot.Rect();
        popUp._homePin = pin;
        return node;
    }

    private static SceneObject StoryItem(string map, out WorldMapMenuPopupStoryItem view)
    {
        var lockedLock = Ui.Icon("lock", LockSize).At(new Vector2(0.5f), new Vector2(0, 26));
        var levelLock = Ui.Icon("lock", LockSize).At(new Vector2(0.5f), new Vector2(0, 36));
        var level = Ui.Words("", Theme.Label).Sized(StateChip.X - Theme.Gap, StateChip.Y);
        var misty = WorldMapArt.Island(map, IslandLook.Misty);
        var open = WorldMapArt.Island(map, IslandLook.Open);
        SceneObject[] states =
        [
            State("Locked", misty, lockedLock),
            State("LockedByLevel", misty, levelLock,
                Ui.Chip(StateChip, level).At(new Vector2(0.5f), new Vector2(0, -12))),
            State("Open", open, Marker(Theme.Green, "play")),
            State("Completed", open, Marker(Theme.Gold, "tick")),
            State("Loading", misty,
                Ui.Chip(StateChip, Ui.Label("WorldMapLoading", Theme.Label).Sized(StateChip.X - Theme.Gap, StateChip.Y)).At(new Vector2(0.5f), new Vector2(0, -12))),
        ];
        var island = Ui.Node("Island", ItemSize, states);
        var title = Ui.Words("", Theme.Name).Sized(NamePlate.X - Theme.Gap, NamePlate.Y);
        var pin = Pin();
        var dot = Ui.Badge("!").At(new Vector2(0.5f), new Vector2(122, 92));
        var pivot = Ui.Node("Arrow pivot", new Vector2(60)).At(new Vector2(0.5f), new Vector2(0, 110));
        var node = Tappable(map, island, NameOf(title), pin, dot, pivot);
        view = node.Add(new WorldMapMenuPopupStoryItem
        {
            _mapId = map, _arrowPivot = pivot.Rect(), _newNotification = dot, _stateObjects = states,
            _titles = [title.GetComponent<Text>()!], _pin = pin, _islandParent = island.Transform,
            _locks = [lockedLock.Transform, levelLock.Transform], _levelText = level.GetComponent<Text>()!, _lockMoveCurve = LockShake,
        });
        node.OnClick(view, static v => v.OnClicked());
        return node;
    }

    /// <summary>A disc on the island's shoulder: green with a play sign for a place to go, gold with a tick for a finished one.</summary>
    private static SceneObject Marker(Skin skin, string icon) =>
        Ui.Picture("Marker", KitSprites.Disc(skin, MedalSize, Theme.BarLip), new Vector2(MedalSize),
                Ui.Icon(icon, MedalSize * 0.62f).At(new Vector2(0.5f), new Vector2(icon == "play" ? 3 : 0, Theme.BarLip / 2)))
            .At(new Vector2(0.5f), new Vector2(96, 64));

    private static SceneObject State(string name, Sprite island, params SceneObject[] marks)
    {
        var node = Ui.Node(name, Vector2.Zero, [Ui.Picture("Picture", island, IslandShown).At(new Vector2(0.5f), new Vector2(0, 24)), .. marks]).Fill();
        node.SetActive(false);
        return node;
    }

    /// <summary>The name on a cream plate under the island.</summary>
    internal static SceneObject NameOf(SceneObject text)
    {
        text.GetComponent<Text>()!.ShrinkToFit = true;
        return Ui.Picture("Name", KitSprites.Plate(Theme.Cream, NamePlate.Y / 2, Theme.BarLip, NamePlate), NamePlate, text.At(new Vector2(0.5f), new Vector2(0, 2)))
            .At(new Vector2(0.5f, 0), new Vector2(0, 22));
    }

    /// <summary>The marker of the place the player is on, floating over the island.</summary>
    internal static SceneObject Pin()
    {
        var pin = Ui.Icon("pin", PinSize).At(new Vector2(0.5f), new Vector2(-92, 84));
        pin.Add(new TweenAnimation
        {
            Recipe = static t => t.TweenMoveBy(new Vector3(0, 8, 0), 0.6f).SetEase(Ease.InOutSine), Loops = Tween.Endless, LoopMode = LoopMode.Yoyo,
            AutoPlay = true,
        });
        pin.SetActive(false);
        return pin;
    }

    /// <summary>A pressable area over an island that swells a little under the pointer.</summary>
    internal static SceneObject Tappable(string name, params SceneObject[] children)
    {
        var face = Ui.Node("Face", ItemSize, children).Fill();
        var hit = face.Add(new Image { Color = Color.Clear });
        face.Add(new ExtendedButton { _sound = SoundGroups.ButtonClick });
        face.Add(new Button
        {
            TargetGraphic = hit, HighlightedColor = Color.Clear, PressedColor = Color.Clear, DisabledColor = Color.Clear,
            HighlightedScale = Theme.HoverScale, PressedScale = Theme.PressScale, FadeDuration = Theme.StateFade,
        });
        return Ui.Node(name, ItemSize, face);
    }

    /// <summary>The button to the limited-time page with its flipping picture, and the arrows beside it; both hidden while that page is off.</summary>
    private static (SceneObject Button, SceneObject Arrows) SwitchButton(WorldMapMenuPopupStory story, WorldMapMenuPopup popUp)
    {
        var image = Ui.Picture("Picture", WorldMapArt.Medallion(MapNames.Woods, 64), new Vector2(64));
        var flip = Ui.Node("Flip", new Vector2(64), image).At(new Vector2(0, 0.5f), new Vector2(Theme.Gap, 0));
        var title = SwitchPlace();
        var timerText = Ui.Words("", Theme.Small).Sized(SwitchTextWidth, 20);
        var timer = Ui.Node("Timer", new Vector2(SwitchTextWidth, 20), timerText.Fill()).At(new Vector2(1, 0), new Vector2(-Theme.Gap, Theme.Gap));
        var fresh = SwitchNew();
        var button = Ui.Card(Theme.Card, SwitchCard, flip, SwitchHeading("SequelStoryMapMenu"), title, timer, fresh)
            .At(new Vector2(1, 0), new Vector2(-Theme.Gap, Theme.Gap));
        // The card itself takes the tap: without that the sea under it did.
        button.GetComponent<Image>()!.RaycastTarget = true;
        button.Add(new Button());
        button.OnClick(popUp, static p => p.SwitchState());
        var arrows = SwitchArrows("right");
        (story._switchButton, story._changeStateArrows, story._decorImage, story._decorTitle, story._decorTextObject, story._decorTimer,
            story._decorTimerText, story._decorNewLabel, story._decorFlipParent) =
            (button, arrows, image.GetComponent<Image>()!, title.GetComponent<Text>()!, title, timer, timerText.GetComponent<Text>()!, fresh, flip.Transform);
        button.SetActive(false);
        arrows.SetActive(false);
        return (button, arrows);
    }

    /// <summary>The switch card's title: the name of the page it turns to.</summary>
    internal static SceneObject SwitchHeading(string key) =>
        Ui.Label(key, Theme.Label).Sized(SwitchTextWidth, 24).At(new Vector2(1, 1), new Vector2(-Theme.Gap, -Theme.Gap + 2));

    /// <summary>The switch card's place, under its title: the island that it shows, named by the view.</summary>
    internal static SceneObject SwitchPlace()
    {
        var place = Ui.Words("", Theme.Small).Sized(SwitchTextWidth, 20).At(new Vector2(1, 0.5f), new Vector2(-Theme.Gap, -2));
        place.GetComponent<Text>()!.ShrinkToFit = true;
        return place;
    }

    internal static SceneObject SwitchNew() =>
        Ui.Label("WorldMapNew", Theme.Small.On(Theme.Green)).Sized(SwitchTextWidth, 20).At(new Vector2(1, 0), new Vector2(-Theme.Gap, Theme.Gap));

    /// <summary>The arrow beside the switch card that points the way it turns.</summary>
    internal static SceneObject SwitchArrows(string icon) =>
        Ui.Icon(icon, 40).At(new Vector2(1, 0), new Vector2(-SwitchCard.X - 20, Theme.Gap + SwitchCard.Y / 2 - 20));
}
