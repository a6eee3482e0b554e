using System.Globalization;
using System.Text.RegularExpressions;
using Generated.GameDesign;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Platform.Store;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Model.Store;

/// <summary>What the offer screens ask of the store: its products, their prices and availability and a subscription's price data.</summary>
public sealed class OfferPriceList
{
    private const string Tag = "IAP";
    private const string SubscriptionPeriodText = "week";

    /// <summary>The local store sells no plan with a free trial.</summary>
    private const string TrialPeriod = "";

    private static bool _productsNullLogWasSent;

    private readonly IapStoreSingleton _singleton;
    private readonly UserController _userController;
    private readonly IMessageBox? _oxanMessageBox;
    private readonly IAnalyticsAggregator _analyticsAggregator;

    internal OfferPriceList(IapStoreSingleton singleton, UserController userController, IMessageBox? oxanMessageBox,
        IAnalyticsAggregator analyticsAggregator)
    {
        _singleton = singleton;
        _userController = userController;
        _oxanMessageBox = oxanMessageBox;
        _analyticsAggregator = analyticsAggregator;
    }

    public StoreProduct? GetProduct(Offer offer)
    {
        if (_singleton.ExtractPlatformProductId(offer) is { Length: > 0 } productId)
            return GetProduct(productId);
        Logger.LogError(Tag, "Singleton PID is null. OfferId: " + offer.Id);
        return null;
    }

    public StoreProduct? GetProduct(string productId)
    {
        if (_singleton.Products is null)
        {
            LogProductsIsNull();
            return null;
        }
        if (_singleton.Products.FirstOrDefault(product => product.Id == productId) is { } found)
            return found;
        Logger.LogError(Tag, "Product is null. ProductId: " + productId + ".");
        return null;
    }

    public string? GetPrice(Offer offer)
    {
        try
        {
            if (GetProduct(offer) is not { } product)
            {
                Logger.LogError(Tag, "Product is null. OfferId: " + offer.Id);
                return null;
            }
            if (product.Price is not { Text.Length: > 0 } price)
            {
                Logger.LogError(Tag, "Singleton product price is null. OfferId: " + offer.Id);
                return null;
            }
            return price.Text;
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, "OfferId: " + offer.Id + ". Get product price exception: " + exception);
            return null;
        }
    }

    public bool IsIapOfferAvailable(Offer offer)
    {
        if (offer.PriceCase != PriceCase.Iap)
            return true;
        try
        {
            if (_singleton.ExtractPlatformProductId(offer) is not { Length: > 0 } productId || _singleton.GetProduct(productId) is not { } product)
                return false;
            if (product.AvailableToPurchase)
                return true;
            if (_userController.Model.EnableTestMode)
            {
                var text = "IAP offer [" + offer.Id + "] with product id [" + productId + "] is not available to purchase";
                Logger.LogError(Tag, text);
                _oxanMessageBox?.ShowMessage("IAP error", text);
            }
            return false;
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, "OfferId: " + offer.Id + ". Get product exception: " + exception);
            return false;
        }
    }

    public SubscriptionPriceData GetSubscriptionPriceData(string subscriptionId)
    {
        if (GetProduct(subscriptionId) is not { } product)
            return default;
        if (product.Price is not { } price)
        {
            Logger.LogError(Tag, "Product metadata is null. OfferId: " + subscriptionId);
            return default;
        }
        // The trial is its own period in a store's listing; ours lists none, so no plan is shown as free for a while. The paid
        // period is not a trial: a monthly plan read as "30 days free" would be charged at once.
        return new SubscriptionPriceData(ConvertPeriodToInt(TrialPeriod), price.Amount, price.Text, SubscriptionPeriodText);
    }

    /// <summary>The days of a store period, as a free trial is given: P3D is 3, P1W 7, P14D 14; 0 for a text that is not one.</summary>
    public static int ConvertPeriodToInt(string? period) => StorePeriod.Days(period);

    public string? GetSubscriptionUpgradePrice(string oldSubscriptionId, string newSubscriptionId)
    {
        var old = GetSubscriptionPriceData(oldSubscriptionId);
        var next = GetSubscriptionPriceData(newSubscriptionId);
        return old.PriceText is null ? null : ReplacePriceInString(old.PriceText, next.Price - old.Price);
    }

    /// <summary>Writes the price in place of the number in a price text, keeping its currency sign: $4.99 with 2.5 is $2.5.</summary>
    /// <exception cref="FormatException">The text holds no number.</exception>
    public static string ReplacePriceInString(string text, decimal price)
    {
        ArgumentNullException.ThrowIfNull(text);
        var match = Regex.Match(text, @"[\d.,]+");
        if (!match.Success)
            throw new FormatException("Невозможно извлечь число из '" + text + "'");
        return text.Replace(match.Value, price.ToString("0.##", CultureInfo.CurrentCulture));
    }

    [CleanSlate]
    private static void ForgetProductsNullLog() => _productsNullLogWasSent = false;

    private void LogProductsIsNull()
    {
        if (!_productsNullLogWasSent)
        {
            _analyticsAggregator.LogEvent("Iap products is null upon receipt of price", Priority.Medium);
            _productsNullLogWasSent = true;
        }
        Logger.Log(Tag, "Singleton Products is null");
    }
}
