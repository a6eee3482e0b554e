/*
 * Draws the level-up, reward and storage windows into PNG files, seven pictures at each of three
 * sizes. Shoot makes a new loop, home map model and container for each picture and calls an
 * opener, which prepares the model or a reward and brings its window up through Live. Most openers
 * then call TimeToShow themselves, while LevelUp leaves that to the game's scheduler. Shoot ticks
 * the loop for 1.5 seconds of game time afterwards, so what an opener starts is played out before
 * the canvases are painted and saved.
 */
using Generated.Common;
using Generated.Model;
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Engine.Inputs;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Farm.Storage;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Dev.Shots;

/// <summary>The level-up, reward and storage windows at the three sizes they must fit.</summary>
internal static class RewardShots
{
    private static readonly Vector2Int[] Sizes = [new(1280, 720), new(1920, 1080), new(1024, 768)];

    [Shots("rewards")]
    public static void Take(Album album)
    {
        foreach (var size in Sizes)
        {
            var suffix = $"-{size.X}x{size.Y}";
            Shoot(album, "levelup" + suffix, size, LevelUp);
            Shoot(album, "reward-received" + suffix, size, Received);
            Shoot(album, "reward-doubled" + suffix, size, Doubled);
            Shoot(album, "grab-reward" + suffix, size, Grab);
            Shoot(album, "grab-reward-single" + suffix, size, GrabSingle);
            // Storage takes a third argument, so a lambda fits it to the opener's two parameters.
            Shoot(album, "storage" + suffix, size, (model, container) => Storage(model, container, openDescription: false));
            Shoot(album, "storage-description" + suffix, size, (model, container) => Storage(model, container, openDescription: true));
        }
    }

    private static void LevelUp(ModelController model, IContainer container)
    {
        // Index 4 is the fifth level, and the experience is set to exactly its minimum. With the
        // claimed level at 3 there is a level left to claim, and both must be set before the
        // screen is run.
        model.User.Model.Xp = model.GamePlayConfigs.LevelCollection.Levels[4].MinXp;
        model.User.Model.ClaimedLevel = 3;
        // The scheduler shows it, as in the game, since the experience has reached a level not yet claimed.
        Live<LevelUpPopup>(nameof(LevelUpPopup), container);
    }

    private static void Received(ModelController model, IContainer container)
    {
        // The reward mixes energy, experience and a material, so the window has three kinds of
        // entry to lay out.
        var reward = new Reward { Energy = 15, Xp = 40, Materials = { new MaterialRequest { Material = "soft", Count = 250 } } };
        Live<RewardReceivedPopup>(nameof(RewardReceivedPopup), container).TimeToShow(
            new RewardReceivedPopUpData(false, reward, "Order delivered!", "Collect"), null);
    }

    /// <summary>
    /// An order's reward with its doubled offer under it, as the window shows it while a video is ready (the shots load none,
    /// so the offer is laid out by hand).
    /// </summary>
    private static void Doubled(ModelController model, IContainer container)
    {
        var reward = new Reward { Xp = 8, Materials = { new MaterialRequest { Material = "soft", Count = 30 } } };
        // Written out by hand as twice the reward above, 8 to 16 and 30 to 60; a change to one
        // needs the same change in the other.
        var doubled = new Reward { Xp = 16, Materials = { new MaterialRequest { Material = "soft", Count = 60 } } };
        var popUp = Live<RewardReceivedPopup>(nameof(RewardReceivedPopup), container);
        popUp.TimeToShow(new RewardReceivedPopUpData(false, reward, "Order delivered!", "Collect", DoubleReward: doubled), null);
        // Done after TimeToShow, so that showing the window doesn't undo it. The panel is switched
        // on first and its list then filled with the doubled reward.
        popUp._doubleRewardPanel.SetActive(true);
        popUp._rewardListDouble.UpdateView(doubled, null);
    }

    private static void Grab(ModelController model, IContainer container)
    {
        // The chest is put into the scene before the window is shown, because the window is handed
        // its transform as the place the reward comes from.
        var chest = Ui("chest");
        var reward = new Reward { Energy = 20, Materials = { new MaterialRequest { Material = "hard", Count = 5 }, new MaterialRequest { Material = "soft", Count = 120 } } };
        Live<GrabRewardReceivedPopup>(nameof(GrabRewardReceivedPopup), container)
            .TimeToShow(new GrabRewardReceivedPopUpData(GrabRewardReceivedPopupConfigType.DailyQuestsChest, chest, reward), null);
    }

