/*
 * Tests the repair window, from the choice of its buttons to handing over materials and building.
 * RepairScreenFixture puts the window over a ruin at stage 1, with stock and gem prices set by the
 * test, and Open schedules it and checks that it appeared. The window talks to a
 * RecordingRepairable, which notes the builds and farm objects asked of it and passes accepted
 * builds on to the model. A test therefore changes the stage, the stock or the refusal first,
 * opens the window, acts, and then compares the records with the window and the stock.
 */
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Content.World.MapObjects;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;
using Solvarra.Model;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Game.World.MapObjects;
using Solvarra.Harness.Fixtures;
using Solvarra.Model.Fixtures;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Tests.World.MapObjects.Screens;

public sealed class RepairablePopUpTests
{
    /// <summary>
    /// The stage asks for 5 wood and 4 stone. In the last row the player has 2 and 1, so 3 of each
    /// are missing and the price is 3 × 3 + 3 × 2 = 15. A price of 0 means that the material is not
    /// for sale.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 3, 0, false, "build")]          // everything in stock
    [InlineData(2, 4, 0, 0, false, "disabled")]       // short, and nothing can be bought
    [InlineData(2, 4, 3, 0, true, "disabled")]        // short, and the stage sells nothing
    [InlineData(2, 1, 3, 2, false, "buy 15")]         // only the missing part counts: 3 wood at 3, 3 stone at 2
    public void The_buttons_show_how_the_stage_can_be_built(int wood, int stone, int woodPrice, int stonePrice, bool dontBuy, string shown)
    {
        var stage = Stage(dontBuy: dontBuy);
        using var screen = new RepairScreenFixture(stage, wood, stone, (woodPrice, stonePrice));
        screen.Open();

        // The first word names the one button that should show. Only the buy row has a second
        // word, the price, so it is read only there.
        var expected = shown.Split(' ');
        Assert.Equal(expected[0] == "build", screen.PopUp._repairButtonEnabled!.SceneObject.ActiveSelf);
        Assert.Equal(expected[0] == "disabled", screen.PopUp._repairButtonDisabled.SceneObject.ActiveSelf);
        Assert.Equal(expected[0] == "buy", screen.PopUp._buyFullStageForHardButton.SceneObject.ActiveSelf);
        if (expected[0] == "buy")
            Assert.Equal(expected[1], screen.PopUp._fullStageHardCost.Value);
        // Both materials keep their cards in every row, even when they are fully in stock.
        Assert.Equal(2, screen.PopUp._requests!.Items.Count);
    }

    [Fact]
    public void Handing_over_the_last_missing_material_builds_and_closes()
    {
        // The stock equals the request exactly, so the counts must end at zero.
        using var screen = new RepairScreenFixture(Stage(), wood: 5, stone: 4, prices: (0, 0));
        screen.Open();

        screen.PopUp.Deliver("wood");
        // With stone still owed, the first delivery must neither build nor close the window.
        Assert.Empty(screen.Object.Built);
        Assert.True(screen.PopUp.Visible.Value);
        screen.PopUp.Deliver("stone");

        Assert.Equal([1], screen.Object.Built);
        Assert.False(screen.PopUp.Visible.Value);
        Assert.Equal((0, 0), (screen.Model.Count("wood"), screen.Model.Count("stone")));
    }

    [Fact]
    public void A_delivery_that_is_turned_down_builds_nothing_and_says_so()
    {
        // The toast's words are looked up in this manifest, so it is set before the screen is
        // made.
        Catalogue.Manifest = Solvarra.Content.GameContent.BuildManifest(); // the game's texts
        using var screen = new RepairScreenFixture(Stage(), wood: 5, stone: 4, prices: (0, 0));
        screen.Open();

        screen.PopUp.Deliver("iron"); // the stage asks for none
        // The frames give the toast time to appear before its text is read.
        screen.Step(2);

        Assert.Empty(screen.Object.Built);
        Assert.True(screen.PopUp.Visible.Value);
        // The untouched counts bear out the second half of the message, that nothing was used up.
        Assert.Equal((5, 4), (screen.Model.Count("wood"), screen.Model.Count("stone")));
        Assert.Equal(["That could not be handed over just now, and nothing was used up."], screen.Toasts());
    }

    [Fact]
    public void A_stage_that_asks_for_coins_shows_them_on_its_build_button_and_no_card_for_them()
    {
        var stage = Stage();
        // Coins become a third request, yet the list below still holds two cards, because their
        // amount goes on the button instead.
        stage.Repairable.Requests.Add(new MaterialRequestMax { Material = MaterialIds.Soft, Count = 40 });
        using var screen = new RepairScreenFixture(stage, wood: 5, stone: 4, prices: (0, 0));
        // With 30 of the 40 coins and all the materials, only coins are short. That calls for the
        // disabled coin button, while the plain disabled button stays hidden.
        screen.Model.Give(MaterialIds.Soft, 30);
        screen.Open();

        Assert.Equal(2, screen.PopUp._requests!.Items.Count);
        Assert.Equal("40", screen.PopUp._goldBuildButtonText[0].Value);
        Assert.False(screen.PopUp._repairGoldButtonEnabled.SceneObject.ActiveSelf);
        Assert.True(screen.PopUp._repairGoldButtonDisabled.SceneObject.ActiveSelf);
        Assert.False(screen.PopUp._repairButtonDisabled.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, new[] { 7 })]
    [InlineData(true, new int[0])]
    public void The_farm_object_of_a_stage_goes_up_only_when_the_build_is_made_and_the_window_closes_either_way(
        bool refused, int[] farmObjects)
    {
        var stage = Stage();
        stage.Repairable.CreateFarmObjectId = 7;
        using var screen = new RepairScreenFixture(stage, wood: 5, stone: 4, prices: (0, 0));
        screen.Object.Refuses = refused;
        screen.Open();

        screen.PopUp.Build();

        // The attempt is recorded in both rows, refused or not, so the list of farm objects is
        // what tells the two outcomes apart.
        Assert.Equal([1], screen.Object.Built);
        Assert.Equal(farmObjects, screen.Object.FarmObjects);
        Assert.False(screen.PopUp.Visible.Value);
    }

