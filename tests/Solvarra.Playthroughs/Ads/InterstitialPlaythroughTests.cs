using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Startup;
using Solvarra.Game.Store;
using Solvarra.Game.Hud;
using Solvarra.Harness;
using Solvarra.Model;
using Solvarra.Platform.Ads;
using Solvarra.Platform.LiveOps;

namespace Solvarra.Playthroughs.Ads;

/// <summary>
/// The advertisement between maps, played with the pointer over the local ad network: it waits out its first wait of the
/// session and its cooldown after each one shown, and never comes to a player who has paid.
/// </summary>
public sealed class InterstitialPlaythroughTests
{
    private const string Woods = "TutorialFirstLocation", Home = "HOME";

    /// <summary>The LiveOps tables' wait between two advertisements, with a little to spare.</summary>
    private static readonly TimeSpan Cooldown = TimeSpan.FromSeconds(181);

    /// <summary>How far into a new player's first session the lessons, the first trips and the first level rewards take.</summary>
    private static readonly TimeSpan FirstSteps = TimeSpan.FromMinutes(6);

    private static readonly TimeSpan Video = TimeSpan.FromSeconds(15.5);

    [Fact]
    public void A_player_who_never_paid_sees_one_between_maps_once_the_first_wait_is_over_and_not_again_within_its_cooldown()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Interstitials = true });

        // Straight after the start, and through a new player's first steps, the session's first wait still runs.
        game.TravelTo(Woods);
        Assert.Null(AdMediation.Showing);
        game.Wait(FirstSteps);
        AssertNoneOnTheWayTo(game, Home);
        AssertNoneOnTheWayTo(game, Woods);

        // The first journey after it asks the network for an advertisement; the next one shows it.
        game.Wait(FirstWait() - FirstSteps);
        AssertNoneOnTheWayTo(game, Home);
        game.Wait(TimeSpan.FromSeconds(5));
        game.OpenWorldMap();
        game.TapIsland(Woods);
        game.WaitUntil(() => AdMediation.Showing is { Format: AdFormat.Interstitial }, TimeSpan.FromSeconds(5), "the interstitial");
        game.Wait(TimeSpan.FromSeconds(3));
        game.Screenshot("ad-interstitial-playing");
        CloseAfterItsEnd(game);
        game.WaitUntil(() => SceneManager.ActiveScene.Name == Woods && game.IsPlaying, TimeSpan.FromMinutes(1), "the woods");

        // Within its cooldown, which ran from the moment it was displayed, the journeys go without one.
        game.Wait(TimeSpan.FromSeconds(30));
        AssertNoneOnTheWayTo(game, Home);
        game.Wait(Cooldown - TimeSpan.FromSeconds(90));
        AssertNoneOnTheWayTo(game, Woods);

        game.Wait(TimeSpan.FromSeconds(50));
        game.OpenWorldMap();
        game.TapIsland(Home);
        game.WaitUntil(() => AdMediation.Showing is { Format: AdFormat.Interstitial }, TimeSpan.FromSeconds(5), "the second interstitial");
        CloseAfterItsEnd(game);
    }

    [Fact]
    public void A_player_who_has_bought_a_gem_pack_never_sees_one()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Interstitials = true });
        game.Click(SceneManager.FindFirst<IapStoreButton>()!.SceneObject.GetComponentInChildren<Button>()!.SceneObject);
        var shop = SceneManager.FindFirst<GameShopPopUp>(includeInactive: true)!;
        game.WaitUntil(() => shop.Visible.Value && shop.BigProducts.Children.Count > 0, TimeSpan.FromSeconds(10), "the shop's packs");
        game.Wait(TimeSpan.FromSeconds(1));
        game.Click(shop.BigProducts.Children[0].BuyButton!);
        var sheet = SceneManager.FindFirst<PurchaseSheet>(includeInactive: true)!;
        game.WaitUntil(() => sheet.IsOpen, TimeSpan.FromSeconds(10), "the store's sheet");
        game.Wait(TimeSpan.FromSeconds(0.5));
        ClickButton(game, sheet.SceneObject, "StoreBuy");
        var purchased = SceneManager.FindFirst<ProductPurchasedPopUp>(includeInactive: true)!;
        game.WaitUntil(() => purchased.Visible.Value, TimeSpan.FromSeconds(10), "the purchased product");
        ClickButton(game, purchased.SceneObject, "ProductPurchasedCollect");
        game.WaitUntil(() => !purchased.Visible.Value, TimeSpan.FromSeconds(5));
        game.Wait(TimeSpan.FromSeconds(2));
        if (shop.Visible.Value)
            game.Press(Solvarra.Engine.Inputs.Key.Escape);
        game.WaitUntil(() => !shop.Visible.Value, TimeSpan.FromSeconds(5), "the shop to close");

        game.Wait(FirstWait());
        AssertNoneOnTheWayTo(game, Woods);
        game.Restart(after: TimeSpan.FromMinutes(10));
        game.Wait(FirstWait());
        AssertNoneOnTheWayTo(game, Home);
        Assert.Contains(game.Log, entry => entry.Message.Contains("user has purchase or subscription", StringComparison.Ordinal));
    }

    /// <summary>The LiveOps tables' first wait of a session, with a little to spare.</summary>
    private static TimeSpan FirstWait() =>
        TimeSpan.FromSeconds(Catalogue.Load<LiveOpsTables>(LiveOpsTables.Key)!.Values["Info.InterstitialSessionFirstTimeOut"]!.GetValue<int>() + 1);

    private static void AssertNoneOnTheWayTo(Playthrough game, string map)
    {
        game.OpenWorldMap();
        game.TapIsland(map);
        game.WaitUntil(() => AdMediation.Showing is not null || (SceneManager.ActiveScene.Name == map && game.IsPlaying),
            TimeSpan.FromMinutes(1), "the journey");
        Assert.Null(AdMediation.Showing);
    }

    private static void CloseAfterItsEnd(Playthrough game)
    {
        game.Wait(Video);
        game.Screenshot("ad-interstitial-closable");
        var screen = SceneManager.FindFirst<AdScreen>()!;
        var close = screen.SceneObject.GetComponentsInChildren<Button>().First(button => button.Transform.Parent?.SceneObject.Name == "Close");
        game.Click(close.SceneObject);
        game.WaitUntil(() => AdMediation.Showing is null, TimeSpan.FromSeconds(2));
    }

    private static void ClickButton(Playthrough game, SceneObject under, string key)
    {
        var label = under.GetComponentsInChildren<Solvarra.Content.Kit.Ui.LocalizedText>(includeInactive: false).First(text => text.Key == key);
        game.Click(label.GetComponentInParent<Button>()!.SceneObject);
    }
}
