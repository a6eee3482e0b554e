using SkiaSharp;
using Solvarra.Content;
using Solvarra.Content.Design;
using Solvarra.Content.Showcase;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Ui.Profile;
using Solvarra.Harness.Fixtures;

namespace Solvarra.Dev.Shots;

/// <summary>The profile window of a player at level 12 over the showcase window, at the three sizes it must fit.</summary>
internal static class ProfileShots
{
    private static readonly Vector2Int[] Sizes = [new(1280, 720), new(1920, 1080), new(1024, 768)];

    [Shots("profile")]
    public static void Take(Album album)
    {
        foreach (var size in Sizes)
            Shoot(album, $"profile-{size.X}x{size.Y}", size);
    }

    private static void Shoot(Album album, string name, Vector2Int size)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(size.X, size.Y);
        ShowcasePopUp.Build();
        var design = DesignData.Load();
        var model = TestModels.Map("HOME", isHome: true, configs: design.Configs);
        model.User.Model.Name = "Rowan Hale";
        model.User.Model.Xp = model.GamePlayConfigs.LevelCollection.Levels[11].MinXp + 340;
        var container = new Container("Shots");
        container.Bind(model);
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));

        var root = new SceneObject("Screens").Add(new SubScene()).SceneObject;
        var screen = (SceneObject)Catalogue.Manifest.Assets[nameof(PlayerProfilePopUp)]();
        screen.Transform.SetParent(root.Transform);
        SceneManager.ActiveScene.Add(root);
        var scene = root.GetComponent<SubScene>()!;
        scene.PrepareScene(container);
        scene.InitializeScene();
        scene.EnableScene();
        scene.StartScene();
        scene.ActivateScene();
        screen.GetComponent<PlayerProfilePopUp>()!.TimeToShow(Unit.Default, null);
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
