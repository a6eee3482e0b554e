using Solvarra.Content.Kit.Ui;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Hud;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.MapObjects;
using Solvarra.Harness;
using Solvarra.Harness.Fixtures;
using Solvarra.Platform.Ads;
using Solvarra.Playthroughs.Quests;

namespace Solvarra.Playthroughs.Chapter;

/// <summary>What a player does with money and advertisements: a gem pack bought in the store's sheet, and a video watched for a chest.</summary>
internal static class ShopHands
{
    /// <summary>The store's smallest gem pack and what it holds.</summary>
    public const string GemPack = "gems_handful";

    public const int GemPackGems = 100;

    /// <summary>A rewarded video lasts this long before it can be closed.</summary>
    private static readonly TimeSpan Video = TimeSpan.FromSeconds(15.5);

    /// <summary>Opens the store from the HUD, pays for the gem pack in the store's sheet, and collects what it brought.</summary>
    public static void BuyAGemPack(Playthrough game)
    {
        QuestCards.PutAwayOpen(game);
        game.Click(Find<IapStoreButton>().SceneObject.GetComponentInChildren<Button>()!.SceneObject);
        var shop = Find<GameShopPopUp>();
        game.WaitUntil(() => shop.Visible.Value && shop.BigProducts.Children.Count > 0, TimeSpan.FromSeconds(10), "the store's packs");
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(shop.BigProducts.Children.Single(static card => card.Data.Id == GemPack).BuyButton!);
        var sheet = Find<PurchaseSheet>();
        game.WaitUntil(() => sheet.IsOpen, TimeSpan.FromSeconds(10), "the store's sheet");
        game.Wait(TimeSpan.FromSeconds(0.5));
        HarbourHands.Picture(game, "chapter-store-sheet");
        ClickKey(game, sheet.SceneObject, "StoreBuy");
        var bought = Find<ProductPurchasedPopUp>();
        game.WaitUntil(() => bought.Visible.Value, TimeSpan.FromSeconds(10), "the purchased pack");
        game.Step(30);
        ClickKey(game, bought.SceneObject, "ProductPurchasedCollect");
        game.WaitUntil(() => !bought.Visible.Value, TimeSpan.FromSeconds(5), "the pack to be collected");
        game.Wait(TimeSpan.FromSeconds(3));
        if (shop.Visible.Value)
        {
            var close = shop.SceneObject.GetComponentsInChildren<Button>().First(static button => button.Transform.Parent?.SceneObject.Name == "Close");
            game.Click(close.SceneObject);
            game.WaitUntil(() => !shop.Visible.Value, TimeSpan.FromSeconds(5), "the store to close");
        }
    }

    /// <summary>Taps the woods' treasure chest, then its bubble, watches the video to its end and closes it: the chest opens.</summary>
    public static void OpenTheTreasureChest(Playthrough game)
    {
        QuestCards.PutAwayOpen(game);
        var chest = SceneManager.FindAll<LocationChestRemovable>().Single();
        HogHands.Centre(game, chest.Transform.Position);
        game.Click(ShownMap.Middle(chest));
        game.WaitUntil(() => chest.ActiveBubble is LocationChestUiBubble, TimeSpan.FromSeconds(3), "the chest's bubble");
        game.Wait(TimeSpan.FromSeconds(0.5));
        game.Click(((LocationChestUiBubble)chest.ActiveBubble!).SceneObject);
        game.WaitUntil(() => AdMediation.Showing is not null, TimeSpan.FromSeconds(3), "the video");
        game.Wait(Video);
        HarbourHands.Picture(game, "chapter-video");
        var screen = SceneManager.FindFirst<AdScreen>()!;
        game.Click(screen.SceneObject.GetComponentsInChildren<Button>().First(static button => button.Transform.Parent?.SceneObject.Name == "Close").SceneObject);
        game.WaitUntil(() => AdMediation.Showing is null, TimeSpan.FromSeconds(2), "the video to close");
        game.WaitUntil(() => ShownMap.Model.Removables.IsCleared(chest.PathPlacedId), TimeSpan.FromSeconds(20), "the chest to open");
        game.Wait(TimeSpan.FromSeconds(2));
    }

    private static void ClickKey(Playthrough game, SceneObject under, string key)
    {
        var label = under.GetComponentsInChildren<LocalizedText>(includeInactive: false).First(text => text.Key == key);
        game.Click(label.GetComponentInParent<Button>()!.SceneObject);
    }

    private static T Find<T>() where T : Component => SceneManager.FindFirst<T>(includeInactive: true)!;
}
