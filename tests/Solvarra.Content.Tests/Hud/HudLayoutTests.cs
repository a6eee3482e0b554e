/*
 * Lays out the whole map HUD at a given screen size and checks with screen rectangles that its
 * parts keep clear of one another. BringUp builds the player scene, binds a model and controllers,
 * shows the buttons that come and go, and steps the loop until the layout can be read. Parts then
 * lists the tappable elements with the room each one draws in, and the tests compare those rooms
 * with each other, with the tutorial cards and with the places a pin can take. Shown, ScreenRect
 * and Union do the measuring for Room and CardRect. All stepping goes through the one _loop, so a
 * test must call BringUp before it measures anything.
 */
using Solvarra.Content.Hud;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Storage;
using Solvarra.Game.DevTools.TestBot;
using Solvarra.Game.Loading;
using Solvarra.Game.Activities.BattlePass;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Store;
using Solvarra.Game.Quests.Tutorial;
using Solvarra.Game.World.Guidance.Pointers;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Content.Tests.Hud;

/// <summary>
/// The map's HUD with every round button that comes and goes shown at once (the offers with an entry, two containers, daily
/// tasks, the pass, a tournament and the news), on the lowest screen the game lays out for and on a 4:3 one; and what a test
/// account adds to it.
/// </summary>
public sealed class HudLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own loop
    /// and Dispose ends it.
    /// </summary>
    private readonly GameLoop _loop = new();

    public void Dispose() => _loop.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void No_button_that_comes_and_goes_covers_another_part_of_the_hud_or_leaves_the_screen(int width, int height)
    {
        var hud = BringUp(width, height);

        // Parts drops whatever fills a quarter of the screen or more: at 1280 by 720 that is
        // 230,400 square pixels, so an element spanning the screen does not count as covering the
        // rest.
        var parts = Parts(hud);
        var columns = parts.Where(static part => part.InColumn).ToList();
        // The exact count keeps the loop below from passing on an empty or shortened list; a
        // button added to the columns has to change it.
        Assert.Equal(8, columns.Count);
        foreach (var part in columns)
        {
            Assert.True(Inside(part.Room, width, height), $"{part.Name} at {part.Room} runs off the screen");
            foreach (var other in parts.Where(other => other.Name != part.Name))
                Assert.False(part.Room.Overlaps(other.Room), $"{part.Name} at {part.Room} covers {other.Name} at {other.Room}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Each_first_time_card_stands_clear_of_every_button_and_inside_the_screen(int width, int height)
    {
        var hud = BringUp(width, height);
        var hints = hud.GetComponentsInChildren<SituationalTutorialViewController>(includeInactive: true);
        Assert.Equal(3, hints.Count);

        foreach (var hint in hints)
        {
            // One card at a time, as they take turns: the others have been read.
            foreach (var other in hints)
                Preferences.SetInt(other._uniqueKey, other == hint ? 0 : 1);
            // The hint was already live when the preferences were written, so it is switched off
            // and on to start over with them, and two frames pass before the card is read.
            hint.SceneObject.SetActive(false);
            hint.SceneObject.SetActive(true);
            Step(2);
            Assert.True(hint.View.ActiveInHierarchy, $"{hint._uniqueKey} does not show");

            var card = CardRect(hint.View);
            Assert.True(Inside(card, width, height), $"{hint._uniqueKey}'s card at {card} runs off the screen");
            // The parts are measured again while this card is up. Room leaves a hint's own card
            // out of its part, or the card would seem to overlap the very button it belongs to.
            foreach (var part in Parts(hud))
                Assert.False(card.Overlaps(part.Room), $"{hint._uniqueKey}'s card at {card} lies under {part.Name} at {part.Room}");
            hint.Trigger();
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void A_pin_at_the_screens_foot_stands_clear_of_the_round_buttons(int width, int height)
    {
        var hud = BringUp(width, height);
        var layer = hud.Transform.Find("NavigationPointers")!;
        var pin = layer.GetComponent<NavigationPointersController>()!._cellPrefab;
        var area = ScreenRect(layer.SceneObject);
        var size = ((RectTransform)layer).Size;
        // Screen pixels for one unit of the layer. Were the layer 1920 units wide and its area
        // 1280 pixels, the scale would be 2/3 and a margin of 60 units would come to 40 pixels.
        var scale = area.Width / size.X;
        var half = ((RectTransform)pin.Transform).SizeDelta / 2 * scale;

        // Wherever along the foot a pin stops, from the lowest left corner it may take to the lowest right one.
        for (var x = pin._edgeMarginLow.X; x <= size.X - pin._edgeMarginHigh.X; x += 16)
        {
            // The margins are in layer units from the layer's lower left corner, so they are
            // scaled first and then added to the area's corner in pixels.
            var middle = area.Min + new Vector2(x, pin._edgeMarginLow.Y) * scale;
            var room = Rect.FromMinMax(middle - half, middle + half);
            foreach (var part in Parts(hud))
                Assert.False(room.Overlaps(part.Room), $"a pin at {room} lies over {part.Name} at {part.Room}");
        }
    }

    [Fact]
    public void A_test_accounts_extras_keep_out_of_the_way_of_windows_and_bubbles()
    {
        // The readout comes from a freshly built template, as its sorting order can be read
        // without a live scene.
        var fps = HudTemplate.Build().Transform.Find("FpsReadout")!.SceneObject;
        Assert.True(fps.GetComponent<Canvas>()!.SortingOrder < Theme.BubbleOrder, "the frame-rate box is drawn over the world's bubbles");

        var hud = BringUp(1280, 720);

        var bot = hud.GetComponentInChildren<WendoHudButton>(includeInactive: true)!;
        // The button has to start hidden, or its showing after the flag is set would prove
        // nothing.
        Assert.False(bot.SceneObject.ActiveSelf);
        DebugDataHandler.SetBool(WendoHudButton.ActiveFlag, true);
        bot.UpdateView();
        Step(1);
        var part = bot.GetComponent<HUDElement>()!;
        Assert.True(part.IsActiveNow);
        // Hiding goes through the whole HUD's switch and not the button's own, which shows that
        // the button obeys the HUD when it is put away.
        hud.GetComponent<HUDHidableUi>()!.SetActive(false);
        Assert.False(part.IsActiveNow, "the bot's button stays over a window");
    }

    /// <summary>
    /// The order matters: the manifest is set before scenes and materials are looked up in it, the
    /// screen gets its size before anything is laid out, and the container is filled and the
    /// screens hung under the root before SubScenes.Activate uses them.
    /// </summary>
    private SceneObject BringUp(int width, int height)
    {
        Catalogue.Manifest = GameContent.BuildManifest();
        Engine.Screen.Resize(width, height);
        var root = Catalogue.Manifest.Scenes[MapScenePlayer.MapPlayerSceneName + Manifest.SceneSuffix].Build().Single();
        // Unparenting changes the list of children, so the loop walks a copy. Only the three named
        // children stay, which keeps the rest of the player scene out of the test.
        foreach (var child in root.Transform.Children.ToList())
        {
            if (child.SceneObject.Name is not ("UiViewController" or "UiToastingService" or "Reward flights"))
                child.SetParent(null);
        }

        var live = SceneManager.ActiveScene.Add(root);
        var container = new Container("Hud");
        container.BindModel(PlayerModels.Home("HOME", 12, 340, 500, 43, 60, 12_480, 85));
        container.Bind(Catalogue.Load<Game.Core.Materials.MaterialResolver>(Game.Core.Materials.MaterialResolver.Key)!);
        container.Bind(RootControllers.Make());
        foreach (var screen in Solvarra.Harness.Fixtures.PopUpScheduler.HudScreens())
            screen.Transform.SetParent(live.Transform);
        Solvarra.Harness.Fixtures.SceneCrossLinks.Under(live);
        SubScenes.Activate(live, container, () => _loop.Tick(1f / 60));
        var hud = live.GetComponentInChildren<HudLayout>()!.SceneObject;
        ShowEveryButton(hud, container);
        // The buttons were shown after activation, so the layout gets two more frames before
        // anyone measures it.
        Step(2);
        return hud;
    }

    /// <summary>
    /// Every part of the columns as their checkers show them once their screens have something to offer (the views of the
    /// pass and the special offers, which would hide them with no season or offer running, are left out), a tournament's
    /// button as its screens add it, and one special offer's entry.
    /// </summary>
    private static void ShowEveryButton(SceneObject hud, Container container)
    {
        var cup = HudTournaments.LeaderboardButton();
        cup.Transform.SetParent(hud.Transform, keepWorldPose: false);
        var cupPart = cup.GetComponent<HUDElement>()!;
        // The tournament button is added by hand, so its needs are filled and it is initialised
        // before the canvas controller takes it in.
        Needs.Fill(cupPart, container);
        cupPart.Initialize(container);
        hud.GetComponent<HUDElemCanvasController>()!.AddElement(cupPart);
        hud.GetComponentInChildren<BattlePassHudButton>(includeInactive: true)!.IsEnabled = false;
        hud.GetComponentInChildren<SpecialOfferShopHudButton>(includeInactive: true)!.IsEnabled = false;
        // Activating the object is not enough, as the element also keeps a hide count of its own;
        // both are put right for each slot.
        foreach (var slot in hud.GetComponentsInChildren<HudSlot>(includeInactive: true))
        {
            slot.SceneObject.SetActive(true);
            slot.GetComponent<HUDElement>()!.ResetHideCounter();
        }

        var entries = hud.Transform.Find("SpecialOfferShop")!.Find("Offers")!;
        var entry = Ui.Node("Entry", Vector2.Zero).Fill();
        // The image gives the entry a Graphic, and Room measures only children that have one.
        entry.Add(new Image());
        entry.Transform.SetParent(entries, keepWorldPose: false);
    }

    private void Step(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
            _loop.Tick(1f / 60);
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding: on a screen 1280 wide a right edge at
    /// 1280.4 is inside and one at 1280.6 is not.
    /// </summary>
    private static bool Inside(Rect rect, int width, int height) => rect is { X: >= -0.5f, Y: >= -0.5f } && rect.XMax <= width + 0.5f && rect.YMax <= height + 0.5f;

    /// <summary>
    /// Every shown part of the HUD that takes taps, with all it draws under it: its label, timer, badges and an entry. The
    /// pointers to far objects span the screen and take none; the toasts and readouts let taps through and stand aside.
    /// </summary>
    private static List<(string Name, Rect Room, bool InColumn)> Parts(SceneObject hud) =>
    [
        .. hud.GetComponentsInChildren<HUDElement>()
            .Where(static part => part.IsActiveNow && part.GetComponent<CanvasGroup>() is not { BlocksRaycasts: false })
            .Select(static part => (part.SceneObject.Name, Room(part.SceneObject), part.GetComponent<HudSlot>() is not null))
            .Where(static part => part.Item2.Width * part.Item2.Height < Engine.Screen.Width * Engine.Screen.Height / 4f),
    ];

    /// <summary>
    /// Starts from the part's own rectangle and grows it by each shown graphic down to three levels
    /// below. The card of a tutorial hint and all under it are skipped; a part without a hint has a
    /// null card, and then nothing is skipped.
    /// </summary>
    private static Rect Room(SceneObject part)
    {
        var room = ScreenRect(part);
        var card = part.GetComponent<SituationalTutorialViewController>()?.View;
        foreach (var child in Shown(part, depth: 3))
        {
            if (child != card && !Under(child, card) && child.GetComponent<Graphic>() is not null)
                room = Union(room, ScreenRect(child));
        }

        return room;
    }

    /// <summary>
    /// The card's own rectangle is the seed, so a card with no graphics below it still gives a
    /// result.
    /// </summary>
    private static Rect CardRect(SceneObject card) =>
        Shown(card, depth: 2).Where(static piece => piece.GetComponent<Graphic>() is not null).Aggregate(ScreenRect(card), static (all, piece) => Union(all, ScreenRect(piece)));

    /// <summary>
    /// Walks the children depth first without returning the node itself. An inactive child is
    /// passed over with its whole subtree, and depth counts levels: 1 gives the children only, 2
    /// their children too.
    /// </summary>
    private static IEnumerable<SceneObject> Shown(SceneObject node, int depth)
    {
        if (depth == 0)
            yield break;
        foreach (var child in node.Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf)
                continue;
            yield return child.SceneObject;
            foreach (var deeper in Shown(child.SceneObject, depth - 1))
                yield return deeper;
        }
    }

    /// <summary>
    /// The climb starts at the parent, so a node does not count as under itself, which is why Room
    /// compares the child with the card separately. A null ancestor gives false at once.
    /// </summary>
    private static bool Under(SceneObject node, SceneObject? ancestor)
    {
        for (var at = node.Transform.Parent; ancestor is not null && at is not null; at = at.Parent)
        {
            if (at.SceneObject == ancestor)
                return true;
        }

        return false;
    }

    private static Rect ScreenRect(SceneObject node)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)node.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other. Taking the minimum and maximum keeps the
        // rectangle upright if they come swapped: (300, 40) and (100, 90) give 100..300 by 40..90.
        return Rect.FromMinMax(Vector2.Min(corners[0].XY, corners[2].XY), Vector2.Max(corners[0].XY, corners[2].XY));
    }

    /// <summary>
    /// The smallest rectangle around both, with any gap between them: spans 0..10 and 20..30 become
    /// 0..30.
    /// </summary>
    private static Rect Union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
}
