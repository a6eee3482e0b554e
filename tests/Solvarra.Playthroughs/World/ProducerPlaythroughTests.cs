/*
 * Plays the producers of the home map: an orchard that ripens with time or for gems, hives, and a
 * sundial placed on a pedestal. The starting state is written into the stored account and loaded
 * by a restart; results are then read from the bubbles on screen, the inventory and the
 * currencies, and again after later restarts. Look drags an object towards mid-screen, Shown picks
 * the active bubble nearest to a point, and Tap finds a spot on the model that no bubble covers.
 * Model, Apples and Producer look their target up at each call, so they work across restarts.
 */
using System.Globalization;
using Generated.Common;
using Generated.Model;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Core.Assets;
using Solvarra.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.Farm.Building;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Hud;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.World;

public sealed class ProducerPlaythroughTests
{
    private const string Home = "HOME";
    /// <summary>
    /// The first three are site ids, matched against PathPlacedId; Sundial is the id of an item in
    /// the build menu's list.
    /// </summary>
    private const int Orchard = 105, Hives = 106, MainPedestal = 423, Sundial = 1;

    [Fact]
    public void The_mended_orchard_gives_apples_counts_down_is_skipped_for_gems_grows_them_while_the_game_is_closed_and_the_sundial_gives_energy()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var wild = SceneManager.FindAll<MapObjectView>().Single(view => view.PathPlacedId == Orchard);
        Assert.Equal(0, wild.ActiveStage);
        Look(game, wild.TargetUiPosition);
        game.Screenshot("producer-wild-orchard-and-empty-hives");
        var player = GameFlowController.GetUserId();
        // Stage 1 records turn the orchard from stage 0 into a working producer, and do the same
        // for the hives. Single expects the home map to have exactly one state record in the
        // account already. The sundial enters as a material, which PlaceTheSundial later stands on
        // the pedestal.
        game.Service.EditAccount(player, dump =>
        {
            var home = dump.MapStates.Single(state => state.MapName == Home);
            home.ObjectStates.Add(new MapObjectState { PathId = Orchard, Stage = 1 });
            home.ObjectStates.Add(new MapObjectState { PathId = Hives, Stage = 1 });
            dump.User.Inventory.Materials.Add(new MaterialRequest { Material = "sundial", Count = 1 });
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.Step(30);
        // The baseline is taken after the restart that loads the edited account. Coins must stay
        // at this value to the end, while gems is lowered by the price of the skip.
        var (coins, gems) = (Model().Soft, Model().Hard);

        var orchard = Producer(Orchard);
        Look(game, orchard.UiWorldPosition);
        var ready = Shown<MapProducerReadyIcon>(near: orchard.UiWorldPosition)!;
        Assert.Equal("+3", ready._energyCount.Value);
        game.Screenshot("producer-orchard-ready");
        game.Click(ready.SceneObject);
        game.Step(3);
        Assert.Equal(3, Apples());
        var countdown = Shown<NotReadyProducerBubble>(near: orchard.UiWorldPosition)!;
        Assert.Equal("04:00", countdown._timeLeft.Value);
        game.Screenshot("producer-orchard-countdown");

        game.Wait(TimeSpan.FromSeconds(30));
        game.Click(Tap(orchard));
        game.Step(3);
        countdown = Shown<NotReadyProducerBubble>(near: orchard.UiWorldPosition)!;
        // The countdown began at 04:00, which is 240 seconds. After the wait of 30 about 210
        // remain, and the range leaves five seconds for the steps and pictures in between.
        Assert.InRange(orchard.SecondsLeft, 205, 210);
        Assert.Equal(LocalizationManager.FormatTime(orchard.SecondsLeft, LocalizationManager.TimeType.Colon), countdown._timeLeft.Value);
        // The price is taken from the label the player sees, then compared with what the model
        // really charges. It must be at least 1, or the skip would prove nothing about gems, and
        // no more than the player owns.
        var price = int.Parse(countdown._skipPrice!.Value, CultureInfo.InvariantCulture);
        Assert.InRange(price, 1, gems);
        game.Click(countdown._disableNoSkipObjects[0]);
        game.Step(3);
        // The question may or may not come up. The search includes inactive objects, so it is the
        // test for ActiveInHierarchy that decides whether there is something to answer.
        if (SceneManager.FindFirst<ConfirmationMessage>(includeInactive: true) is { SceneObject.ActiveInHierarchy: true } question)
            game.Click(question.SceneObject.GetComponentsInChildren<Button>().First(button => button.Transform.Parent!.SceneObject.Name != "Close").SceneObject);
        game.WaitUntil(() => orchard.IsAvailable, TimeSpan.FromSeconds(5));
        game.Step(3);
        Assert.Equal(gems - price, Model().Hard);
        game.Screenshot("producer-orchard-skipped");
        game.Click(Shown<MapProducerReadyIcon>(near: orchard.UiWorldPosition)!.SceneObject);
        game.Step(3);
        Assert.Equal(6, Apples());
        // Carries the spending into the baseline, so the comparisons after both later restarts
        // expect the lowered amount.
        gems -= price;

        // Five minutes away outlast the four-minute countdown. The apples still number 6 on
        // return: the crop ripens while the game is closed but waits to be picked.
        game.Restart(after: TimeSpan.FromMinutes(5));
        game.Step(30);
        Assert.Equal((6, coins, gems), (Apples(), Model().Soft, Model().Hard));
        orchard = Producer(Orchard);
        Assert.True(orchard.IsAvailable, "the apples grew while the game was closed");
        Look(game, orchard.UiWorldPosition);
        // Picks by tapping the model instead of the ready bubble, which must give the same 3
        // apples: 6 become 9.
        game.Click(Tap(orchard));
        game.Step(3);
        Assert.Equal(9, Apples());

        var hives = Producer(Hives);
        Look(game, hives.UiWorldPosition);
        Assert.Null(Shown<NotReadyProducerBubble>()); // the drag took the countdown down
        var honey = Shown<MapProducerReadyIcon>(near: hives.UiWorldPosition)!;
        Assert.Equal("+2", honey._energyCount.Value);
        game.Screenshot("producer-hives-ready");

        PlaceTheSundial(game);
        var pedestal = SceneManager.FindAll<PedestalViewProducer>().Single(view => view.PathPlacedId == MainPedestal);
        Look(game, pedestal.WorldPosition);
        var energy = Model().User.EnergyNow();
        var gift = Shown<MapProducerReadyIcon>(near: pedestal.WorldPosition)!;
        Assert.Equal(("+10", "5/5"), (gift._energyCount.Value, gift._maxCount.Value));
        game.Screenshot("producer-sundial-ready");
        game.Click(gift.SceneObject);
        game.Step(5);
        Assert.Equal(energy + 10, Model().User.EnergyNow());
        game.Wait(TimeSpan.FromSeconds(2));
        game.Screenshot("producer-sundial-recharging");

        game.Restart(after: TimeSpan.FromSeconds(10));
        game.Step(30);
        Assert.Equal((9, coins, gems), (Apples(), Model().Soft, Model().Hard));
        // One gift was taken from the pedestal before the restart, so the saved count is 1.
        Assert.Equal(1, Model().MapState.BuiltObjects.FindForPedestal(MainPedestal)!.GiveCount);
    }

    /// <summary>Stands the found sundial on the yard's pedestal from the build menu's artifacts.</summary>
    private static void PlaceTheSundial(Playthrough game)
    {
        // The menu starts hidden, hence the search among inactive objects. Opening, placing and
        // closing are awaited by their result; switching the tab and choosing the card get a fixed
        // second.
        var menu = SceneManager.FindFirst<BuildMenuPopup>(includeInactive: true)!;
        game.Click(SceneManager.FindFirst<HUDBuildMenuButtonView>()!.SceneObject);
        game.WaitUntil(() => menu.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(menu.Tabs.Items.First(static tab => tab.Data.Artifacts).SceneObject);
        game.Wait(TimeSpan.FromSeconds(1));
        var card = menu.PedestalMenu.BuildingList.GetItem(Sundial)!;
        game.Click(card.SceneObject);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(card._placeButton.SceneObject);
        game.WaitUntil(() => Model().MapState.BuiltObjects.FindForPedestal(MainPedestal) is not null, TimeSpan.FromSeconds(5));
        // The menu has to be gone before the caller drags the ground to bring the pedestal into
        // view.
        game.Press(Key.Escape);
        game.WaitUntil(() => !menu.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// Goes through the active controller at each call, so after a restart it yields the new
    /// session's model. It fails if no map is being played.
    /// </summary>
    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;

    private static int Apples() => Model().Inventory.GetMaterialCount("apple");

    /// <summary>
    /// Single fails unless exactly one object has this site id, and IsType accepts ProducerView
    /// itself but no subclass.
    /// </summary>
    private static ProducerView Producer(int site) =>
        Assert.IsType<ProducerView>(SceneManager.FindAll<MapObjectView>().Single(view => view.PathPlacedId == site).ExtendedStage);

    /// <summary>
    /// Where a tap lands on the producer's own model and on no bubble: the world takes its taps through the camera's input,
    /// and a bubble that floats in front of the model would take the press.
    /// </summary>
    private static Vector2 Tap(ProducerView producer)
    {
        var tap = producer.SceneObject.GetComponentsInChildren<ClickableSprite>().First(tap => tap.SceneObject.ActiveInHierarchy);
        var camera = ShownMap.Camera;
        var input = SceneManager.FindFirst<CameraInputSystem>()!.SceneObject;
        var bounds = tap.SceneObject.GetComponent<Collider>()!.Bounds;
        // Tries the centre first, then points 30 percent of the half-size away: with a half-width
        // of 2 the first step aside is 0.6 units. A point counts when the raycast ends on the
        // camera input's object or beneath it; a bubble or no hit at all moves the search on.
        foreach (var (x, y) in new[] { (0f, 0f), (0.3f, 0f), (-0.3f, 0f), (0f, 0.3f), (0.3f, 0.3f), (-0.3f, 0.3f), (0f, -0.3f) })
        {
            var seen = camera.WorldToScreenPoint(bounds.Center + bounds.Extents * new Vector3(x, y, 0));
            var point = new Vector2(seen.X, seen.Y);
            if (EventSystem.Raycast(point).Target?.Transform.IsChildOf(input.Transform) == true)
                return point;
        }
        throw new InvalidOperationException($"Bubbles cover the whole of {producer.SceneObject.Name}.");
    }

    /// <summary>
    /// Drags the ground beside the point towards the middle of the screen, as a player brings it into view; the grip is taken
    /// beside the point so that it lands on the ground, not on a bubble.
    /// </summary>
    private static void Look(Playthrough game, Vector3 point)
    {
        var camera = ShownMap.Camera;
        var seen = camera.WorldToScreenPoint(point);
        // Grips on the side that faces the middle. On a screen 1280 wide, a point at X 1000 is
        // gripped at 740 and dragged to 380; that shift of -360 takes the point to 640, the
        // middle.
        var grip = new Vector2(seen.X > Screen.Width / 2f ? -260 : 260, -80);
        // Keeps the press away from the screen's edges. When the clamp takes effect the drag is no
        // longer the full offset, so the point ends off the middle: at height 720, a point at Y 60
        // is gripped at 140 instead of -20 and rises by 140 to 200, not to 360.
        var from = Vector2.Clamp(new Vector2(seen.X, seen.Y) + grip, new Vector2(40, 140), new Vector2(Screen.Width - 40, Screen.Height - 140));
        game.Drag(from, new Vector2(Screen.Width / 2f, Screen.Height / 2f) + grip, steps: 20);
        game.Wait(TimeSpan.FromSeconds(1.5));
    }

    /// <summary>
    /// Without a point, the sort keys are equal and the stable sort leaves the first active bubble
    /// found. Returns null when none is showing, which one check relies on.
    /// </summary>
    private static T? Shown<T>(Vector3? near = null) where T : Component, Game.Kit.Bubbles.ISortableBubble =>
        SceneManager.FindAll<T>().Where(static bubble => bubble.SceneObject.ActiveInHierarchy)
            .OrderBy(bubble => near is { } point ? Vector3.Distance(bubble.WorldPos, point) : 0).FirstOrDefault();
}
