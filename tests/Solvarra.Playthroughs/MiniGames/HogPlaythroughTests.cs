/*
 * Plays the hidden-object games of the cellar, the attic and the woodshed, from opening a site to
 * the win, the loss or the leaving, and checks what is paid. Each test starts with Booted, which
 * writes a known number of gems and loupes into the account, and then opens a site and acts
 * through the HogHands helpers. Results are read from the screen, the room and the player's model,
 * and after a lapsed win from the service's account too. A click that spends something brings up a
 * question, which Confirm must answer before its effect can be expected.
 */
using Generated;
using Generated.Common;
using Solvarra.Content.MiniGames;
using Solvarra.Engine.Inputs;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.MiniGames.Hog;
using Solvarra.Game.Startup;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Harness;
using Solvarra.Playthroughs.Quests;
using static Solvarra.Harness.Fixtures.HogHands;

namespace Solvarra.Playthroughs.MiniGames;

public sealed class HogPlaythroughTests
{
    /// <summary>
    /// What Booted puts into the account. The expected balances are worked from these: a rest
    /// bought off leaves 60 - 8 = 52 gems, one continue 60 - 5 = 55 and two continues 50. A test
    /// may ask Booted for another number of loupes.
    /// </summary>
    private const int Gems = 60, Loupes = 2;

    [Fact]
    public void The_cellar_pays_its_reward_once_rests_and_its_rest_can_be_bought_off()
    {
        using var game = Booted();
        var spot = (ExtraSceneHogLauncher)Spot(HogSpots.CellarSite);
        var model = FarmHands.Model();
        // Booted does not set the energy, so it is read before the game and the reward is checked
        // as a difference.
        var (energy, loupes) = (model.User.EnergyNow(), model.Inventory.GetMaterialCount("loupe"));
        Centre(game, spot.UiPosition);
        // Taken after the camera is centred on the site, so that the return from the room is
        // measured against the view from which it was opened.
        var before = LooksAt();

        var screen = Open(game, spot);
        Assert.NotNull(spot.Room);
        var listed = Room()!.Items.ActiveHogItems;
        Assert.Equal(HogScreen.Slots, listed.Count);
        // NameSlots covers every slot under the list's parent, so only as many as there are listed
        // items are compared.
        Assert.Equal(listed.Select(static item => item.ItemName), NameSlots(screen).Take(listed.Count));
        game.Screenshot("hog-cellar-list");
        var items = Room()!.Items;
        // A deal is a sequence of indexes into HogItems, so each current item is turned back into
        // its place there. With HogItems of A, B, C and current items C, A, the sequence is 2, 0.
        // The order counts as well as the choice.
        Assert.Equal(spot.DealtFinds(), items.CurrentExistingHogItems.Select(item => items.HogItems.ToList().IndexOf(item))); // as the service deals

        FindAll(game);
        game.WaitUntil(() => screen._winWindow.ActiveSelf, TimeSpan.FromSeconds(3), "the win window");
        game.Screenshot("hog-cellar-win");
        Assert.Equal("20", screen._rewardCountText[^1].Value);
        Assert.Equal([(IconOf("loupe"), "1"), (IconOf(MaterialIds.HiddenObjectKey), "1")], OtherRewards(screen)); // paid with the energy
        Press(game, "HogCollect");
        game.WaitUntil(() => Screen() is null && spot.Room is null, TimeSpan.FromSeconds(10), "the farm again");
        // Leaves time for the reward to arrive and the camera to travel back before both are read.
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.Equal((energy + 20, loupes + 1), (model.User.EnergyNow(), model.Inventory.GetMaterialCount("loupe")));
        Assert.True(Vector3.Distance(before, LooksAt()) < 0.5f, $"the camera looks at {LooksAt()}, not back at {before}");

        // Resting: a tap shows the time left and the price of ending the rest, which ends it at once.
        Assert.Null(spot.ReadyBubble);
        game.Click(ShownMap.Middle(spot));
        game.WaitUntil(() => spot.CooldownBubble is not null, TimeSpan.FromSeconds(3), "the rest's bubble");
        game.Wait(TimeSpan.FromSeconds(1.5));
        // Only the minutes are pinned, since the waits before this take a varying number of
        // seconds.
        Assert.StartsWith("59:", spot.CooldownBubble!.TimeText);
        game.Screenshot("hog-cellar-resting");
        game.Click(spot.CooldownBubble.SceneObject.Transform.Find("Content/Skip")!.SceneObject);
        Confirm(game);
        game.WaitUntil(() => spot.ReadyBubble is not null, TimeSpan.FromSeconds(3), "the ready bubble");
        Assert.Equal(Gems - 8, model.Hard);

        // Starting again shows that the purchase was kept. Only a minute passes while over 58 were
        // left to rest, so a ready bubble afterwards cannot come from the rest having run out by
        // itself. The model is fetched anew, as the one held above belongs to the run before.
        game.Restart(after: TimeSpan.FromMinutes(1));
        Assert.Equal((energy + 20, Gems - 8), (FarmHands.Model().User.EnergyNow(), FarmHands.Model().Hard));
        Assert.NotNull(Spot(HogSpots.CellarSite).ReadyBubble);
    }

