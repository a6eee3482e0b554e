namespace Solvarra.Design.LiveOps;

/// <summary>
/// The values of the player's LiveOps profile that the tables may set, by path and type: the record <c>Info</c> with its
/// nested <c>Sale</c>. The values that only the game writes are here too, so that a table can give their start.
/// </summary>
internal static class LiveOpsSchema
{
    public static readonly IReadOnlyDictionary<string, LiveOpsValueKind> Values = new Dictionary<string, LiveOpsValueKind>
    {
        ["Info.InterstitialEnabled"] = LiveOpsValueKind.Flag,
        ["Info.CreationTime"] = LiveOpsValueKind.Moment,
        ["Info.Check"] = LiveOpsValueKind.Real,
        ["Info.InterstitialSessionFirstTimeOut"] = LiveOpsValueKind.Whole,
        ["Info.InterstitialTimeOut"] = LiveOpsValueKind.Whole,
        ["Info.OxanEvent"] = LiveOpsValueKind.Text,
        ["Info.StarterTreeCounter"] = LiveOpsValueKind.Whole,
        ["Info.LastDay"] = LiveOpsValueKind.Whole,
        ["Info.BeforeLastDay"] = LiveOpsValueKind.Whole,
        ["Info.NonPayerTreeCounter"] = LiveOpsValueKind.Whole,
        ["Info.LastPurchasedOffer"] = LiveOpsValueKind.Text,
        ["Info.LastPayTime"] = LiveOpsValueKind.Moment,
        ["Info.DaysBetweenTwoLastPurchases"] = LiveOpsValueKind.Whole,
        ["Info.AghanimCheckout"] = LiveOpsValueKind.Flag,
        ["Info.FrequencySegment"] = LiveOpsValueKind.Whole,
        ["Info.LastLoginTime"] = LiveOpsValueKind.Moment,
        ["Info.OneTimeOfferCounterOldPayer"] = LiveOpsValueKind.Whole,
        ["Info.OneTimeOfferCounterNonPayer"] = LiveOpsValueKind.Whole,
        ["Info.OneTimeOfferCounterPayer"] = LiveOpsValueKind.Whole,
        ["Info.AdSourceConfig"] = LiveOpsValueKind.Text,
        ["Info.BankOxanEvent"] = LiveOpsValueKind.Whole,
        ["Info.MaxCheck"] = LiveOpsValueKind.Real,
        ["Info.Energy"] = LiveOpsValueKind.Whole,
        ["Info.DaysSinceLastPurchase"] = LiveOpsValueKind.Whole,
        ["Info.NoKeyOffer"] = LiveOpsValueKind.Text,
        ["Info.UserLevel"] = LiveOpsValueKind.Whole,
        ["Info.Sale.StartDate"] = LiveOpsValueKind.Moment,
        ["Info.Sale.Percent"] = LiveOpsValueKind.Real,
        ["Info.Sale.AnalyticsId"] = LiveOpsValueKind.Text,
        ["Info.Sale.Duration"] = LiveOpsValueKind.Whole,
        ["Info.Sale.PrefabPath"] = LiveOpsValueKind.Text,
    };
}
