using System.Text.RegularExpressions;
using static Solvarra.Game.Tests.Core.SourceChecks;

namespace Solvarra.Game.Tests.Store;

/// <summary>
/// Every purchase that the game starts goes through <c>OfferCheckoutController</c>: an offer, an endless chain's step, a lucky
/// wheel's spin and a subscription. This reads the game's sources, comments and texts taken out, and lists each call of the
/// model's purchase methods that stands anywhere else. The analytics' events of the same names are no purchase.
/// </summary>
public sealed class CheckoutDoorSourceTests
{
    private const string Checkout = "src/Solvarra.Game/Store/OfferCheckoutController.cs";

    private static readonly Regex PurchaseCall = new(
        @"(?<receiver>\w+)?\s*(?:\?\.|!?\.)\s*(?<method>StartOfferPurchase|ProcessHardPurchase|SpinWheelAsync|TryClaimRewardWithPurchaseAsync"
        + @"|StartPurchase|PreparePurchase|InitiatePurchase|BuySubscription)\s*\(",
        RegexOptions.Compiled);

    private static readonly Regex CommentsAndTexts = new(@"//.*$|""(?:\\.|[^""\\])*""|'(?:\\.|[^'\\])'", RegexOptions.Compiled);

    [Fact]
    public void No_view_buys_from_the_model_around_the_checkout()
    {
        var root = RepositoryRoot();
        var found = new List<string>();
        var atCheckout = 0;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src/Solvarra.Game"), "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.Contains("/bin/") || relative.Contains("/obj/"))
                continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                foreach (Match call in PurchaseCall.Matches(CommentsAndTexts.Replace(lines[i], "\"\"")))
                {
                    if (call.Groups["receiver"].Value.Contains("nalytic", StringComparison.OrdinalIgnoreCase))
                        continue;
                    if (relative == Checkout)
                        atCheckout++;
                    else
                        found.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }

        Assert.True(found.Count == 0, "Purchases that go around the checkout:\n" + string.Join('\n', found));
        // The reader must still see the checkout's own calls, or it would pass on sources it cannot read.
        Assert.True(atCheckout >= 5, "The checkout's own purchase calls were not found: " + atCheckout);
    }
}
