/*
 * Covers the guards around paying for an offer: which addresses count as web addresses, what the
 * checkout needs before it can start, and when a web order's address is handed on. The order test
 * scripts the server's reply, lets the player choose the web store, and checks both the callback
 * and the message box.
 */
using Generated.Web;
using Solvarra.Content.Kit.PopUps;
using Solvarra.Content.Store;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;
using Solvarra.Model.Fixtures;
using Errors = Generated.Web.CreateWebShopOrderResponse.Types.errors;

namespace Solvarra.Game.Tests.Store;

public sealed class CheckoutTests
{
    /// <summary>
    /// An absolute http or https address passes; other schemes, a bare host and an empty text do
    /// not.
    /// </summary>
    [Theory]
    [InlineData("https://shop.example/pay?order=7", true)]
    [InlineData("http://shop.example/pay", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://shop.example/pay", false)]
    [InlineData("shop.example/pay", false)]
    [InlineData("", false)]
    public void Only_web_addresses_may_be_opened_for_a_checkout(string url, bool opens) =>
        Assert.Equal(opens, OfferCheckoutController.IsWebAddress(url));

    [Fact]
    public void The_checkout_cannot_start_without_the_offer_engine_so_no_purchase_drops_unheard()
    {
        // Nothing is bound in this container, so `Unbound` must report the missing
        // `OfferController` and `Fill` must throw instead of leaving the checkout half wired.
        using var container = new Solvarra.Game.Core.Containers.Container("Empty");
        var checkout = new SceneObject("Checkout").Add(new OfferCheckoutController());

        Assert.Contains(Needs.Unbound(checkout, container), static unbound => unbound.Service == typeof(Solvarra.Model.Offers.OfferController));
        Assert.Throws<MissingBindingException>(() => Needs.Fill(checkout, container));
    }

    /// <summary>
    /// An error outweighs a good address in the first row, and a friendly message does not make up
    /// for a missing address in the second.
    /// </summary>
    [Theory]
    [InlineData(Errors.ValidationError, "https://shop.example/pay", "Offer is not sold", null)]
    [InlineData(Errors.None, "", "Order created", null)]
    [InlineData(Errors.None, "", "", null)]
    [InlineData(Errors.None, "https://shop.example/pay", "Order created", "https://shop.example/pay")]
    public void A_web_order_reaches_the_browser_only_with_an_address_and_no_error(Errors error, string url, string message, string? handedOn)
    {
        using var store = new StoreFixture(0, parts: [SystemMessageBox.Template(), StoreScreens.ChooseStore()]);
        store.Server.Answer(GameService.CreateWebShopOrderMethodInfo,
            _ => new CreateWebShopOrderResponse { Error = error, CheckoutUrl = url, ErrorMessage = message });
        var window = store.Find<ChooseStorePopUp>();
        var box = store.Find<OxanMessageBox>();
        var opened = new List<string>();
        // `OnChoseWebStore` is the sole route by which an address leaves the window, so `opened`
        // shows exactly what would be handed on.
        window.TimeToShow(new ChooseStorePupUpArgs { OfferId = "gems", BonusValue = 1200, OnChoseWebStore = opened.Add }, null);
        // Starts listening before the choice is made, so that the error logged on a refused order
        // is caught.
        using var errors = new LoggedErrors();

        Assert.Equal("1200", window._bonusAmount.Value);
        window.ChooseWebStore();
        store.Step(5);

        Assert.Equal(handedOn is null ? [] : [handedOn], opened);
        // The window closes in both outcomes; a refusal is told by the message box instead.
        Assert.False(window.Visible.Value);
        Assert.Equal(handedOn is null, box._canvas.SceneObject.ActiveInHierarchy);
        Assert.Equal(handedOn is null, errors.Contains("Error while getting web store url: "));
    }
}
