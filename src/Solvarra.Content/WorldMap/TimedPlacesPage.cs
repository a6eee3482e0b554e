using Solvarra.Content.Kit.Ui;
using Solvarra.Content.World.Maps;
using Solvarra.Game.WorldMap;

namespace Solvarra.Content.WorldMap;

/// <summary>
/// The world map's page of the places open for a while: a strip of islands on the open sea, each with the time it has left or
/// the time until it opens, an empty island at the end for what comes later, and the button back to the story's islands.
/// </summary>
internal static class TimedPlacesPage
{
    private static readonly Vector2 TimerChip = new(190, 36);
    private const float StripHeight = 420;

    /// <summary>The page, its slots and its switch button, set into the view.</summary>
    public static SceneObject Create(WorldMapMenuPopupTll tll, WorldMapMenuPopup popUp)
    {
        var strip = Ui.ScrollList(new Vector2(1110, StripHeight), vertical: false);
        var content = strip.GetComponent<ScrollRect>()!.Content!;
        content.GetComponent<LayoutGroup>()!.Padding = new RectOffset(40, 40, 0, 0);
        content.GetComponent<HorizontalLayoutGroup>()!.Spacing = 30;
        (tll._scrollRect, tll._content) = (strip.GetComponent<ScrollRect>()!, content);
        tll._slotTemplates = [Slot("Slot A"), Slot("Slot B")];

        var sea = Ui.Picture("Sea", WorldMapArt.Sea(new Vector2(1110, 500), []), Vector2.Zero).Fill();
        var arrows = WorldMapScreen.SwitchArrows("left");
        var page = Ui.Node(nameof(WorldMapMenuPopupTll), Vector2.Zero, sea,
            strip.At(new Vector2(0.5f, 1), new Vector2(0, -20)), SwitchButton(tll, popUp), arrows).Fill();
        page.Add(tll);
        return page;
    }

    /// <summary>The content templates of the slots: each place's own, the standard one, and the empty island at the end.</summary>
    public static IEnumerable<(string Key, Func<SceneObject> Template)> Contents() =>
    [
        (Key(LanternIsle.Name), static () => Simple(LanternIsle.Name)),
        (WorldMapMenuPopupTllSlotItem.DefaultItemKey, static () => Simple("")),
        (Key(WorldMapMenuPopupTllSlotItem.EmptyName), Empty),
    ];

    private static string Key(string name) =>
        WorldMapMenuPopupTllSlotItem.TemplatePrefix + name + WorldMapMenuPopupTllSlotItem.Extension;

    /// <summary>A slot of the strip: an island's room, which takes the content of whatever place it shows.</summary>
    private static WorldMapMenuPopupTllSlotItem Slot(string name)
    {
        var slot = Ui.Node(name, WorldMapScreen.ItemSize).Prefer(WorldMapScreen.ItemSize.X, WorldMapScreen.ItemSize.Y);
        var view = slot.Add(new WorldMapMenuPopupTllSlotItem());
        slot.SetActive(false);
        return view;
    }

