/*
 * Opens the farm order board with a full set of orders and checks its drawn layout: cards inside
 * the panel, graphics inside their cards, and the tick over the portrait. FullBoard prepares the
 * model and its orders, has Live build and start the scene round the pop-up, then shows the board
 * and lets it settle. The tests measure the result through Corners and Within, in world
 * coordinates. The manifest and the screen size must be set before FullBoard runs, since it loads
 * assets and lays the screen out.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Orders;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Content.Tests.Orders;

public sealed class FarmOrderScreenTests
{
    /// <summary>
    /// The board's object id: the state is fetched by it and the pop-up is given the same one, so
    /// the two must agree.
    /// </summary>
    private const int Board = 401;

    /// <summary>
    /// The fullest board: six orders of three lots each, with counts as wide as they come, and the video order under them.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void A_full_board_keeps_each_order_in_its_card_and_every_card_in_its_panel(int width, int height)
    {
        using var loop = new GameLoop(seed: 2);
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(width, height);
        var popUp = FullBoard(loop);

        var well = Corners(popUp._farmOrdersList.Transform.Parent!.Parent!);
        var cards = popUp._farmOrdersList.Items.Select(static cell => cell.Transform)
            .Concat(popUp._farmAdOrdersList.Items.Select(static cell => cell.Transform)).ToList();
        // Six orders and the video order. Without this count, a list that made fewer cards would
        // pass the loop below.
        Assert.Equal(7, cards.Count);
        foreach (var card in cards)
        {
            var box = Corners(card);
            Assert.True(Within(box, well), $"{card.Path} {box} stands out of the orders' panel {well}");
            // The chosen card's glow is meant to shine round it.
            foreach (var part in card.SceneObject.GetComponentsInChildren<Graphic>().Where(static part => part.SceneObject.Name != "Glow"))
            {
                var drawn = Corners(part.Transform);
                Assert.True(Within(drawn, box), $"{part.Transform.Path} {drawn} spills out of its card {box}");
            }
        }
    }

    [Fact]
    public void A_ready_order_s_tick_is_drawn_over_its_customer_s_portrait()
    {
        using var loop = new GameLoop(seed: 2);
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(1280, 720);
        var popUp = FullBoard(loop, ready: true);

        foreach (var card in popUp._farmOrdersList.Items)
        {
            // Graphics are drawn in the order of the tree, so the tick must come after the portrait.
            var drawn = card.SceneObject.GetComponentsInChildren<Graphic>().Select(static part => part.SceneObject).ToList();
            // A card has two tick objects, one for its usual look and one for when it is selected;
            // whichever is drawn counts.
            var tick = drawn.FindIndex(part => part == card._usualCheckMark || part == card._selectedCheckMark);
            var portrait = drawn.FindIndex(part => part == card._portrait!.SceneObject);
            // FindIndex gives -1 for a missing graphic. A tick of -1 fails the first half, and a
            // portrait of -1 fails the second, so both must be drawn.
            Assert.True(tick > portrait && portrait >= 0, $"{card.Transform.Path}: tick {tick}, portrait {portrait}");
        }
    }

    /// <summary>
    /// Builds the model, replaces the board's orders with six fixed ones and returns the pop-up
    /// once it is shown. Every order asks for 100 each of wheat, plank and stone. Wheat is given in
    /// any case, and only with ready are 120 plank and 120 stone added, so that the stock covers
    /// any one order.
    /// </summary>
    private static FarmOrderBoardPopUp FullBoard(GameLoop loop, bool ready = false)
    {
        var design = ShippedDesign.Load();
        var model = TestModels.Map(Constants.HomeLocation, isHome: true, configs: design.Configs, info: design.Maps[Constants.HomeLocation]);
        model.Give("wheat", 120);
        if (ready)
        {
            model.Give("plank", 120);
            model.Give("stone", 120);
        }
        var container = new Container("Orders");
        container.BindModel(model);
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
        container.Bind(RootControllers.Make());
        for (var frame = 0; frame < 3; frame++)
            loop.Tick(1f / 60); // the model sets its board up and tells of it first, as when the farm is loaded
        var state = model.MapState.FarmOrderBoardController.GetObjectState(Board);
        // Cleared only after the model has filled its board, so that the six orders below are the
        // only ones.
        state.CurrentOrders.Clear();
        for (var id = 1; id <= 6; id++)
        {
            var order = new FarmOrder { Id = id, FarmCustomerName = "CustomerMirren", Reward = new Reward { Xp = 62, Energy = 12 } };
            order.Reward.Materials.Add(new MaterialRequest { Material = "soft", Count = 360 });
            foreach (var material in (string[])["wheat", "plank", "stone"])
                order.Requests.Add(new MaterialRequest { Material = material, Count = 100 });
            state.CurrentOrders.Add(order);
        }

        var popUp = Live(container);
        var controllers = new FarmOrderBoardControllers(model.Readings, model.Inventory, model.User, model.MapState.FarmOrderBoardController);
        popUp.TimeToShow(new FarmOrderBoardPopupData(null, state, model.MapName, Board, controllers, "FarmOrderBoard"), null);
        // The six orders reach the pop-up through the state; the video order is put straight into
        // its own list, after the pop-up has been shown.
        popUp._farmAdOrdersList.AddData(new FarmAdOrdersListItemParams(true, new Reward { Energy = 12 }));
        // Half a second of frames, so that the layout is measured at rest.
        for (var frame = 0; frame < 30; frame++)
            loop.Tick(1f / 60);
        return popUp;
    }

    /// <summary>
    /// Gathers the pop-up and the windows and services around it under one root, then takes the
    /// scene through its life cycle. All parts hang under the root before PrepareScene, and the
    /// five scene calls run in the order prepare, initialise, enable, start, activate.
    /// </summary>
    private static FarmOrderBoardPopUp Live(IContainer container)
    {
        var root = new SceneObject("Screens").Add(new SubScene()).SceneObject;
        PopUpScheduler.Under(root);
        SceneCrossLinks.Under(root);
        SceneFlights.Under(root);
        foreach (var part in PopUpScheduler.Shops().Concat(PopUpScheduler.RewardWindows()).Append(Content.Kit.Dialogs.Confirmation.Template()))
            part.Transform.SetParent(root.Transform);
        // The manifest holds a factory under the pop-up's name, and calling it makes the screen.
        var screen = (SceneObject)Catalogue.Manifest.Assets[nameof(FarmOrderBoardPopUp)]();
        screen.Transform.SetParent(root.Transform);
        SceneManager.ActiveScene.Add(root);
        var scene = root.GetComponent<SubScene>()!;
        SceneMap.Beside(root, container);
        scene.PrepareScene(container);
        scene.InitializeScene();
        scene.EnableScene();
        scene.StartScene();
        scene.ActivateScene();
        return screen.GetComponent<FarmOrderBoardPopUp>()!;
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding: with an outer left edge at 100, an inner edge
    /// at 99.6 passes and one at 99.4 does not.
    /// </summary>
    private static bool Within((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    /// <summary>
    /// Takes corner 0 as the least point and corner 2, opposite it, as the greatest, which holds
    /// for a rectangle that is not rotated or flipped. The cast throws for a transform that is not
    /// a RectTransform.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Corners(Transform transform)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)transform).GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
