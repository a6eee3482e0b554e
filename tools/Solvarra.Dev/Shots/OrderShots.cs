/*
 * Draws the farm's and the market's order windows into PNG files, each at three sizes. For each
 * picture Shoot builds a new game loop, manifest, home map model and container, then calls an
 * opener. The opener stocks the model, arranges a board's state, brings its window up through Live
 * and hands it that state with TimeToShow. Shoot then ticks the loop so that the window can
 * settle, and paints the canvases onto a Skia surface. The model has to be arranged before the
 * window is shown, as the window is given the board's state at that moment.
 */
using Generated.GameDesign;
using Generated.Model;
using Google.Protobuf.WellKnownTypes;
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Orders;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Dev.Shots;

/// <summary>The order boards' windows on the farm, with the design's first orders, at the three sizes they must fit.</summary>
internal static class OrderShots
{
    private const int FarmBoard = 401, MarketBoard = 402;
    private static readonly Vector2Int[] Sizes = [new(1280, 720), new(1920, 1080), new(1024, 768)];

    [Shots("orders")]
    public static void Take(Album album)
    {
        foreach (var size in Sizes)
        {
            var suffix = $"-{size.X}x{size.Y}";
            Shoot(album, "farm-orders" + suffix, size, Farm);
            // FullFarm throws away the orders on the board and puts in its own, so it asks for
            // frames to run first; otherwise the model's own set-up would come after its changes.
            Shoot(album, "farm-orders-full" + suffix, size, FullFarm, setUpFirst: true);
            Shoot(album, "market-orders" + suffix, size, Market);
        }
    }

    private static void Farm(ModelController model, IContainer container)
    {
        model.Give("wheat", 6);
        model.Give("hard", 20);
        var controller = model.MapState.FarmOrderBoardController;
        // The orders are brought up to date before the state is fetched, and the milestone values
        // are then set on that state, which goes to the window.
        controller.UpdateOrders(FarmBoard, model.MapName, model.MapName, "FarmOrderBoard");
        var state = controller.GetObjectState(FarmBoard);
        state.DailyMilestonesRewards.Add([0, 0, 0]);
        state.DailyMilestonesProgress = 4;
        var popUp = Live<FarmOrderBoardPopUp>(nameof(FarmOrderBoardPopUp), container);
        popUp.TimeToShow(new FarmOrderBoardPopupData(null, state, model.MapName, FarmBoard, BoardOf(model), "FarmOrderBoard"), null);
    }

    private static FarmOrderBoardControllers BoardOf(ModelController model) =>
        new(model.Readings, model.Inventory, model.User, model.MapState.FarmOrderBoardController);

    /// <summary>The fullest board: six orders of three lots, with counts as wide as they come, and the video order.</summary>
    private static void FullFarm(ModelController model, IContainer container)
    {
        // Each order below asks for 100 wheat, so 120 covers the wheat of one order but not of
        // two.
        model.Give("wheat", 120);
        var state = model.MapState.FarmOrderBoardController.GetObjectState(FarmBoard);
        // Leaves the board with just the six orders made below, with ids 1 to 6.
        state.CurrentOrders.Clear();
        for (var id = 1; id <= 6; id++)
        {
            var order = new Generated.Common.FarmOrder { Id = id, FarmCustomerName = "CustomerOsgood", Reward = new Generated.Common.Reward { Xp = 62, Energy = 12 } };
            order.Reward.Materials.Add(new Generated.Common.MaterialRequest { Material = "soft", Count = 360 });
            // Three requests of 100 each, so each order has three lots with three-digit counts.
            foreach (var material in (string[])["wheat", "plank", "stone"])
                order.Requests.Add(new Generated.Common.MaterialRequest { Material = material, Count = 100 });
            state.CurrentOrders.Add(order);
        }

        var popUp = Live<FarmOrderBoardPopUp>(nameof(FarmOrderBoardPopUp), container);
        popUp.TimeToShow(new FarmOrderBoardPopupData(null, state, model.MapName, FarmBoard, BoardOf(model), "FarmOrderBoard"), null);
        // The video order goes straight into the window's list after it has been shown; the
        // board's state holds no entry for it.
        popUp._farmAdOrdersList.AddData(new FarmAdOrdersListItemParams(true, new Generated.Common.Reward { Energy = 12 }));
    }

    private static void Market(ModelController model, IContainer container)
    {
        model.Give("wheat", 8);
        var controller = model.MapState.OrderBoardController;
        var state = controller.GetState(MarketBoard);
        (state.MilestoneId, state.LastRefreshTime) = (1, new Timestamp { Seconds = model.TimeController.ServerTime });
        // The orders carry just an id, which has to name an order in the loaded design.
        foreach (var id in (int[])[1, 2, 3])
            state.CurrentOrders.Add(new SingleOrder { OrderId = id });
        // The controller gets the state once its milestone, refresh time and orders are filled in,
        // and before the window is given the same state.
        controller.Update(state);
        var popUp = Live<OrderBoardPopUp>(nameof(OrderBoardPopUp), container);
        popUp.TimeToShow(new OrderBoardPopupData(state, "Market", model, "MarketBoardTitle", "", true), null);
    }

    /// <summary>
    /// Runs one catalogue screen in a sub-scene of its own and returns its T. The key must be in
    /// the manifest, and T must sit on the screen's top object: the null-forgiving operator hides a
    /// missing component, which would show up as a null reference in the opener.
    /// </summary>
    private static T Live<T>(string key, IContainer container) where T : ManagedMonoBeh
    {
        var root = new SceneObject("Screens").Add(new SubScene()).SceneObject;
        var screen = (SceneObject)Catalogue.Manifest.Assets[key]();
        // The screen and the services go under the root before it joins the active scene, so they
        // are in place when the sub-scene goes through its steps, from prepare to activate.
        screen.Transform.SetParent(root.Transform);
        StageServices.Under(root, container);
        SceneManager.ActiveScene.Add(root);
        var scene = root.GetComponent<SubScene>()!;
        scene.PrepareScene(container);
        scene.InitializeScene();
        scene.EnableScene();
        scene.StartScene();
        scene.ActivateScene();
        return screen.GetComponent<T>()!;
    }

    /// <param name="setUpFirst">Lets the model set its boards up and tell of it before the board is arranged, as the map's loading does.</param>
    private static void Shoot(Album album, string name, Vector2Int size, Action<ModelController, IContainer> open, bool setUpFirst = false)
    {
        // The seed is fixed so that what the loop draws from it repeats from run to run. The loop
        // is declared first and so is disposed last, after the picture is written.
        using var loop = new GameLoop(seed: 2);
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(size.X, size.Y);
        var design = ShippedDesign.Load();
        var model = TestModels.Map(Constants.HomeLocation, isHome: true, configs: design.Configs, info: design.Maps[Constants.HomeLocation]);
        var container = new Container("Shots");
        container.BindModel(model);
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
        // The flag is part of the loop's condition: without it no frame runs before the opener,
        // with it three do.
        for (var frame = 0; setUpFirst && frame < 3; frame++)
            loop.Tick(1f / 60);
        open(model, container);
        // 90 frames of 1/60 second give the window 1.5 seconds of game time to finish opening.
        for (var frame = 0; frame < 90; frame++)
            loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(size.X, size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var file = File.Create(album[name]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }
}
