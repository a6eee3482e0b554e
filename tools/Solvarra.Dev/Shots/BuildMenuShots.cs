/*
 * Renders the build menu, and the window of a found artifact, to PNG files in the album without
 * booting the whole game. Take walks the sizes and hands each menu variant to Shoot, while the
 * artifact window goes through LiveShot.Take. Shoot builds a loop, model, container and scene anew
 * for every picture, shows the menu, ticks frames and paints the result. Catalogue, Screen and
 * SceneManager are static state that each picture sets up again, so pictures have to be taken one
 * at a time.
 */
using Generated.GameDesign;
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Game.Farm.Building;
using Solvarra.Game.Hud;
using Solvarra.Harness.Fixtures;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Dev.Shots;

/// <summary>
/// The build menu on its farm cards and on the pedestal's artifacts, for a new farm, and the window of a found artifact, at
/// the three sizes they must fit.
/// </summary>
internal static class BuildMenuShots
{
    [Shots("build-menu")]
    public static void Take(Album album)
    {
        foreach (var size in LiveShot.Sizes)
        {
            var suffix = $"-{size.X}x{size.Y}";
            Shoot(album, "build-menu" + suffix, size, new BuildMenuArg());
            Shoot(album, "build-menu-fences" + suffix, size, new BuildMenuArg(FarmObjectType: FarmObjectType.Fences));
            Shoot(album, "pedestal-menu" + suffix, size, new BuildMenuArg(IsArtifact: true));
            // The click comes after the menu's first frame. If no card has this balance id, the
            // click is skipped and the picture shows the plain menu.
            Shoot(album, "build-menu-description" + suffix, size, new BuildMenuArg(),
                static menu => menu.GetFarmListItemByBalanceId(Windmill)?.ClickShowDescription());
            LiveShot.Take(album, "artifact-found" + suffix, size, [nameof(ArtifactUnlockPopUp)],
                static (_, screens) => screens[0].GetComponent<ArtifactUnlockPopUp>()!.TimeToShow("sundial", null));
        }
    }

    private const int Windmill = 10;

    private static void Shoot(Album album, string name, Vector2Int size, BuildMenuArg arg, Action<BuildMenuPopup>? then = null)
    {
        using var loop = new GameLoop(seed: 2);
        Catalogue.Manifest = GameContent.BuildManifest();
        Screen.Resize(size.X, size.Y);
        var design = ShippedDesign.Load();
        var model = TestModels.Map(Constants.HomeLocation, isHome: true, configs: design.Configs, info: design.Maps[Constants.HomeLocation]);
        model.Give("sundial", 1);
        var container = new Container("Shots");
        container.BindModel(model);
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));
        var root = new SceneObject("Screens").Add(new SubScene()).SceneObject;
        var screen = (SceneObject)Catalogue.Manifest.Assets[nameof(BuildMenuPopup)]();
        screen.Transform.SetParent(root.Transform);
        SceneFlights.Under(root);
        new SceneObject("CrossLinks").Add(new UiCrossLinkController()).Transform.SetParent(root.Transform);
        Content.WorldMap.WorldMapScreen.Template().Transform.SetParent(root.Transform);
        StageServices.Under(root, container);
        SceneManager.ActiveScene.Add(root);
        // The menu, the flights, the links, the world map and the services are all under the root
        // before these steps run. A part added later would miss the steps already taken.
        var scene = root.GetComponent<SubScene>()!;
        scene.PrepareScene(container);
        scene.InitializeScene();
        scene.EnableScene();
        scene.StartScene();
        scene.ActivateScene();
        var menu = screen.GetComponent<BuildMenuPopup>()!;
        menu.TimeToShow(arg, null);
        loop.Tick(1f / 60);
        then?.Invoke(menu);
        // 90 frames of 1/60 second give the menu 1.5 seconds of game time to settle, counted after
        // the optional click.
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
