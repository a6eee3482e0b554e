using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Store;
using Solvarra.Game.Activities.BattlePass;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Harness;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Playthroughs.Activities.BattlePass;

/// <summary>What a player's hands do with the battle pass's screens.</summary>
internal static class PassHands
{
    public static void ClaimLevelUp(Playthrough game)
    {
        var popUp = SceneManager.FindFirst<LevelUpPopup>(includeInactive: true)!;
        game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(10), "the level-up");
        game.Step(2);
        ClickKey(game, popUp.SceneObject, "LevelUpClaim");
        game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(5));
        game.Step(30);
    }

    public static BattlePassPopUpController Open(Playthrough game)
    {
        var button = SceneManager.FindFirst<BattlePassHudButton>(includeInactive: true)!;
        var face = button.SceneObject.GetComponentsInChildren<Button>().First();
        game.WaitUntil(() => !SceneManager.FindFirst<UiViewController>()!.Busy.Value, TimeSpan.FromSeconds(20), "no pop-up in the way");
        game.Click(face.SceneObject);
        var popUp = SceneManager.FindFirst<BattlePassPopUpController>(includeInactive: true)!;
        game.WaitUntil(() => popUp.Visible.Value, TimeSpan.FromSeconds(5), "the pass's screen");
        game.Step(30);
        return popUp;
    }

    public static void CompleteTask(Playthrough game, BattlePassPopUpController popUp, int questId)
    {
        var cell = popUp._dailyQuests.Items.Single(item => item.Data.CurrentQuest.QuestId == questId);
        game.Click(cell._completeButton);
        game.WaitUntil(() => !cell.IsAlive() || !cell._completeButton.ActiveSelf, TimeSpan.FromSeconds(5), "the task to be completed");
        game.Step(10);
    }

    /// <summary>
    /// Drags the reward track, as a player does, until the target (a claim button of a step) stands inside the track's window;
    /// the track opens on the first step not yet reached, so the steps already reached may lie out of sight to its left.
    /// </summary>
    public static void BringIntoView(Playthrough game, BattlePassPopUpController popUp, SceneObject target)
    {
        var viewport = popUp._rewards.ScrollRect?.Viewport ?? throw new PlaythroughException("The pass's reward track does not scroll.");
        Span<Vector3> window = stackalloc Vector3[4];
        for (var attempt = 0; attempt < 8; attempt++)
        {
            viewport.GetWorldCorners(window);
            var rect = (RectTransform)target.Transform;
            var middle = rect.TransformPoint(new Vector3(rect.Rect.Center, 0)).XY;
            var (left, right) = (window[0].X + rect.Rect.Width / 2, window[2].X - rect.Rect.Width / 2);
            if (middle.X >= left && middle.X <= right)
                return;
            var centre = new Vector2((window[0].X + window[2].X) / 2, (window[0].Y + window[2].Y) / 2);
            var width = window[2].X - window[0].X;

            // Past the point where a press turns into a drag, and no further than the window is wide.
            var beyond = EventSystem.DragThreshold + 40;
            var shift = middle.X < left ? left - middle.X + beyond : right - middle.X - beyond;
            shift = Math.Clamp(shift, -width * 0.45f, width * 0.45f);
            game.Drag(centre - new Vector2(shift / 2, 0), centre + new Vector2(shift / 2, 0), steps: 20);
            game.Wait(TimeSpan.FromSeconds(1));
        }

        throw new PlaythroughException($"Dragging the pass's reward track does not bring {target.Transform.Path} into view.");
    }

    public static BattlePassRewardUiListItem Step(BattlePassPopUpController popUp, int id) =>
        popUp._rewards.Items.Single(item => item.Data.Id == id);

    /// <summary>Opens the premium pop-up, unlocks it, pays in the store's sheet and collects the offer's own reward.</summary>
    public static void BuyPremium(Playthrough game, BattlePassPopUpController popUp)
    {
        var (premium, bought) = PayForPremium(game, popUp);
        ClickKey(game, bought.SceneObject, "ProductPurchasedCollect");
        game.WaitUntil(() => !premium.Visible.Value, TimeSpan.FromSeconds(10), "the premium pop-up to close");
    }

    /// <summary>Opens the premium pop-up, unlocks it and pays in the store's sheet; the product waits to be collected.</summary>
    public static (BattlePassPremiumPopUp Premium, ProductPurchasedPopUp Bought) PayForPremium(
        Playthrough game, BattlePassPopUpController popUp)
    {
        game.Click(popUp._buyPremiumButton);
        var premium = SceneManager.FindFirst<BattlePassPremiumPopUp>(includeInactive: true)!;
        game.WaitUntil(() => premium.Visible.Value, TimeSpan.FromSeconds(5), "the premium pop-up");
        game.Step(30);
        game.Screenshot("battle-pass-premium");
        ClickKey(game, premium.SceneObject, "BattlePassBuyPremium");
        var sheet = SceneManager.FindFirst<PurchaseSheet>(includeInactive: true)!;
        game.WaitUntil(() => sheet.IsOpen, TimeSpan.FromSeconds(10), "the store's sheet");
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Screenshot("battle-pass-store-sheet");
        ClickKey(game, sheet.SceneObject, "StoreBuy");
        var bought = SceneManager.FindFirst<ProductPurchasedPopUp>(includeInactive: true)!;
        game.WaitUntil(() => bought.Visible.Value, TimeSpan.FromSeconds(10), "the purchased product");
        game.Step(30);
        return (premium, bought);
    }

    public static void Close(Playthrough game, BattlePassPopUpController popUp)
    {
        var close = popUp.SceneObject.GetComponentsInChildren<Button>().First(b => b.Transform.Parent?.SceneObject.Name == "Close");
        game.Click(close.SceneObject);
        game.WaitUntil(() => !popUp.Visible.Value, TimeSpan.FromSeconds(5), "the pass's screen to close");
    }

    public static BattlePassEndPopUp WaitForEnd(Playthrough game)
    {
        BattlePassEndPopUp? shown = null;
        game.WaitUntil(() => (shown = SceneManager.FindAll<BattlePassEndPopUp>().FirstOrDefault(p => p.Visible.Value)) is not null,
            TimeSpan.FromSeconds(20), "the pass's end");
        game.Step(30);
        return shown!;
    }

    /// <summary>
    /// A month or more on, the season's pass has run out, and its end window opens first: it is tapped away, so that a
    /// playthrough of something else goes on where it was.
    /// </summary>
    public static void CloseTheEnded(Playthrough game)
    {
        var end = WaitForEnd(game);
        game.Click(end._collectButtonTransform.SceneObject);
        game.WaitUntil(() => !end.Visible.Value, TimeSpan.FromSeconds(5), "the pass's end window to close");
    }

    /// <summary>The button that carries the text of that key.</summary>
    public static void ClickKey(Playthrough game, SceneObject under, string key)
    {
        var label = under.GetComponentsInChildren<LocalizedText>(includeInactive: false).First(text => text.Key == key);
        game.Click(label.GetComponentInParent<Button>()!.SceneObject);
    }
}