    [Fact]
    public void A_win_window_left_open_past_the_searchs_time_says_that_the_reward_lapsed_and_pays_nothing_on_either_side()
    {
        using var game = Booted();
        var spot = Spot(HogSpots.CellarSite);
        var model = FarmHands.Model();
        var energy = model.User.EnergyNow();
        var screen = Open(game, spot);
        FindAll(game);
        game.WaitUntil(() => screen._winWindow.ActiveSelf, TimeSpan.FromSeconds(3), "the win window");

        // Declared ahead of the late collect, whose refusal writes this to the log.
        game.ExpectLog("GameTimeRanOut");
        game.Wait(TimeSpan.FromMinutes(15));
        Press(game, "HogCollect");
        game.Wait(TimeSpan.FromSeconds(0.5));
        Assert.True(screen._winWindow.ActiveSelf, "the window stays to say why");
        // The refused win stays on the same window in another shape: the reason as its text, the
        // rewards hidden and the button relabelled.
        Assert.Equal(
            (LocalizationManager.Translate("HogWinRefused_GameTimeRanOut"), false, LocalizationManager.Translate("HogDone")),
            (screen._winText.Value, screen._winRewards.ActiveSelf, screen._winButtonText.Value));
        game.Screenshot("hog-cellar-win-lapsed");

        // The same button now only closes the window, so this second press must not ask for the
        // reward again.
        Press(game, "HogCollect");
        game.WaitUntil(() => Screen() is null, TimeSpan.FromSeconds(10), "the farm again");
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.Equal(energy, model.User.EnergyNow());
        // Compares the site's state in the game with the one in the service's account. Had the
        // game counted the late win by itself, the two would differ here even with the energy
        // unchanged.
        Assert.Equal(FarmHands.Model().MapState.Model.HogStates.Single(state => state.PathId == HogSpots.CellarSite),
            game.Service.ReadAccount(GameFlowController.GetUserId()).MapStates.Single(map => map.MapName == "HOME").HogStates
                .Single(state => state.PathId == HogSpots.CellarSite));
    }

