/*
 * Pictures one card, with a row of material request cells above a milestone bar, at three screen
 * sizes. Each Shoot starts with its own loop, manifest and model, and binds the model and the
 * material resolver into a container that the card's sub-scene is activated with. Only then do the
 * requests and milestones go in, and thirty frames run before the canvas is painted and saved.
 * Site is the repair that the requests belong to, tied to the model's stored state by its id.
 */
using Generated.Common;
using Generated.Model;
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Content.Kit.Lists;
using Solvarra.Content.Kit.Ui;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.World.MapObjects;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The shared material cells and the milestone bar on a card: a repair's requests delivered, in
/// stock and short, and a bar part of the way to its gifts.
/// </summary>
internal static class ListShots
{
    private static readonly Vector2Int[] Sizes = [new(1280, 720), new(1920, 1080), new(1024, 768)];
    private static readonly Vector2 CardSize = new(700, 460);

    [Shots("lists")]
    public static void Take(Album album)
    {
        foreach (var size in Sizes)
            Shoot(album, $"lists-{size.X}x{size.Y}", size);
    }

    private static void Shoot(Album album, string name, Vector2Int size)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        LocalizationManager.LoadLocalization();
        Screen.Resize(size.X, size.Y);
        var design = ShippedDesign.Load();
        var model = TestModels.Map("HOME", isHome: true, configs: design.Configs);
        model.Give("wheat", 2);
        model.Give("plank", 6);
        // The id has to equal Site.PathPlacedId for the delivered wheat to count for this site. Of
        // the other requests, the 6 planks given above cover the 5 asked for, while no stone is
        // given towards its 8.
        model.MapState.Model.RepairableStates.Add(new RepairableState { PathId = 7, Stage = 1, DeliveredRequestIds = { "wheat" } });
        var container = new Container("Shots");
        container.BindModel(model);
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));

        var cell = RequestCells.Template();
        var requests = Ui.Row(cell);
        // The template cell sits in the row itself and is also the prefab that the list is handed.
        var list = requests.Add(new RepairableRequestList { _cellPrefab = cell.GetComponent<MaterialRequestUiListItem>()! });
        var bar = MilestoneBars.Template(4, new Vector2(520, 30));
        var card = Ui.Card(Theme.Card, CardSize,
            requests.At(new Vector2(0.5f, 1), new Vector2(0, -Theme.Padding * 1.5f)),
            bar.At(new Vector2(0.5f, 0), new Vector2(0, Theme.Padding * 3)));
        var root = new SceneObject("Lists", new RectTransform()).Fill();
        root.Add(new Canvas { SortingOrder = Theme.PopUpOrder + 10 });
        root.Add(new SubScene());
        root.With(card.At(new Vector2(0.5f)));
        StageServices.Under(root, container);
        SceneManager.ActiveScene.Add(root);
        Activate(root.GetComponent<SubScene>()!, container);

        var site = new Site(model);
        foreach (var (id, count) in new[] { ("wheat", 4), ("plank", 5), ("stone", 8) })
            list.AddData(new MaterialRequestData(new MaterialRequest { Material = id, Count = count }, 1, null, site, dontBuyForHard: false));
        var milestones = bar.GetComponent<ProgressBarWithMilestones>()!;
        // The four milestones match the count that the bar's template was made with; a progress of
        // 30 lies past 25 and short of 45.
        milestones.SetData([10, 25, 45, 70], 30, null);
        milestones.GetGiftItem(2).PlayGlowAnimation();
        for (var frame = 0; frame < 30; frame++)
            loop.Tick(1f / 60);

        using var surface = SKSurface.Create(new SKImageInfo(size.X, size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var file = File.Create(album[name]);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    /// <summary>
    /// Takes the sub-scene through its stages in order, the container going in with the first;
    /// Shoot calls this after the root has joined the active scene and before it adds data.
    /// </summary>
    private static void Activate(SubScene scene, IContainer container)
    {
        scene.PrepareScene(container);
        scene.InitializeScene();
        scene.EnableScene();
        scene.StartScene();
        scene.ActivateScene();
    }

    /// <summary>The old mill whose repair the cells ask for.</summary>
    private sealed class Site(ModelController model) : IRepairable
    {
        public int PathPlacedId => 7;

        public string Name => "Old mill";

        public ModelController? ModelController => model;

        public Vector3 TargetUiPosition => Vector3.Zero;

        public bool AnimateMovingPoints => false;

        public string BuildButtonOverrideTranslated(int stageNum) => "";

        /// <summary>
        /// Refuses each build and changes nothing, so the model stays as Shoot set it up.
        /// </summary>
        public bool Build(int stageNum) => false;

        public void RepairableCreateFarmObject(int farmObjectId)
        {
        }
    }
}
