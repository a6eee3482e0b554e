using Generated.Common;
using Solvarra.Engine.Collisions;
using Solvarra.Game.Loading;
using Solvarra.Game.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.World;

public sealed class FarmYardPlaythroughTests
{
    private const int Coop = 104, PicnicTable = 107;

    [Fact]
    public void Explore()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump =>
        {
            dump.User.Xp = 140;
            dump.User.ClaimedLevel = 3;
            Stock(dump.User.Inventory, ("wood", 6), ("wheat", 6), ("hen_feed", 4), ("apple", 2), ("bread", 6), ("plank", 2), ("berry_jam", 2));
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.Step(60);
        game.Screenshot("yard-start");
        var coop = Object(Coop);
        var table = Object(PicnicTable);
        Look(game, coop);
        game.Screenshot("yard-coop");
        game.Click(Middle(coop));
        game.Step(30);
        game.Screenshot("yard-coop-tap1");
        game.Click(Middle(coop));
        game.Step(60);
        game.Screenshot("yard-coop-tap2");
        var hen = SceneManager.FindAll<Solvarra.Game.World.Farm.FarmObjectView>().Single(view => view.BalanceId == 20);
        game.Step(200);
        game.Screenshot("yard-hen");
        Look(game, table);
        game.Screenshot("yard-table");
        game.Click(Middle(table));
        game.Step(30);
        game.Click(Middle(table));
        game.Step(90);
        game.Screenshot("yard-table-mended");
        game.Click(Middle(table));
        game.Step(90);
        game.Screenshot("yard-table-open");
        var ui = SceneManager.FindFirst<Solvarra.Game.Ui.MapObjects.MapObjectUiViewController>()!;
        var busy = SceneManager.FindFirst<Solvarra.Game.PopUps.UiViewController>()!.Busy.Value;
        var tapEnabled = table.GetStageView(1)!.ClickableSprite!.Enabled;
        table.OnTapped(Unit.Default);
        game.Step(90);
        var held = typeof(Solvarra.Game.Ui.MapObjects.MapObjectUiViewController).GetField("_mapObject", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(ui);
        var future = typeof(Solvarra.Game.Ui.MapObjects.MapObjectUiViewController).GetField("_futureShow", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(ui);
        Assert.Fail($"held {held} future {future} busy {busy} tap {tapEnabled} popups {SceneManager.FindAll<Solvarra.Game.Ui.Hud.InstantConverterPopUp>(includeInactive: true).Count()}");
        Assert.Fail(string.Join("\n", game.Log.Where(e => e.Kind != Solvarra.Engine.LogKind.Info || e.Message.Contains("op up", StringComparison.Ordinal) || e.Message.Contains("MapObjectUi", StringComparison.Ordinal)).Select(e => e.Message)) + $"ext {table.ExtendedStage} stage {table.ActiveStage} popups {SceneManager.FindAll<Solvarra.Game.Ui.Hud.InstantConverterPopUp>(includeInactive: true).Count()} click {Middle(table)} hen {hen.Transform.Position} coop {coop.Transform.Position} slots {Model().MapState.Animals.GetState(hen.Id).Slots.Count} stage {hen.ActiveStageView?.Name} ext {hen.ActiveStageView?.ExtendedStage}");
    }

    private static void Stock(Generated.Model.Inventory inventory, params (string Material, int Count)[] goods)
    {
        foreach (var (material, count) in goods)
            inventory.Materials.Add(new MaterialRequest { Material = material, Count = count });
    }

    private static MapObjectView Object(int site) => SceneManager.FindAll<MapObjectView>().Single(view => view.PathPlacedId == site);

    /// <summary>Drags the view until the object stands in the middle of the screen.</summary>
    private static void Look(Playthrough game, MapObjectView target)
    {
        var seen = WorldCamera().WorldToScreenPoint(target.Transform.Position);
        game.Drag(new Vector2(seen.X, seen.Y), new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        game.Step(60);
    }

    private static Vector2 Middle(MapObjectView target)
    {
        var box = target.GetComponentsInChildren<Collider>().First(collider => collider.SceneObject.ActiveInHierarchy).Bounds.Center;
        var point = WorldCamera().WorldToScreenPoint(box);
        return new Vector2(point.X, point.Y);
    }

    private static IWorldCamera WorldCamera() => SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<IWorldCamera>()!;

    private static ModelController Model() => SceneManager.FindFirst<MapSceneContainer>()!.Container!.Resolve<ModelController>()!;
}
