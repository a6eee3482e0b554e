/*
 * Tests two small pieces of the map's interface: the window that sends the player off to do
 * quests, and the share shown by a cooldown bar. The first test builds a scene for one map and
 * expedition, opens the window and presses Ok. The second needs no scene, since the share is
 * worked out from two numbers alone.
 */
using Generated.GameDesign;
using Solvarra.Content.Kit.Widgets;
using Solvarra.Content.World.MapObjects;
using Solvarra.Engine.Ui;
using Solvarra.Model;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Hud;
using Solvarra.Game.MiniGames;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Fixtures;

namespace Solvarra.Game.Tests.World.MapObjects.Screens;

public sealed class SmallMapPopUpTests
{
    [Theory]
    [InlineData("HOME", "TutorialFirstLocation", true)]  // the map button leads somewhere
    [InlineData("HOME", "HOME", false)]                  // nowhere to go yet: only a toast
    [InlineData("TutorialFirstLocation", "TutorialFirstLocation", true)]
    public void Ok_closes_unless_home_has_no_expedition_to_point_at(string map, string expedition, bool closes)
    {
        using var loop = new GameLoop();
        // The home flag follows the map's name, so the first two rows run at home and the third on
        // an expedition.
        var model = TestModels.Map(map, isHome: map == Constants.HomeLocation);
        model.User.Model.ExpeditionMap = expedition;
        var root = SceneObject.Create("Map");
        root.Add(new SubScene());
        var views = PopUpScheduler.Under(root);
        new SceneObject("CrossLinks").Add(new UiCrossLinkController()).Transform.SetParent(root.Transform);
        Content.WorldMap.WorldMapScreen.Template().Transform.SetParent(root.Transform);
        var screen = QuestsFirstScreen.Template();
        screen.Transform.SetParent(root.Transform);
        var popUp = screen.GetComponent<GoDoSomeQuests>()!;
        var container = new Container("Map");
        container.BindModel(model);
        container.Bind(RootControllers.Make());
        SubScenes.Activate(root, container, () => loop.Tick(1 / 60f));

        views.ScheduleToShow(popUp, new GoDoSomeQuests.Args(true), UiViewController.Mode.After);
        loop.Tick(1 / 60f);
        var answers = new List<bool>();
        // Subscribed after opening and before Ok, so the list receives what the press itself
        // reports.
        popUp.Result.Subscribe(answers.Add);
        popUp.Ok();

        // The three results go together: closing gives one true answer and no toast, while staying
        // open gives no answer and one toast.
        Assert.Equal(!closes, popUp.Visible.Value);
        Assert.Equal(closes ? [true] : [], answers);
        Assert.Equal(closes ? 0 : 1, root.GetComponentsInChildren<UiToast>().Count);
    }

    /// <summary>
    /// The share is the time passed over the total: with 15 of 60 left it is 45 / 60 = 0.75. With
    /// -5 left it would be 65 / 60, so it is held at 1.
    /// </summary>
    [Theory]
    [InlineData(60, 60, 0)]
    [InlineData(15, 60, 0.75f)]
    [InlineData(0, 60, 1)]
    [InlineData(-5, 60, 1)]
    public void The_cooldown_bar_fills_with_the_part_of_the_cooldown_that_has_passed(long left, long total, float filled) =>
        Assert.Equal(filled, TimerCooldownUiViewController.PassedShare(left, total), 3);
}
