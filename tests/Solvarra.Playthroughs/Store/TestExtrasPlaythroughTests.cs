using Solvarra.Engine.Ui;
using Solvarra.Game.Store;
using Solvarra.Game.Hud;
using Solvarra.Harness;

namespace Solvarra.Playthroughs.Store;

/// <summary>What a test account shows over the game for its testers, and where.</summary>
public sealed class TestExtrasPlaythroughTests
{
    [Fact]
    public void A_test_accounts_offer_ids_stand_inside_their_cards_and_under_the_windows_over_them()
    {
        using var game = Playthrough.Boot(new PlaythroughOptions { Pictures = true, Developer = true });
        var button = SceneManager.FindFirst<IapStoreButton>(includeInactive: true)!;
        game.Click(button.SceneObject.GetComponentInChildren<Button>()!.SceneObject);
        var shop = SceneManager.FindFirst<GameShopPopUp>(includeInactive: true)!;
        game.WaitUntil(() => shop.Visible.Value && shop.BigProducts.Children.Count > 0, TimeSpan.FromSeconds(10), "the shop's packs");
        game.Wait(TimeSpan.FromSeconds(1));
        game.Screenshot("shop-test-account");

        var labels = SceneManager.FindAll<Text>().Where(static text => text.SceneObject.Name == "DebugViewOfferId").ToList();
        Assert.NotEmpty(labels);
        Assert.All(labels, label =>
        {
            var card = label.GetComponentInParent<OfferUiViewBase>()!;
            Assert.Null(label.SceneObject.GetComponent<Canvas>()); // drawn in the card's own order, so a window covers it
            var (inner, outer) = (Corners(label.RectTransform), Corners((RectTransform)card.Transform));
            Assert.True(inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f
                && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f,
                $"{label.Value} at {inner} stands outside its card at {outer}");
        });
    }

    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