    [Fact]
    public void In_the_woodshed_the_loupe_points_at_an_item_and_a_bought_continue_is_paid_when_the_game_is_won()
    {
        using var game = Booted();
        var spot = Spot(HogSpots.ShedSite);
        var model = FarmHands.Model();
        var screen = Open(game, spot);
        // This room lists its items as pictures, so the picture slots' parent is up and each slot
        // needs an icon.
        Assert.True(screen._itemsUiParent.SceneObject.ActiveSelf);
        Assert.All(PictureSlots(screen), static slot => Assert.NotNull(slot.Icon));
        game.Screenshot("hog-shed-list");

        // The loupe's button is reached from its count text, two levels up in the tree. A change
        // of that nesting breaks each test that uses a loupe this way.
        game.Click(screen._boosterCountText.Transform.Parent!.Parent!.SceneObject);
        Confirm(game);
        var room = Room()!;
        game.WaitUntil(() => room.Arrow is not null, TimeSpan.FromSeconds(3), "the loupe's arrow");
        var first = room.Items.ActiveHogItems[0];
        Assert.True(Vector3.Distance(room.Arrow!.WorldPos, first.Transform.Position) < 1, "the arrow points at the first listed item");
        // The loupe is spent as soon as it is used: 2 - 1 = 1, with the game still going on.
        Assert.Equal(Loupes - 1, model.Inventory.GetMaterialCount("loupe"));
        Assert.False(screen.IsPaused);
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Screenshot("hog-shed-loupe");
        FindNext(game);
        Assert.Null(room.Arrow);

        // The time runs out: a continue for gems, whose gems are paid with the game.
        game.WaitUntil(() => screen._loseReviveWindow.ActiveSelf, TimeSpan.FromSeconds(100), "the offer of more time");
        game.Screenshot("hog-shed-time-up");
        Press(game, "HogContinue");
        Assert.False(screen._loseReviveWindow.ActiveSelf);
        // Until the game ends the continue is only noted: the model still holds 60 gems while the
        // screen's counter already shows 55.
        Assert.Equal(Gems, model.Hard);
        Assert.Equal((Gems - 5).ToString(System.Globalization.CultureInfo.InvariantCulture), screen._hardCount.Value);
        FindAll(game);
        game.WaitUntil(() => screen._winWindow.ActiveSelf, TimeSpan.FromSeconds(3), "the win window");
        Press(game, "HogCollect");
        game.WaitUntil(() => Screen() is null, TimeSpan.FromSeconds(5), "the farm again");
        // The win settles the continue, 60 - 5 = 55, and pays two loupes on top of the one left: 2
        // - 1 + 2 = 3.
        Assert.Equal(Gems - 5, model.Hard);
        Assert.Equal(Loupes - 1 + 2, model.Inventory.GetMaterialCount("loupe"));
    }

    [Theory]
    [InlineData(HogSpots.CellarSite, "cellar")]
    [InlineData(HogSpots.AtticSite, "attic")]
    [InlineData(HogSpots.ShedSite, "shed")]
    public void Each_loupe_points_at_its_item_where_it_shows_and_the_camera_keeps_to_the_room(int site, string room)
    {
        // Names other than "cellar" and "attic" fall to the woodshed's origin, so a room added to
        // the data above needs an arm of its own here.
        var origin = room switch { "cellar" => HogRooms.CellarOrigin, "attic" => HogRooms.AtticOrigin, _ => HogRooms.ShedOrigin };
        // One loupe for each of the six passes below.
        using var game = Booted(loupes: 6);
        var spot = Spot(site);
        var screen = Open(game, spot);
        var hog = Room()!;
        for (var loupe = 0; loupe < 6; loupe++)
        {
            // The loupe points at the first listed item. FindNext takes that item off the list at
            // the end of the pass, so the next pass seeks another.
            var sought = hog.Items.ActiveHogItems[0];
            game.Click(screen._boosterCountText.Transform.Parent!.Parent!.SceneObject);
            Confirm(game);
            game.WaitUntil(() => hog.Arrow is not null, TimeSpan.FromSeconds(3), "the loupe's arrow");
            // The positions below are read on the screen, so the camera and the arrow are first
            // given time to come to rest.
            game.Wait(TimeSpan.FromSeconds(1.5));
            var item = ShownMap.ScreenPoint(sought.Transform.Position);
            var arrow = CentreOf(hog.Arrow!._icon.SceneObject);
            // Both points are in screen pixels, with Y growing upwards. For an item at (400, 300)
            // the arrow's centre must lie between 388 and 412 across and between 320 and 410 up.
            Assert.InRange(arrow.X - item.X, -12, 12);
            Assert.InRange(arrow.Y - item.Y, 20, 110); // just over the item, not over whatever stands behind it
            Assert.True(PanelOver(Where(sought)) is null, $"the item shows under {PanelOver(Where(sought))?.Name}");
            Assert.True(PanelOver(arrow) is null, $"the arrow shows under {PanelOver(arrow)?.Name}");
            AssertInRoom(LooksAt(), origin);
            if (loupe == 0)
                game.Screenshot($"hog-{room}-loupe");
            FindNext(game);
            Assert.DoesNotContain(sought, hog.Items.ActiveHogItems);
        }

        // However far the player drags, the camera looks at the room.
        var middle = new Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f);
        foreach (var way in new[] { new Vector2(600, 300), new Vector2(-600, -300), new Vector2(-600, 300), new Vector2(600, -300) })
        {
            // The drags are not undone in between, so each starts from the view that the last one
            // left.
            game.Drag(middle, middle + way);
            game.Wait(TimeSpan.FromSeconds(1));
            AssertInRoom(LooksAt(), origin);
        }