    /// <summary>
    /// The standard content: the place's island with its name, the time it has left once started, the countdown to its opening
    /// while only announced, the pin of the place the player is on and the new dot.
    /// </summary>
    private static SceneObject Simple(string map)
    {
        var item = new WorldMapMenuPopupTllSimpleItem();
        var island = Ui.Picture("Island", WorldMapArt.Island(map, IslandLook.Open), WorldMapScreen.IslandShown)
            .At(new Vector2(0.5f), new Vector2(0, 24));
        var title = Ui.Words("", Theme.Name).Sized(WorldMapScreen.NamePlate.X - Theme.Gap, WorldMapScreen.NamePlate.Y);
        var timer = Ui.Words("", Theme.Label).Sized(TimerChip.X - 44, TimerChip.Y);
        var running = Ui.Chip(TimerChip, Ui.Icon("clock", 26), timer).At(new Vector2(0.5f, 1), new Vector2(0, -6));
        var opensText = Ui.Words("", Theme.Label).Sized(TimerChip.X - 44, TimerChip.Y);
        var opens = Ui.Chip(TimerChip + new Vector2(0, 30),
                Ui.Column(2, Ui.Label("WorldMapTllOpensIn", Theme.Small).Sized(TimerChip.X - 20, 18), Ui.Row(4, Ui.Icon("clock", 22), opensText)))
            .At(new Vector2(0.5f), new Vector2(0, 30));
        var mist = Ui.Picture("Mist", WorldMapArt.Island(map, IslandLook.Misty), WorldMapScreen.IslandShown)
            .At(new Vector2(0.5f), new Vector2(0, 24));
        var announcement = Ui.Node("Announcement", Vector2.Zero, mist, opens).Fill();
        var pin = WorldMapScreen.Pin();
        var dot = Ui.Badge("!").At(new Vector2(0.5f), new Vector2(122, 92));
        var face = WorldMapScreen.Tappable(map.Length > 0 ? map : "Place", island, announcement, WorldMapScreen.NameOf(title), running, pin, dot);
        face.Add(item);
        face.OnClick(item, static i => i.OnItemClick());
        (item._title, item._titleParent, item._timerText, item._announcement, item._announcementTimerText, item._pin, item._newNotification,
            item._locationIcon) = (title.GetComponent<Text>()!, running, timer.GetComponent<Text>()!, announcement,
            opensText.GetComponent<Text>()!, pin, dot, island.GetComponent<Image>());
        announcement.SetActive(false);
        running.SetActive(false);
        dot.SetActive(false);
        return face;
    }

    /// <summary>The island at the end of the strip, still in the mist: more places come later.</summary>
    private static SceneObject Empty()
    {
        var item = new WorldMapMenuPopupTllSimpleItem();
        var mist = Ui.Picture("Mist", WorldMapArt.Island("", IslandLook.Misty), WorldMapScreen.IslandShown).At(new Vector2(0.5f), new Vector2(0, 24));
        var soon = Ui.Label("WorldMapTllSoon", Theme.Name).Sized(WorldMapScreen.NamePlate.X - Theme.Gap, WorldMapScreen.NamePlate.Y);
        var title = Ui.Words("", Theme.Name).Sized(10, 10);
        var timer = Ui.Words("", Theme.Small).Sized(10, 10);
        var opens = Ui.Words("", Theme.Small).Sized(10, 10);
        var hidden = Ui.Node("Unused", Vector2.Zero, title, timer, opens);
        hidden.SetActive(false);
        var node = Ui.Node(WorldMapMenuPopupTllSlotItem.EmptyName, WorldMapScreen.ItemSize, mist, WorldMapScreen.NameOf(soon), hidden);
        node.Add(item);
        (item._title, item._titleParent, item._timerText, item._announcement, item._announcementTimerText, item._pin, item._newNotification) =
            (title.GetComponent<Text>()!, hidden, timer.GetComponent<Text>()!, hidden, opens.GetComponent<Text>()!, hidden, hidden);
        return node;
    }

    /// <summary>The button back to the story's islands, with the medallion and name of the player's next story place.</summary>
    private static SceneObject SwitchButton(WorldMapMenuPopupTll tll, WorldMapMenuPopup popUp)
    {
        var image = Ui.Picture("Picture", WorldMapArt.Medallion(MapNames.Woods, 64), new Vector2(64)).At(new Vector2(0, 0.5f), new Vector2(Theme.Gap, 0));
        var title = WorldMapScreen.SwitchPlace();
        var fresh = WorldMapScreen.SwitchNew();
        var button = Ui.Card(Theme.Card, WorldMapScreen.SwitchCard, image, WorldMapScreen.SwitchHeading("WorldMapMenuStoryTitle"), title, fresh)
            .At(new Vector2(1, 0), new Vector2(-Theme.Gap, Theme.Gap));
        // The card itself takes the tap: without that the sea under it did.
        button.GetComponent<Image>()!.RaycastTarget = true;
        button.Add(new Button());
        button.OnClick(popUp, static p => p.SwitchState());
        button.Name = "Story switch";
        (tll._decorImage, tll._decorTitle, tll._decorNewItem) = (image.GetComponent<Image>()!, title.GetComponent<Text>()!, fresh);
        fresh.SetActive(false);
        return button;
    }
}
