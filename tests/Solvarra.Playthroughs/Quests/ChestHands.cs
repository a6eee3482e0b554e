using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Store;
using Solvarra.Game.World.MapObjects.GoldenChests;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Quests;

/// <summary>What a player's hands do with a golden chest: bring it into view and tap it and its bubble, and buy a missing key.</summary>
internal static class ChestHands
{
    /// <summary>Buys the shortage for gems, and says yes to the question.</summary>
    public static void BuyAll(Playthrough game, BuyMaterialsPopup popUp)
    {
        game.Click(popUp._buyAllButton.GetComponentInChildren<Button>()!.SceneObject);
        var question = SceneManager.FindFirst<ConfirmationMessage>(includeInactive: true)!;
        game.WaitUntil(() => question.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(5));
        game.Click(question.SceneObject.GetComponentsInChildren<Button>().First(button => button.Transform.Parent!.SceneObject.Name != "Close").SceneObject);
        game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(5));
    }

    public static void TapChestAndBubble(Playthrough game, GoldenChestSpawnerController spawner)
    {
        WoodsHands.Centre(game, spawner.Transform.Position);
        var point = WoodsHands.WorldCamera().WorldToScreenPoint(spawner.GetComponent<Engine.Collisions.Collider>()!.Bounds.Center);
        game.Click(new Vector2(point.X, point.Y));
        game.Step(20);
        var bubble = SceneManager.FindAll<Game.World.MapObjects.RepairableBubble>().First(static b => b.SceneObject.ActiveInHierarchy);
        game.Click(bubble.SceneObject);
        game.Step(30);
    }
}
