using Generated.Common;
using Generated.Dump;
using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Startup;
using Solvarra.Game.Store;
using Solvarra.Game.Hud;
using Solvarra.Harness;
using Solvarra.Harness.Chaos;
using Solvarra.Model;
using Solvarra.Playthroughs.Leaderboards;

namespace Solvarra.Playthroughs.Chaos;

/// <summary>What the game to kill does before the random player takes over: plays on, buys a pack, or claims a cup's prize.</summary>
public enum KillMoment { Play, Purchase, Claim }

/// <summary>
/// The hands of the game to kill at its moments that matter most: they settle what the last kill left owing (a paid pack
/// that was not collected, a cup's prize that was not taken), buy a gem pack through the store's sheet, and claim a cup's
/// prize after its week. Each tells the line that the kill test waits for just before the step that it means to cut.
/// </summary>
internal static class KillMoments
{
    public const string Pack = "gems_handful";

    private const string Score = "leaderboard_score";
    private const int ClaimLevel = 7;
    private const int EntryScore = 64;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan SettlePatience = TimeSpan.FromMinutes(2);

    /// <summary>The week's cup opens every Monday at midnight, as the design's series does, and takes entries for five days.</summary>
    private static readonly DateTimeOffset FirstWeek = new(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private static readonly TimeSpan EntryWindow = TimeSpan.FromDays(4.5);

    /// <summary>
    /// The transactions of the paid packs owed to the player, each once: those that the service registered and has not
    /// delivered, and those that the store holds unconfirmed and the service has not delivered (paid, and not registered yet).
    /// </summary>
    public static SortedSet<string> OwedPacks(Solvarra.Service.Store.StoreAuthority store, long user, DumpData stored)
    {
        var delivered = stored.PurchaseRecords.Where(static record => record.Delivered).Select(static record => record.TransactionId).ToHashSet();
        return
        [
            .. stored.PurchaseRecords.Where(static record => !record.Delivered).Select(static record => record.TransactionId),
            .. store.Unconfirmed(user)
                .Where(purchase => purchase.Paid && purchase.ExpiresAt == 0 && !delivered.Contains(purchase.TransactionId))
                .Select(static purchase => purchase.TransactionId),
        ];
    }

    /// <summary>
    /// Collects every paid pack and every cup prize that waits, as the pop-ups bring them at the start, and gets to the map.
    /// </summary>
    /// <param name="collected">Told the transaction of each pack collected.</param>
    /// <exception cref="PlaythroughException">Something owed did not come back, or would not be collected.</exception>
    public static void Settle(Playthrough game, long user, Action<string> collected)
    {
        var deadline = DateTime.UtcNow + SettlePatience;
        while (Owed(game, user).Count > 0 || Model().LeaderboardController.CanUserCollectReward || !ChaosScreens.AtMap(game))
        {
            if (DateTime.UtcNow > deadline)
                throw new PlaythroughException($"What was owed did not settle: {string.Join(", ", Owed(game, user))} paid, "
                    + $"a prize {(Model().LeaderboardController.CanUserCollectReward ? "waiting" : "taken")}, {ChaosScreens.Describe(game)} up.");
            if (Find<ProductPurchasedPopUp>() is { Visible.Value: true, Data: { } shown } purchased)
            {
                CollectPack(game, purchased);
                collected(shown.TransactionId);
            }
            else if (TournamentHands.RewardWindow() is { Visible.Value: true } prize)
                TournamentHands.Collect(game, prize);
            else if (TournamentHands.PopUp() is { Visible.Value: true } standings && standings.SceneObject.ActiveInHierarchy
                && standings._closeButton.ActiveInHierarchy)
                TournamentHands.Close(game, standings);
            else if (!ChaosScreens.AtMap(game))
                LeaveWindow(game);
            else
                game.Step(10);
            FailOnLog(game);
        }
    }

    private static SortedSet<string> Owed(Playthrough game, long user) => OwedPacks(game.Service.Store, user, game.Service.ReadAccount(user));

    /// <summary>Opens the shop from the HUD and buys the pack on the sheet; <paramref name="buying"/> is told just before Buy.</summary>
    public static void Purchase(Playthrough game, Action buying)
    {
        game.Click(Find<IapStoreButton>()!.SceneObject.GetComponentInChildren<Button>()!.SceneObject);
        var shop = Find<GameShopPopUp>()!;
        game.WaitUntil(() => shop.Visible.Value && shop.BigProducts.Children.Any(static card => card.Data.Id == Pack), Patience, "the shop's packs");
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(shop.BigProducts.Children.Single(static card => card.Data.Id == Pack).BuyButton!);
        var sheet = Find<PurchaseSheet>()!;
        game.WaitUntil(() => sheet.IsOpen, Patience, "the store's sheet");
        buying();
        ClickLabelled(game, sheet.SceneObject, "StoreBuy");
        var purchased = Find<ProductPurchasedPopUp>()!;
        game.WaitUntil(() => purchased.Visible.Value, Patience, "the purchased pack");
        CollectPack(game, purchased);
        FailOnLog(game);
    }

    /// <summary>
    /// Joins the week's cup with the points that a week of clearing gathers, lets the week end, and takes the prize of the
    /// player's place; <paramref name="claiming"/> is told just before Collect.
    /// </summary>
    public static void Claim(Playthrough game, long user, Action claiming)
    {
        var intoWeek = TimeSpan.FromTicks((game.Now - FirstWeek).Ticks % TimeSpan.FromDays(7).Ticks);
        var toWindow = intoWeek < EntryWindow ? TimeSpan.FromSeconds(5) : TimeSpan.FromDays(7) - intoWeek + TimeSpan.FromHours(1);
        game.Restart(toWindow, beforeStart: () => game.Service.EditAccount(user, dump =>
        {
            dump.User.ClaimedLevel = Math.Max(dump.User.ClaimedLevel, ClaimLevel);
            if (dump.User.Inventory.Materials.FirstOrDefault(static held => held.Material == Score) is { } score)
                score.Count = Math.Max(score.Count, EntryScore);
            else
                dump.User.Inventory.Materials.Add(new MaterialRequest { Material = Score, Count = EntryScore });
        }));

        var popUp = TournamentHands.PopUp()!;
        WaitClosingOthers(game, () => popUp.Visible.Value && popUp._joinButton.ActiveInHierarchy, "the cup to offer a place");
        TournamentHands.Join(game, popUp);
        TournamentHands.Close(game, popUp);

        game.Restart(after: TimeSpan.FromDays(7));
        WaitClosingOthers(game, static () => TournamentHands.RewardWindow() is { Visible.Value: true }, "the cup's prize", standingsToo: true);
        claiming();
        TournamentHands.Collect(game, TournamentHands.RewardWindow()!);
        FailOnLog(game);
    }

    /// <summary>Waits for a window, closing what opens before it: the start's other pop-ups, and the standings when asked.</summary>
    private static void WaitClosingOthers(Playthrough game, Func<bool> shown, string what, bool standingsToo = false)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!shown())
        {
            if (DateTime.UtcNow > deadline)
                throw new PlaythroughException($"Waited in vain for {what}: {ChaosScreens.Describe(game)} up.");
            if (TournamentHands.PopUp() is { Visible.Value: true } cup && cup.SceneObject.ActiveInHierarchy)
            {
                if (standingsToo && cup._closeButton.ActiveInHierarchy)
                    TournamentHands.Close(game, cup);
                else
                    game.Step(10);
            }
            else if (!ChaosScreens.AtMap(game))
                LeaveWindow(game);
            else
                game.Step(10);
        }
    }

    private static void CollectPack(Playthrough game, ProductPurchasedPopUp purchased)
    {
        var gems = Model().Hard;
        game.WaitUntil(() => purchased.RewardList.Count > 0, Patience, "the pack's contents");
        var pays = purchased.RewardList.Items.Where(static item => item.Data.MaterialId == MaterialIds.Hard).Sum(static item => item.Data.MaterialCount);
        ClickLabelled(game, purchased.SceneObject, "ProductPurchasedCollect");
        game.WaitUntil(() => !purchased.Visible.Value && Model().Hard == gems + pays, Patience, "the pack's gems");
        game.SendEverything();
        if (Model().Hard != gems + pays)
            throw new PlaythroughException($"The pack paid {Model().Hard - gems} gems, not {pays}.");
    }

    /// <summary>Escape, or a close button, for whatever window stands over the map.</summary>
    private static void LeaveWindow(Playthrough game)
    {
        if (ChaosScreens.CloseButton(game) is { } close)
            game.Click(close);
        else
            game.Press(Key.Escape);
        game.Step(30);
    }

    private static void ClickLabelled(Playthrough game, SceneObject under, string key)
    {
        var label = under.GetComponentsInChildren<LocalizedText>(includeInactive: false).First(text => text.Key == key);
        game.Click(label.GetComponentInParent<Button>()!.SceneObject);
    }

    private static void FailOnLog(Playthrough game)
    {
        if (game.UnexpectedLog() is { } complaint)
            throw new PlaythroughException(complaint);
    }

    private static T? Find<T>() where T : Component => SceneManager.FindFirst<T>(includeInactive: true);

    private static ModelController Model() => GameFlowController.Instance!.PlayingRoot!.ActiveController.Value.ModelController!;
}
