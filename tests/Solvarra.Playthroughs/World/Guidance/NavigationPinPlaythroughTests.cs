/*
 * Checks the pins that stand at the screen's edge for workshops out of view, using the windmill of
 * a built farm. The account is edited so that the windmill holds a recipe, the game restarts to
 * load it, and the camera is dragged until the windmill leaves the view. The first round uses work
 * begun an hour ago and expects a ready pin whose click brings the camera back; the second uses
 * work begun now and expects a countdown that turns to ready. Checker finds the visibility
 * component of a workshop, and Pin finds the pin bound to that component.
 */
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Game.Startup;
using Solvarra.Game.World.Guidance.Pointers;
using Solvarra.Game.Farm;
using Solvarra.Game.World.Guidance;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Playthroughs.World.Guidance;

public sealed class NavigationPinPlaythroughTests
{
    /// <summary>
    /// Windmill is a BalanceId, matched against the farm objects; Flour and CowFeed are recipe ids
    /// put into the converter slot.
    /// </summary>
    private const int Windmill = 10, Flour = 1, CowFeed = 3;

    [Fact]
    public void Panning_away_from_the_farm_s_workshops_shows_pins_at_the_edge_and_a_click_on_one_brings_the_camera_back()
    {
        using var game = BuiltFarm.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump =>
        {
            var home = dump.MapStates.First(map => map.MapName == "HOME");
            // A start one hour in the past makes the flour already finished when the farm loads,
            // so the pin is expected to be Ready and not Timer.
            var hourAgo = Timestamp.FromDateTimeOffset(game.Now - TimeSpan.FromHours(1));
            home.Converters.Add(Loaded(home, Windmill, Flour, hourAgo));
        });
        game.Restart(after: TimeSpan.FromSeconds(5));

        var windmill = Checker(Windmill);
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("pins-farm-in-view");

        // Drags to the lower left until the windmill is out of view, at most three times. The two
        // seconds after each drag let the camera settle before Visible is read again.
        for (var i = 0; i < 3 && windmill.Visible; i++)
        {
            game.Drag(new Vector2(1000, 250), new Vector2(400, 600), steps: 20);
            game.Wait(TimeSpan.FromSeconds(2));
        }

        Assert.False(windmill.Visible, "the windmill is out of view");
        var windmillPin = Pin(windmill);
        game.WaitUntil(() => windmillPin.SceneObject.ActiveSelf, TimeSpan.FromSeconds(2));
        Assert.Equal(NavigationPointerState.Ready, windmillPin.State);
        game.Screenshot("pins-ready-windmill-at-the-edge");

        game.Click(windmillPin.SceneObject);
        game.WaitUntil(() => windmill.Visible, TimeSpan.FromSeconds(3));
        game.Wait(TimeSpan.FromSeconds(1));
        // The pin and the view exclude each other: as soon as the windmill is visible again, its
        // pin must be inactive.
        Assert.False(windmillPin.SceneObject.ActiveSelf, "the pin hides while its workshop is in view");

        game.Screenshot("pins-camera-at-the-windmill");

        game.Service.EditAccount(player, dump =>
        {
            var home = dump.MapStates.First(map => map.MapName == "HOME");
            // Removes the flour record, so that the windmill has one converter state and the cow
            // feed alone decides the pin.
            home.Converters.Clear();
            home.Converters.Add(Loaded(home, Windmill, CowFeed, Timestamp.FromDateTimeOffset(game.Now)));
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        // The restart builds new views, so both the checker and, further down, the pin have to be
        // fetched again.
        windmill = Checker(Windmill);
        for (var i = 0; i < 3 && windmill.Visible; i++)
        {
            game.Drag(new Vector2(1000, 250), new Vector2(400, 600), steps: 20);
            game.Wait(TimeSpan.FromSeconds(2));
        }

        windmillPin = Pin(windmill);
        game.WaitUntil(() => windmillPin.SceneObject.ActiveSelf, TimeSpan.FromSeconds(2));
        Assert.Equal(NavigationPointerState.Timer, windmillPin.State);
        // The countdown is digits alone, with no unit or colon, so this also fixes its format.
        Assert.Matches(@"^\d+$", windmillPin.CountdownText);
        game.Screenshot("pins-windmill-at-work");

        // Waits in game for the recipe to finish, so the cow feed has to take less than about 45
        // seconds; the countdown text must then be empty.
        game.WaitUntil(() => windmillPin.State == NavigationPointerState.Ready, TimeSpan.FromSeconds(45));
        Assert.Equal("", windmillPin.CountdownText);
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Screenshot("pins-windmill-done");
    }

    /// <summary>
    /// Builds a converter state with one loaded slot. Its Id must be the PathId of the placed
    /// object, which is looked up from the design id, so a farm without that object makes First
    /// throw.
    /// </summary>
    private static ConverterState Loaded(MapState home, int designId, int recipe, Timestamp start) => new()
    {
        Id = home.FarmObjects.First(state => state.BalanceId == designId).PathId,
        Slots = { new ConverterSlot { StartAt = start, WasLoaded = true, RecipeId = recipe } },
    };

    private static DisplayedInCameraChecker Checker(int designId) =>
        SceneManager.FindAll<FarmObjectView>().First(view => view.BalanceId == designId).GetComponent<DisplayedInCameraChecker>()!;

    /// <summary>
    /// A pin is tied to its workshop by the checker instance it holds as data. Single fails if the
    /// controller has no pin, or more than one, for it.
    /// </summary>
    private static NavigationPointerView Pin(DisplayedInCameraChecker checker) =>
        SceneManager.FindFirst<NavigationPointersController>()!.Items.Single(cell => cell.Data == checker);
}