    /// <summary>
    /// Makes a new stage on each call, because some tests add requests or a farm object to theirs.
    /// </summary>
    private static MapObjectStage Stage(bool dontBuy = false) => new()
    {
        StageNum = 1, NextStageNum = 2, Name = "Ruin1",
        Repairable = new Repairable
        {
            DontBuyMaterials = dontBuy,
            Requests = { new MaterialRequestMax { Material = "wood", Count = 5 }, new MaterialRequestMax { Material = "stone", Count = 4 } },
        },
    };
}

/// <summary>The repair window in a scene with the pop-up scheduler, over a ruin at its second stage that records builds.</summary>
internal sealed class RepairScreenFixture : IDisposable
{
    /// <summary>
    /// Drives the frames and is released by Dispose, or by the constructor if the set-up fails.
    /// </summary>
    private readonly GameLoop _loop = new();
    private readonly SceneObject _root = SceneObject.Create("Map");
    private readonly Container _container = new("Map");
    /// <summary>
    /// Kept because Open has to schedule the window through the same scheduler that sits in this
    /// scene.
    /// </summary>
    private readonly UiViewController _scheduler;

    public RepairScreenFixture(MapObjectStage stage, int wood, int stone, (int Wood, int Stone) prices)
    {
        try
        {
            // The stage goes in as the second one and the saved state is set to 1, so the ruin
            // stands at the stage that the window is to show.
            Model = RuinDesign.Model(second: stage, stage: 1, wood: wood, stone: stone);
            // The prices join the model's own material collection before activation, so the window
            // finds them there when it works out the cost.
            Model.GamePlayConfigs.MaterialCollection.Materials.Add(new MaterialInfo { Id = "wood", HardPrice = prices.Wood });
            Model.GamePlayConfigs.MaterialCollection.Materials.Add(new MaterialInfo { Id = "stone", HardPrice = prices.Stone });
            Object = new RecordingRepairable(Model);
            _root.Add(new SubScene());
            _scheduler = PopUpScheduler.Under(_root);
            SceneCrossLinks.Under(_root);
            SceneFlights.Under(_root);
            Content.Kit.Dialogs.Confirmation.Template().Transform.SetParent(_root.Transform);
            var screen = RepairScreen.Template();
            screen.Transform.SetParent(_root.Transform);
            PopUp = screen.GetComponent<RepairablePopUp>()!;
            _container.BindModel(Model);
            _container.Bind(new MaterialResolver());
            _container.Bind(RootControllers.Make());
            _container.Bind<IPaymentFlow>(new AskedPayments());
            ShortageOffers.Unanswered(_container);
            // Comes after all the screens and bindings, since it is given both the tree and the
            // container to work with.
            SubScenes.Activate(_root, _container, () => Step());
        }
        catch
        {
            // No test holds the fixture yet when the constructor throws, so the loop is released
            // here.
            _loop.Dispose();
            throw;
        }
    }

    public ModelController Model { get; }

    public RecordingRepairable Object { get; }

    public RepairablePopUp PopUp { get; }

    public void Open()
    {
        // The window gets the ruin as its argument here; until then it has no stage to show.
        _scheduler.ScheduleToShow(PopUp, (IRepairable)Object, UiViewController.Mode.After);
        Step(2);
        // Checked here so that a window that never opened fails at once, and not later as a
        // puzzling button state.
        Assert.True(PopUp.Visible.Value);
    }

    /// <summary>The toasts on screen now, by their words.</summary>
    public List<string> Toasts() =>
        [.. _root.GetComponentsInChildren<Solvarra.Game.Kit.Widgets.UiToast>().Select(toast => toast.GetComponentInChildren<Text>()!.Value)];

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            _loop.Tick(1 / 60f);
    }

    public void Dispose() => _loop.Dispose();
}

/// <summary>A repairable object that builds through the model and records each stage that it was asked to build and each farm object.</summary>
internal sealed class RecordingRepairable(ModelController model) : IRepairable
{
    public List<int> Built { get; } = [];

    public int PathPlacedId => MapObjectFixture.Site;

    public string Name => "Ruin";

    public ModelController ModelController => model;

    public Vector3 TargetUiPosition => Vector3.Zero;

    public bool AnimateMovingPoints => true;

    /// <summary>
    /// Empty for every stage, so the ruin supplies no wording of its own for the button.
    /// </summary>
    public string BuildButtonOverrideTranslated(int stageNum) => "";

    public List<int> FarmObjects { get; } = [];

    /// <summary>Stands for a model that turns the repair down.</summary>
    public bool Refuses { get; set; }

    public bool Build(int stageNum)
    {
        // Recorded before the refusal is looked at, so Built lists the attempts and not the
        // successes.
        Built.Add(stageNum);
        if (Refuses)
            return false;
        // An accepted build goes through the real model, so the ruin's state changes as it does in
        // the game.
        model.RepairMapObject(PathPlacedId, Name, 0);
        return true;
    }

    public void RepairableCreateFarmObject(int farmObjectId) => FarmObjects.Add(farmObjectId);
}