        game.Screenshot($"hog-{room}-dragged");

        // A room's floor reaches 3.15 either side of its middle and 2.07 front and back. The camera looks at least half a
        // unit inside the side walls and the tall back wall, and a unit inside the low front one.
        static void AssertInRoom(Vector3 looks, Vector3 origin)
        {
            // The bounds follow from the room's size: 3.15 - 0.5 = 2.65 to either side, 2.07 - 0.5
            // = 1.57 towards the back and -2.07 + 1 = -1.07 towards the front. They are measured
            // from the room's own origin.
            var from = looks - origin;
            Assert.True(MathF.Abs(from.X) <= 2.65f && from.Z is >= -1.07f and <= 1.57f, $"the camera looks at {looks}, past the room's walls");
        }
    }

    /// <summary>
    /// Every find the room holds, whichever game deals it, can be tapped however the camera frames the room: as it opens, and
    /// dragged as far as it goes each way, its middle shows on the screen, clear of the countdown, the list, the buttons and
    /// every other panel of the screen, those that let taps through as well as those that take them, and no wall, fitting or
    /// piece of furniture stands in front of it. A player without loupes never has to guess that a find lies under a panel or
    /// behind the table.
    /// </summary>
    [Theory]
    [InlineData(HogSpots.CellarSite, 1280, 720)]
    [InlineData(HogSpots.AtticSite, 1280, 720)]
    [InlineData(HogSpots.ShedSite, 1280, 720)]
    [InlineData(HogSpots.CellarSite, 1024, 768)]
    [InlineData(HogSpots.AtticSite, 1024, 768)]
    [InlineData(HogSpots.ShedSite, 1024, 768)]
    [InlineData(HogSpots.CellarSite, 1920, 1080)]
    [InlineData(HogSpots.AtticSite, 1920, 1080)]
    [InlineData(HogSpots.ShedSite, 1920, 1080)]
    public void Every_find_of_a_room_can_be_seen_and_tapped_clear_of_the_screens_panels_and_the_rooms_furniture_wherever_the_room_is_dragged(int site, int width, int height)
    {
        using var game = Booted();
        game.Resize(width, height);
        Open(game, Spot(site));
        // HogItems holds the room's whole stock of finds, not only those listed in this game, so
        // one game is enough to check them all.
        var finds = Room()!.Items.HogItems.ToList();
        var middle = new Vector2(width / 2f, height / 2f);
        var hidden = new List<string>();
        // The drags add up. Together they pull to (0, 500), (0, -500), (700, 0), (-700, 0), (-700,
        // 1000) and (700, 1000), as far as the camera follows. The zero at the start stands for
        // the view as the room opens, and its pass makes no drag.
        foreach (var way in new[] { Vector2.Zero, new(0, 500), new(0, -1000), new(700, 500), new(-1400, 0), new(0, 1000), new(1400, 0) })
        {
            if (way != Vector2.Zero)
            {
                // Half of the way lies on either side of the middle: at 1280 by 720, (700, 500)
                // runs from (290, 110) to (990, 610).
                game.Drag(middle - way / 2, middle + way / 2);
                game.Wait(TimeSpan.FromSeconds(1.5));
            }

            // A find counts as hidden when its middle is off the screen, the very edge included,
            // or when something lies over it. The room's furniture is asked about only where no
            // panel covers the point. AddRange runs the query at once, so the points and the
            // camera's position in the message belong to this view.
            hidden.AddRange(finds.Select(static find => (find, Point: ShownMap.Middle(find), Over: PanelOver(ShownMap.Middle(find)) ?? RoomInFront(find)))
                .Where(find => !(find.Point.X > 0 && find.Point.X < width && find.Point.Y > 0 && find.Point.Y < height) || find.Over is not null)
                .Select(find => $"{find.find.SceneObject.Name} at {find.Point} behind {find.Over?.Transform.Parent?.Name}/{find.Over?.Name}, looking at {LooksAt()}"));
        }

        // The misses of all views are gathered first, so that one failure names each of them.
        Assert.True(hidden.Count == 0, "under the screen's panels, behind the room's furniture or off the screen:\n" + string.Join("\n", hidden));
    }

    [Fact]
    public void The_countdown_waits_while_the_loupes_shop_or_question_is_up_and_escape_closes_the_shop()
    {
        using var game = Booted(loupes: 0);
        var spot = Spot(HogSpots.ShedSite);
        var screen = Open(game, spot);
        var offers = screen._loupeOfferList.SceneObject;

        // Without loupes this button opens the shop instead of asking to use one.
        game.Click(screen._grayBoosterFinder);
        // Read once the shop is up. The same number three seconds later shows that the countdown
        // stands still.
        var left = screen.SecondsLeft;
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.Equal(left, screen.SecondsLeft);
        game.Press(Key.Escape);
        game.Wait(TimeSpan.FromSeconds(0.5));
        // One Escape must close the shop and do no more: the question about giving up stays away
        // and the clock runs again.
        Assert.False(offers.ActiveSelf || screen._loseWindow.ActiveSelf || screen.IsPaused);

        // A loupe bought in the shop; its question holds the clock as the shop did.
        game.Click(screen._grayBoosterFinder);
        game.Wait(TimeSpan.FromSeconds(1));
        // Takes the first button that is not the shop's own "Close", which is one of the offers.
        game.Click(offers.GetComponentsInChildren<Button>().First(static button => button.Transform.Parent!.SceneObject.Name != "Close").SceneObject);
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Click(offers.GetComponentsInChildren<Button>().First(static button => button.Transform.Parent!.SceneObject.Name == "Close").SceneObject);
        // More than two seconds, so that a countdown in whole seconds has surely moved on from the
        // number read before.
        game.Wait(TimeSpan.FromSeconds(2.2));
        Assert.True(screen.SecondsLeft < left, "the countdown goes on once the shop is closed");
        game.Click(screen._boosterCountText.Transform.Parent!.Parent!.SceneObject);
        // Read again with the question up, since the countdown has run on between the shop and the
        // question.
        left = screen.SecondsLeft;
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.Equal(left, screen.SecondsLeft);
        Confirm(game);
        Assert.False(screen.IsPaused);
        Assert.NotNull(Room()!.Arrow);
    }

    /// <summary>
    /// The shop stops the countdown, but not the service's clock: a game that stood still longer than a win may wait has run
    /// out when the shop closes, with no continue to buy, and the win that would come too late is never sent.
    /// </summary>
    [Fact]
    public void A_game_left_standing_past_the_services_deadline_is_over_when_play_goes_on()
    {
        using var game = Booted(loupes: 0);
        var spot = Spot(HogSpots.ShedSite);
        var screen = Open(game, spot);
        var offers = screen._loupeOfferList.SceneObject;

        game.Click(screen._grayBoosterFinder);
        game.Wait(TimeSpan.FromSeconds(1));
        // With more than a minute on the countdown, the loss below can only come from the time
        // that passed while the shop was open.
        Assert.True(screen.SecondsLeft > 60, "the shop opened early in the game");
        game.Wait(TimeSpan.FromMinutes(12));
        // Nothing happens while the shop stays open: the game is still paused and not yet lost.
        // The deadline takes effect when closing the shop lets play go on.
        Assert.Equal((true, false), (screen.IsPaused, screen._loseWindow.ActiveSelf));
        game.Click(offers.GetComponentsInChildren<Button>().First(static button => button.Transform.Parent!.SceneObject.Name == "Close").SceneObject);
        game.Wait(TimeSpan.FromSeconds(0.5));

        Assert.Equal(0, screen.SecondsLeft);
        // The lost window comes without an offer of more time and without a button back to the
        // search.
        Assert.Equal((true, false, false), (screen._loseWindow.ActiveSelf, screen._loseReviveWindow.ActiveSelf, screen._loseBackButton!.ActiveSelf));
        game.Press(Key.Escape);
        game.WaitUntil(() => Screen() is null, TimeSpan.FromSeconds(5), "the farm again");
        Assert.Equal(Gems, FarmHands.Model().Hard);
    }

    /// <summary>A continue offered and left standing until no win would be taken buys nothing: the game is over, unpaid.</summary>
    [Fact]
    public void A_continue_asked_for_after_the_services_deadline_is_not_sold()
    {
        using var game = Booted();
        var screen = Open(game, Spot(HogSpots.ShedSite));
        game.WaitUntil(() => screen._loseReviveWindow.ActiveSelf, TimeSpan.FromSeconds(100), "the offer of more time");
        // The offer is left standing until the service would no longer take a win.
        game.Wait(TimeSpan.FromMinutes(12));

        Press(game, "HogContinue");

        // The press turns the offer into the plain lost window, with no way back to the search.
        Assert.Equal((false, true, false), (screen._loseReviveWindow.ActiveSelf, screen._loseWindow.ActiveSelf, screen._loseBackButton!.ActiveSelf));
        // The counter still shows all 60 gems, whereas a continue that is sold lowers it at once.
        Assert.Equal(Gems.ToString(System.Globalization.CultureInfo.InvariantCulture), screen._hardCount.Value);
        game.Press(Key.Escape);
        game.WaitUntil(() => Screen() is null, TimeSpan.FromSeconds(5), "the farm again");
        Assert.Equal(Gems, FarmHands.Model().Hard);
    }

    /// <summary>
    /// Gives the middle of an interface node on the screen. It goes through the rectangle's own
    /// centre, because the node's position marks its pivot, which need not be the middle.
    /// </summary>
    private static Vector2 CentreOf(SceneObject node)
    {
        var rect = (RectTransform)node.Transform;
        return rect.TransformPoint(new Vector3(rect.Rect.Center, 0)).XY;
    }

    [Fact]
    public void Taps_too_fast_bring_a_rest_that_counts_nothing_and_after_the_time_is_up_escape_gives_up()
    {
        using var game = Booted(loupes: 0);
        var spot = Spot(HogSpots.ShedSite);
        var screen = Open(game, spot);
        var room = Room()!;

        // With no loupe the loupe opens its shop, and the countdown waits while the shop is open.
        Assert.True(screen._grayBoosterFinder.ActiveSelf);
        game.Click(screen._grayBoosterFinder);
        game.Wait(TimeSpan.FromSeconds(1));
        Assert.True(screen._loupeOfferList.SceneObject.ActiveSelf && screen.IsPaused);
        game.Screenshot("hog-shed-loupe-shop");
        game.Click(screen._loupeOfferList.SceneObject.GetComponentsInChildren<Button>().First(static button => button.Transform.Parent!.SceneObject.Name == "Close").SceneObject);
        game.Wait(TimeSpan.FromSeconds(0.5));
        Assert.False(screen._loupeOfferList.SceneObject.ActiveSelf || screen.IsPaused);

        // Escape asks whether to give up; a second Escape goes back to the search.
        game.Press(Key.Escape);
        game.Wait(TimeSpan.FromSeconds(0.5));
        Assert.True(screen._loseWindow.ActiveSelf);
        game.Press(Key.Escape);
        game.Wait(TimeSpan.FromSeconds(0.5));
        Assert.False(screen._loseWindow.ActiveSelf);
        Assert.True(room.IsPlaying);

        // Kept to show later that taps during the rest do not find it.
        var item = room.Items.ActiveHogItems[0];
        // Eight taps in a row with no wait between them bring on the rest. They aim 2.3 behind the
        // room's origin, past the floor's back edge at 2.07, so that they take no find.
        for (var tap = 0; tap < 8; tap++)
            game.Click(ShownMap.ScreenPoint(HogRooms.ShedOrigin + new Vector3(0, 1.7f, 2.3f)));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(Where(item));
        game.Wait(TimeSpan.FromSeconds(0.3));
        Assert.True(screen._relaxWindow.ActiveSelf);
        game.Screenshot("hog-shed-relax");
        game.Click(Where(item));
        game.Wait(TimeSpan.FromSeconds(0.5));
        // Neither of the two taps on the item has counted, so it is still on the list.
        Assert.Contains(item, room.Items.ActiveHogItems);
        game.WaitUntil(() => !screen._relaxWindow.ActiveSelf, TimeSpan.FromSeconds(6), "the end of the rest");

        // No continue is bought: the time runs out three times over and the last time the game is over.
        for (var offer = 0; offer < 2; offer++)
        {
            game.WaitUntil(() => screen._loseReviveWindow.ActiveSelf, TimeSpan.FromSeconds(100), "the offer of more time");
            // Each pass takes a continue for 5 gems. The loop ends after two, and when the time
            // runs out once more the lost window comes up with no further offer.
            Press(game, "HogContinue");
        }

        game.WaitUntil(() => screen._loseWindow.ActiveSelf, TimeSpan.FromSeconds(40), "the end of the time");
        Assert.False(screen._loseBackButton!.ActiveSelf);
        game.Screenshot("hog-shed-lost");
        game.Press(Key.Escape);
        game.WaitUntil(() => Screen() is null && !room.IsPlaying, TimeSpan.FromSeconds(5), "the farm again");
        // Continues are paid with a lost game as well as with a won one: 60 - 2 * 5 = 50.
        Assert.Equal(Gems - 10, FarmHands.Model().Hard);
        // A lost game sends the site to rest just as a won one does.
        Assert.True(spot.SecondsLeft > 0);
    }

    [Fact]
    public void The_attic_lists_its_names_backwards_and_leaving_it_ends_the_game_as_lost()
    {
        using var game = Booted();
        var spot = (ExtraSceneHogLauncher)Spot(HogSpots.AtticSite);
        var screen = Open(game, spot);
        var listed = Room()!.Items.ActiveHogItems;
        // The expected names go through the screen's own Mirrored, so this checks that the slots
        // use it and keep the list's order, not how it turns a name round.
        Assert.Equal(listed.Select(static item => HogQuestsPopUp.Mirrored(item.ItemName)), NameSlots(screen).Take(listed.Count));
        Assert.DoesNotContain(NameSlots(screen).Take(listed.Count), static name => name.Length == 0);
        game.Screenshot("hog-attic-list");

        Press(game, "HogLeave");
        // Leaving by choice still offers the way back to the search, unlike the window that comes
        // when the time is over.
        Assert.True(screen._loseWindow.ActiveSelf && screen._loseBackButton!.ActiveSelf);
        Press(game, "HogGiveUp");
        game.WaitUntil(() => Screen() is null && spot.Room is null, TimeSpan.FromSeconds(10), "the farm again");
        Assert.Equal(Gems, FarmHands.Model().Hard);
        // Giving up starts the rest too, so the site shows no ready bubble and cannot be played
        // again at once.
        Assert.True(spot.SecondsLeft > 0);
        Assert.Null(spot.ReadyBubble);
    }

    /// <summary>A new farm with gems and loupes to spend.</summary>
    private static Playthrough Booted(int loupes = Loupes)
    {
        // The first boot comes before the edit because the account to be edited is the one that it
        // logs in with.
        var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        game.Service.EditAccount(GameFlowController.GetUserId(), dump =>
        {
            var materials = dump.User.Inventory.Materials;
            // What the new account holds of the two is taken out first, or each would stand in the
            // inventory twice. Asking for 0 loupes still adds an entry, with a count of zero.
            materials.RemoveWhere(static material => material.Material is MaterialIds.Hard or "loupe");
            materials.Add(new MaterialRequest { Material = MaterialIds.Hard, Count = Gems });
            materials.Add(new MaterialRequest { Material = "loupe", Count = loupes });
        });
        // The edit changes the service's records only, and the game takes them up when it starts
        // again.
        game.Restart(after: TimeSpan.FromSeconds(5));
        QuestCards.PutAwayOpen(game);
        return game;
    }

    /// <summary>
    /// Answers the question that comes up before something is spent. The message is looked for
    /// among inactive objects too, since it may not be up yet, and the wait then covers its
    /// appearing.
    /// </summary>
    private static void Confirm(Playthrough game)
    {
        var question = SceneManager.FindFirst<ConfirmationMessage>(includeInactive: true)!;
        game.WaitUntil(() => question.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(5), "the question");
        // Presses the first button that does not sit under "Close", so a further button placed
        // before the accepting one would be pressed instead.
        game.Click(question.SceneObject.GetComponentsInChildren<Button>().First(button => button.Transform.Parent!.SceneObject.Name != "Close").SceneObject);
        game.Wait(TimeSpan.FromSeconds(0.5));
    }

    /// <summary>The win window's cells beside the main reward: the name of each icon, and its count.</summary>
    private static IEnumerable<(string?, string)> OtherRewards(HogQuestsPopUp screen) =>
        screen._otherRewards.GetComponentsInChildren<UINewRewardViewItem>().Select(static item => (item._iconImage.Sprite?.Name, item._countText.Value));

    /// <summary>
    /// Rewards are compared by the name of their sprite, so the expected name is looked up through
    /// the resolver. It is null for a material without a sprite.
    /// </summary>
    private static string? IconOf(string material) => Catalogue.Load<MaterialResolver>(MaterialResolver.Key)!.GetMaterialSpriteById(material)?.Name;

    /// <summary>
    /// The texts of the slots in the order of the list's children, which the tests hold against the
    /// order of the listed items.
    /// </summary>
    private static IEnumerable<string> NameSlots(HogQuestsPopUp screen) =>
        screen._textItemsParent.Children.Select(static child => child.SceneObject.GetComponent<HogQuestsUiItem>()!).Select(static slot => slot.Text);

    private static IEnumerable<HogQuestsUiItem> PictureSlots(HogQuestsPopUp screen) =>
        screen._itemsUiParent.Children.Select(static child => child.SceneObject.GetComponent<HogQuestsUiItem>()!);
}
