namespace Solvarra.Model.Analytics;

/// <summary>One completed store purchase.</summary>
public record struct PurchaseAnalyticsData
{
    public int IapCount { get; set; }

    public float UserValueBeforeIap { get; set; }

    public string? IapId { get; set; }

    public float OfferValue { get; set; }

    public string? UserCohort { get; set; }

    public int IapValueSum { get; set; }

    public string? LatestQuestName { get; set; }

    public string? CurrencyCode { get; set; }

    /// <summary>The store's price, in <see cref="CurrencyCode"/>.</summary>
    public float LocalizedPrice { get; set; }

    public bool Test { get; set; }

    public string? OrderId { get; set; }

    public string? OfferId { get; set; }

    public string? TransactionId { get; set; }

    public string? Platform { get; set; }

    public string? MainOfferId { get; set; }

    /// <summary>The analytics id of the sale that ran at the time.</summary>
    public string? BonusId { get; set; }
}
