/*
 * Plays farm orders by clicking on the screen. One test delivers three orders, collects the
 * milestone gift, deletes an order and waits for its replacement; the other takes the order paid
 * for by a video and compares the game with the service. Both first edit the service's account and
 * restart, so that the game loads the edited values. Open and Labelled find the click targets, and
 * Model() looks up the current model on each call, which keeps it usable after a restart.
 */
using Generated.Common;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Assets;
using Solvarra.Model;
using Solvarra.Game.Startup;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Orders;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Platform.Ads;
using Solvarra.Game.World.Camera;
using Solvarra.Game.Farm;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Orders;

public sealed class FarmOrderRoundPlaythroughTests
{
    [Fact]
    public void Orders_delivered_by_hand_reach_the_first_milestone_and_a_deleted_order_is_replaced_after_its_wait()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump =>
        {
            // The loop below clicks deliver without buying anything, so the goods must be in the
            // inventory beforehand.
            foreach (var (material, count) in new[] { ("wheat", 40), ("flour", 10), ("wood", 20), ("stone", 20) })
                dump.User.Inventory.Materials.Add(new MaterialRequest { Material = material, Count = count });
        });
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(2));

        var popUp = Open(game);
        var delivered = 0;
        // The first list item is taken each round, so a delivered order must make way for another.
        // The progress is read before the click and must grow, which ties the wait to this
        // delivery and not to an earlier one. The pop-up may have closed by the end of a round and
        // is then opened again through the board.
        while (delivered < 3)
        {
            game.Click(popUp._farmOrdersList.Items[0].SceneObject);
            game.Wait(TimeSpan.FromSeconds(0.5));
            game.Screenshot($"farm-orders-chosen-{delivered}");
            var progress = popUp.State!.DailyMilestonesProgress;
            game.Click(Labelled(popUp.SceneObject, "FarmOrderDeliver"));
            game.WaitUntil(() => popUp.State!.DailyMilestonesProgress > progress, TimeSpan.FromSeconds(10));
            game.Wait(TimeSpan.FromSeconds(3));
            delivered++;
            if (!popUp.Visible.Value)
                popUp = Open(game);
        }

        game.Screenshot("farm-orders-milestone");
        Assert.True(popUp.State!.TargetMilestone > 0, "three orders reach the first milestone");
        // The button is kept in a variable so that its disappearance can be checked after the
        // click.
        var gift = SceneManager.FindAll<Button>().First(button => button.SceneObject.ActiveInHierarchy
            && button.SceneObject.GetComponentsInChildren<Text>().Any(text => text.Value == "Collect"));
        game.Click(gift.SceneObject);
        game.Wait(TimeSpan.FromSeconds(3));
        Assert.False(gift.SceneObject.ActiveInHierarchy, "the milestone's gift is collected");

        // Ids are noted before the deletion. With 1, 2, 3 beforehand, a later list of 1, 3, 4
        // passes because 4 is new.
        var orders = popUp.State!.CurrentOrders.Select(static order => order.Id).ToList();
        game.Click(popUp._farmOrdersList.Items[0].SceneObject);
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Click(popUp._deleteOrderButton!);
        var confirmation = SceneManager.FindFirst<ConfirmationMessage>(includeInactive: true)!;
        game.WaitUntil(() => confirmation.SceneObject.ActiveInHierarchy, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Screenshot("farm-orders-delete-question");
        game.Click(Labelled(confirmation.SceneObject, FarmOrderBoardPopUp.OkText));
        game.Wait(TimeSpan.FromSeconds(2));
        game.Screenshot("farm-orders-deleted");
        Assert.True(popUp.PendingSecondsLeft > 0, "a deleted order waits before it is replaced");

        // The remaining wait is read once and stretched by 3 seconds: 60 left gives 63, so the
        // replacement has time to arrive.
        game.Wait(TimeSpan.FromSeconds(popUp.PendingSecondsLeft + 3));
        Assert.Contains(popUp.State!.CurrentOrders, order => !orders.Contains(order.Id));
        game.Screenshot("farm-orders-replaced");

        var (coins, gems, wheat) = (Model().Soft, Model().Hard, Model().Inventory.GetMaterialCount("wheat"));
        game.Restart(after: TimeSpan.FromSeconds(30));
        Assert.Equal((coins, gems, wheat), (Model().Soft, Model().Hard, Model().Inventory.GetMaterialCount("wheat")));
    }

    [Fact]
    public void The_video_order_pays_once_its_video_is_watched_to_the_end_and_the_service_agrees()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true });
        var player = GameFlowController.GetUserId();
        game.Service.EditAccount(player, dump => (dump.User.ClaimedLevel, dump.User.Xp) = (4, 250)); // the video order opens at 4
        game.Restart(after: TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(2));

        var popUp = Open(game);
        game.WaitUntil(() => popUp._farmAdOrdersList.Items.Count > 0, TimeSpan.FromSeconds(10), "the video order on offer");
        game.Click(popUp._farmAdOrdersList.Items[0].SceneObject);
        game.WaitUntil(() => popUp._readyAdOrderUI.ActiveInHierarchy, TimeSpan.FromSeconds(2), "the video order chosen");
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Screenshot("farm-video-order-ready");
        // A copy is taken before the video, so the expected pay does not hang on what the state's
        // order holds once it is done.
        var reward = popUp.State!.FarmAdOrder!.Reward!.Clone();
        // The order pays coins, gems or energy; energy also grows by itself, so it is counted at least.
        var material = reward.Materials.FirstOrDefault()?.Material;
        // Counts whichever thing the order pays, its first material or, without materials, the
        // energy, and does so anew on each call.
        int Held() => material is null ? Model().User.EnergyNow() : Model().Inventory.GetMaterialCount(material);
        var before = Held();
        game.Click(popUp._readyAdOrderUI.GetComponentsInChildren<Button>().First(button => button.SceneObject.ActiveInHierarchy).SceneObject);
        game.WaitUntil(() => AdMediation.Showing is not null, TimeSpan.FromSeconds(5), "the video");
        // The close button is clicked after 15.5 seconds, since the order pays for a video watched
        // to its end.
        game.Wait(TimeSpan.FromSeconds(15.5));
        var screen = SceneManager.FindFirst<AdScreen>()!;
        game.Click(screen.SceneObject.GetComponentsInChildren<Button>().First(button => button.Transform.Parent?.SceneObject.Name == "Close").SceneObject);
        game.WaitUntil(() => AdMediation.Showing is null, TimeSpan.FromSeconds(2));

        var received = SceneManager.FindFirst<RewardReceivedPopup>(includeInactive: true)!;
        game.WaitUntil(() => received.Visible.Value, TimeSpan.FromSeconds(5), "the reward");
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("farm-video-order-reward");
        game.Click(Labelled(received.SceneObject, "COLLECT"));
        // With 20 energy held and 5 in the reward, this is 25.
        var paid = before + (material is null ? reward.Energy : reward.Materials[0].Count);
        game.WaitUntil(() => Held() >= paid, TimeSpan.FromSeconds(5), "the order's pay");
        game.Wait(TimeSpan.FromSeconds(5));

        var home = Model().MapName;
        var stored = game.Service.ReadAccount(player).MapStates.Single(map => map.MapName == home).FarmOrderBoards.Single();
        Assert.Equal(popUp.State!.FarmAdOrder, stored.FarmAdOrder);
        Assert.Equal(popUp.State!.DailyMilestonesProgress, stored.DailyMilestonesProgress);
        game.Restart(after: TimeSpan.FromSeconds(5));
        Assert.True(Held() >= paid, $"{Held()} after a restart, {paid} paid");
        // A material count must match exactly, while energy may have grown during the restart, so
        // for energy the lower bound above is the whole check.
        if (material is not null)
            Assert.Equal(paid, Held());
    }

    /// <summary>
    /// The click must land on the board in the world, so the collider's centre is projected to
    /// screen coordinates and its depth dropped. The board has to be active and in view. A second
    /// passes after the pop-up turns visible before the caller gets it.
    /// </summary>
    private static FarmOrderBoardPopUp Open(Playthrough game)
    {
        var board = SceneManager.FindFirst<FarmOrderBoardView>()!;
        var popUp = SceneManager.FindFirst<FarmOrderBoardPopUp>(includeInactive: true)!;
        var middle = board.GetComponent<Collider>()!.Bounds.Center;
        var point = ShownMap.Camera.WorldToScreenPoint(middle);
        game.Click(new Vector2(point.X, point.Y));
        game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(1));
        return popUp;
    }

    /// <summary>The button under the root whose caption is the text of the key.</summary>
    private static SceneObject Labelled(SceneObject root, string key)
    {
        // The key is translated first, so the search follows the language in use. The caption must
        // match whole, and First throws if no button has it.
        var caption = LocalizationManager.Translate(key);
        return root.GetComponentsInChildren<Button>()
            .First(button => button.SceneObject.GetComponentsInChildren<Text>().Any(text => text.Value == caption)).SceneObject;
    }

    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
