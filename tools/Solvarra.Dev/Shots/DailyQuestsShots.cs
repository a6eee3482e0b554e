/*
 * Pictures the daily tasks' window in three states of the player's record, and the HUD's toast for
 * a ready task. Shoot deals a fresh list of tasks, lets an action edit the model, then brings up a
 * scene with the window and shows it. ShootToast needs no model or container and puts the toast on
 * a bare canvas. Both end in Save, which paints whatever the active loop holds, so it must be
 * called before that loop is disposed.
 */
using SkiaSharp;
using Solvarra.Content;
using Solvarra.Content.Activities.Daily;
using Solvarra.Engine.Inputs;
using Solvarra.Game.Activities.Daily;
using Solvarra.Game.Core.Containers;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Scenes;
using Solvarra.Model;
using Solvarra.Model.Fixtures;
using Solvarra.Rules;

namespace Solvarra.Dev.Shots;

/// <summary>The daily tasks' window with a fresh list, and with a task half done and one ready.</summary>
internal static class DailyQuestsShots
{
    [Shots("daily-quests")]
    public static void Take(Album album)
    {
        ShootToast(album);
        Shoot(album, "daily-quests", static _ => { });
        Shoot(album, "daily-quests-progress", static model =>
        {
            // The record exists because Shoot resets the daily quests before it runs this action.
            var record = model.User.DailyQuests!;
            // Progress is written straight into the record: 3 leaves the first task part done, and
            // 1000 is enough to make the third ready. The list must hold at least three tasks.
            record.Quests[0].Progress = 3;
            record.Quests[2].Progress = 1000;
            // The score and the count of completed tasks are written by hand to go with the
            // progress above.
            record.CurrentScore = 40;
            record.CompletedQuestCount = 1;
        });
        // A player past the subscribers' level without a subscription sees its offer in the last place.
        Shoot(album, "daily-quests-premium", static model => model.User.Model.ClaimedLevel = model.DailyQuests.Collection.PremiumQuestMinLevel);
    }

    /// <summary>The HUD's toast of a task that is ready, as it stands under the top bar.</summary>
    private static void ShootToast(Album album)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        var size = new Vector2Int(1280, 720);
        Screen.Resize(size.X, size.Y);
        var toast = Content.Hud.HudDailyQuests.Toast<Game.Activities.Daily.DailyQuestsProgressNotification>("DailyQuestsReady", 0);
        // Anchored to the middle of the top edge and moved 100 units down.
        Content.Kit.Ui.Placing.At(toast, new Vector2(0.5f, 1), new Vector2(0, -100));
        var root = Content.Kit.Ui.Placing.Fill(Content.Kit.Ui.Ui.Node("Hud", Vector2.Zero, toast));
        root.Add(new Engine.Ui.Canvas { SortingOrder = 120 });
        SceneManager.ActiveScene.Add(root);
        // The toast is switched on by hand once it is in the scene, since no task gets ready here
        // to call it up.
        toast.SetActive(true);
        for (var frame = 0; frame < 10; frame++)
            loop.Tick(1f / 60);
        Save(album["daily-quests-toast"], size);
    }

    /// <summary>
    /// Paints the current screen over opaque green, which shows wherever no window covers it.
    /// File.Create replaces a picture of the same name.
    /// </summary>
    private static void Save(string path, Vector2Int size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size.X, size.Y));
        surface.Canvas.Clear(new SKColor(0x62, 0xAE, 0x3C));
        CanvasPainter.PaintAll(surface.Canvas, size);
        using var image = surface.Snapshot();
        using var file = File.Create(path);
        image.Encode(SKEncodedImageFormat.Png, 100).SaveTo(file);
    }

    private static void Shoot(Album album, string name, Action<ModelController> arrange)
    {
        using var loop = new GameLoop();
        Catalogue.Manifest = GameContent.BuildManifest();
        var size = new Vector2Int(1280, 720);
        Screen.Resize(size.X, size.Y);
        var design = ShippedDesign.Load();
        var model = TestModels.Map("HOME", isHome: true, configs: design.Configs);
        // The unlock is set before the reset, so that the list is dealt to a player who already
        // has daily quests.
        model.User.Model.Unlocks = design.Configs.GamePlaySettings.StartDailyQuestsUnlock;
        model.DailyQuests.TotalResetDailyQuests(true);
        // The edit comes after the reset, which would otherwise deal a new list over it, and
        // before the window reads the model.
        arrange(model);
        var container = new Container("Shots");
        container.BindModel(model);
        container.Bind(Catalogue.Load<MaterialResolver>(MaterialResolver.Key));

        var root = new SceneObject("Screens").Add(new SubScene()).SceneObject;
        var screen = DailyQuestsScreen.Template();
        screen.Transform.SetParent(root.Transform);
        StageServices.Under(root, container);
        SceneManager.ActiveScene.Add(root);
        var scene = root.GetComponent<SubScene>()!;
        scene.PrepareScene(container);
        scene.InitializeScene();
        scene.EnableScene();
        scene.StartScene();
        scene.ActivateScene();
        screen.GetComponent<DailyQuestsPopUp>()!.TimeToShow(Unit.Default, null);
        for (var frame = 0; frame < 90; frame++)
            loop.Tick(1f / 60);

        Save(album[name], size);
    }
}
