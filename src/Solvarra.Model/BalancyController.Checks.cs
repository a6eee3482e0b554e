using System.Globalization;
using System.Text;
using Solvarra.Platform.LiveOps;
using Generated.Model;

namespace Solvarra.Model;

// What the player typically pays: the figures that LiveOps sorts payers by.
public sealed partial class BalancyController
{
    /// <summary>The typical purchase: the larger of the median and the most frequent value; 0 for none.</summary>
    public static float GetCheck(IReadOnlyList<PurchaseHistory> purchases)
    {
        if (purchases.Count == 0)
            return 0;

        var median = CalculateMedianCheck(purchases);
        var modal = CalculateModalCheck(purchases);
        var check = Math.Max(median, modal);
        Logger.Log(Tag, string.Format(CultureInfo.InvariantCulture,
            "Calculate check. MedianCheck: {0}. ModalCheck: {1}. CombinedCheck: {2}", median, modal, check));
        return check;
    }

    /// <summary>The largest purchase; 0 for none.</summary>
    public static float GetMaxCheck(IReadOnlyList<PurchaseHistory> purchases) =>
        purchases.Aggregate(0f, (max, purchase) => Math.Max(max, purchase.OfferValue));

    public static float CalculateMedianCheck(IReadOnlyList<PurchaseHistory> purchases)
    {
        var sorted = purchases.Select(purchase => purchase.OfferValue).Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    /// <summary>The most frequent value; among equally frequent ones, the largest.</summary>
    public static float CalculateModalCheck(IReadOnlyList<PurchaseHistory> purchases)
    {
        var counts = new Dictionary<double, int>();
        var (mode, best) = ((double)float.MinValue, 0);
        foreach (var purchase in purchases)
        {
            double value = purchase.OfferValue;
            var count = counts[value] = counts.GetValueOrDefault(value) + 1;
            if (count > best || (count == best && value > mode))
                (mode, best) = (value, count);
        }

        return (float)mode;
    }

    /// <summary>The A/B tests that run now for the player.</summary>
    public IReadOnlyList<LiveOpsAbTestInfo> GetActiveAbTests() =>
        [.. LiveOpsSdk.GetAbTests().Where(test => test.Status == LiveOpsTestStatus.Active)];

    /// <summary>The running A/B tests, one a line; empty before LiveOps has finished starting.</summary>
    public string GetActiveAbTestsString(bool addVariant, bool addFinishedStatus)
    {
        if (!IsCompletelyInitialized)
            return "";

        var text = new StringBuilder();
        foreach (var test in GetActiveAbTests())
        {
            text.Append("Name = ").Append(test.Test.Name);
            if (addVariant)
                text.Append(", Variant = ").Append(test.Variant?.Name);
            if (addFinishedStatus)
                text.Append(CultureInfo.InvariantCulture, $", Finished = {(test.Finished ? "True" : "False")}");
            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>The names of the player's segments, each followed by " ; "; empty when LiveOps reports none.</summary>
    public string GetUserSegmentsString()
    {
        var text = new StringBuilder();
        try
        {
            foreach (var segment in LiveOpsSdk.GetSegments())
            {
                if (segment is { Segment: { } named, IsIn: true })
                    text.Append(named.Name).Append(" ; ");
            }
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, "The segments could not be read: " + exception);
        }

        return text.ToString();
    }
}
