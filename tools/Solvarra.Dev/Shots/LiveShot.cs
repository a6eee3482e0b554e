using SkiaSharp;
using Solvarra.Content;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Dev.Shots;

/// <summary>
/// One picture of screens from the catalogue, run by a sub-scene as the map's player scene runs
/// them, for a player of the home map.
/// </summary>
internal static class LiveShot
{
    public static readonly Vector2Int[] Sizes = [new(1280, 720), new(1920, 1080), new(1024, 768)];

    /// <param name="keys">The screens to bring up, by catalogue key.</param>
    /// <param name="open">Opens them, once they are initialised.</param>
    /// <param name="connection">Whether the screens stand on the connection's root controller.</param>
    public static void Take(Album album, string name, Vector2Int size, string[] keys, Action<ModelController, SceneObject[]> open,
        bool connection = false)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(size.X, size.Y);
        var model = TestModels.Map("HOME", isHome: true, configs: ShippedDesign.Load().Configs);
        var container = new Container("Shots");
        container.BindModel(model);
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));

        var root = new SceneObject("Screens").Add(new SubScene()).SceneObject;
        var screens = keys.Select(key => (SceneObject)Catalogue.Manifest.Assets[key]()).ToArray();
        foreach (var screen in screens)
            screen.Transform.SetParent(root.Transform);
        StageServices.Under(root, container, connection);
        SceneManager.ActiveScene.Add(root);
        var scene = root.GetComponent<SubScene>()!;
        scene.PrepareScene(container);
        scene.InitializeScene();
        scene.EnableScene();
        scene.StartScene();
        scene.ActivateScene();
        open(model, screens);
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