    /// <summary>A single reward that flies in as its own picture: it fades as it lands, and its cell alone shows it.</summary>
    private static void GrabSingle(ModelController model, IContainer container)
    {
        // The picture matches the reward: the bolt stands for the 15 energy, the sole entry.
        var bolt = Ui("bolt");
        Live<GrabRewardReceivedPopup>(nameof(GrabRewardReceivedPopup), container)
            .TimeToShow(new GrabRewardReceivedPopUpData(
                GrabRewardReceivedPopupConfigType.DailyQuestsSingle, bolt, new Reward { Energy = 15 }), null);
    }

    private static void Storage(ModelController model, IContainer container, bool openDescription)
    {
        // Collects the whole stock in one reward and adds it to the inventory in one go, before
        // the window is run.
        var stock = new Reward();
        // Fixed amounts of one, two and five digits, so that the counters are seen with short and
        // long numbers.
        foreach (var (id, count) in new[] { ("soft", 12480), ("hard", 85), ("dynamite", 3) })
            stock.AddMaterial(id, count);
        // Takes the first 24 materials of the design, or fewer if it has fewer. The count comes
        // from the length of the id, which varies the numbers yet repeats from run to run: a
        // four-letter id gives 1 + 4 * 3 = 13.
        foreach (var material in model.GamePlayConfigs.MaterialCollection.Materials.Take(24))
            stock.AddMaterial(material.Id, 1 + material.Id.Length * 3);
        model.Inventory.AddReward(stock);
        var storage = Live<InventoryUiViewController>(nameof(InventoryUiViewController), container);
        storage.TimeToShow(Unit.Default, null);
        // Clicks the fifth item, once the window has been shown and its list can be read. With
        // four items or fewer nothing is clicked, and the picture comes out without a description
        // and without an error.
        if (openDescription && storage.List.Items.Count > 4)
            storage.List.Items[4].Click();
    }

    /// <summary>The caller's object, as a daily-quests screen would hold it under its own canvas.</summary>
    private static Engine.Ui.RectTransform Ui(string icon)
    {
        // The icon is anchored to the middle of its parent's bottom edge and moved 300 to the left
        // and 120 up.
        var chest = Content.Kit.Ui.Placing.At(Content.Kit.Ui.Ui.Icon(icon, 90), new Vector2(0.5f, 0), new Vector2(-300, 120));
        chest.Add(new Engine.Ui.CanvasGroup());
        // The caller's node fills the screen and holds the chest as its child, so adding the
        // caller to the scene brings the chest along.
        var caller = Content.Kit.Ui.Placing.Fill(Content.Kit.Ui.Ui.Node("Caller", Vector2.Zero, chest));
        caller.Add(new Engine.Ui.Canvas { SortingOrder = 120 });
        SceneManager.ActiveScene.Add(caller);
        // Returns the chest's own transform, not the caller's. The cast throws if the icon was
        // built on a plain transform.
        return (Engine.Ui.RectTransform)chest.Transform;
    }

    /// <summary>A screen from the catalogue, run by a sub-scene of its own as the map's player scene would run it.</summary>
    private static T Live<T>(string key, IContainer container) where T : ManagedMonoBeh
    {
        var root = new SceneObject("Screens").Add(new SubScene()).SceneObject;
        // Calls the manifest's factory for the key, so each call makes a new screen; a key with no
        // entry fails here.
        var screen = (SceneObject)Catalogue.Manifest.Assets[key]();
        screen.Transform.SetParent(root.Transform);
        StageServices.Under(root, container);
        SceneManager.ActiveScene.Add(root);
        var scene = root.GetComponent<SubScene>()!;
        // The steps run in this order, and only after the root holds the screen and its services
        // and is in the active scene.
        scene.PrepareScene(container);
        scene.InitializeScene();
        scene.EnableScene();
        scene.StartScene();
        scene.ActivateScene();
        // T is looked up on the screen's top object; if it is missing, the caller gets a null in
        // spite of the return type.
        return screen.GetComponent<T>()!;
    }

    private static void Shoot(Album album, string name, Vector2Int size, Action<ModelController, IContainer> open)
    {
        using var loop = new GameLoop();
        // The manifest and the screen size are set before the container and the opener load or
        // build anything from them.
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(size.X, size.Y);
        var design = ShippedDesign.Load();
        var model = TestModels.Map("HOME", isHome: true, configs: design.Configs);
        var container = new Container("Shots");
        container.BindModel(model);
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
        // The opener runs before the first tick, so the model is fully arranged when the loop
        // starts to move.
        open(model, container);
        for (var frame = 0; frame < 90; frame++)
            loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(size.X, size.Y));
        // The surface is filled first because just the canvases are painted; this colour shows
        // wherever no window covers it.
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, size);
        using var image = surface.Snapshot();
        // Replaces an earlier picture of the same name.
        using var file = File.Create(album[name]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }
}
