/*
 * Checks what the two attribution receivers pass on when purchases, level-ups, logins and deep
 * links reach them. Sent events are read from the journals of AttributionSdk.First and
 * AttributionSdk.Second, and links from the receivers' own properties and OnDeepLinkReceived. A
 * test opens its GameLoop first, brings the receivers to the state it needs, and subscribes to a
 * journal just before the call under test, because a list holds what is written after its
 * subscription and nothing earlier.
 */
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Analytics.Attribution;
using Solvarra.Platform.Analytics;
using Solvarra.Model;
using Solvarra.Model.Analytics;

namespace Solvarra.Game.Tests.Core.Analytics;

public sealed class AttributionReceiverTests
{
    /// <summary>
    /// The count and the value are judged separately, and the count's event comes first. 4.99
    /// rounds to 5 and a third purchase has its own event, so both are sent; a sixth purchase has
    /// none, which leaves the value event alone.
    /// </summary>
    [Theory]
    [InlineData(4.99f, 3, new[] { AdjustEventName.Purchase3, AdjustEventName.PurchaseValue5 })]
    [InlineData(2.5f, 6, new[] { AdjustEventName.PurchaseValue2 })] // a half goes to the even neighbour
    [InlineData(14.5f, 1, new[] { AdjustEventName.Purchase1 })]     // 14 has no event
    public void A_purchase_reports_its_count_and_rounded_value(float offerValue, int purchaseCount, AdjustEventName[] expected)
    {
        using var loop = new GameLoop();
        var receiver = StartedAdjust(out var sent);

        receiver.LogCustomPurchaseEvents(offerValue, purchaseCount);

        Assert.Equal(expected, sent);
    }

    /// <summary>
    /// A level between milestones writes nothing at all, not a general level-up event.
    /// </summary>
    [Theory]
    [InlineData(3, new AdjustEventName[0])]
    [InlineData(4, new AdjustEventName[0])]
    [InlineData(46, new[] { AdjustEventName.LevelUp46 })]
    [InlineData(100, new[] { AdjustEventName.LevelUp100 })]
    public void Only_milestone_levels_are_reported(int level, AdjustEventName[] expected)
    {
        using var loop = new GameLoop();
        var receiver = StartedAdjust(out var sent);

        receiver.LogLevelUpEvent(level);

        Assert.Equal(expected, sent);
    }

    [Fact]
    public void A_test_purchase_reaches_the_second_service_but_not_the_first()
    {
        using var loop = new GameLoop();
        var aggregator = new AnalyticsAggregator();
        aggregator.AddAppsFlyerReceiver(new AppsFlyerReceiver(aggregator));
        aggregator.AddAdjustReceiver(new AdjustReceiver(aggregator));
        // The login comes before the two subscriptions, so whatever it writes stays out of both
        // lists.
        aggregator.TrackLoginEvent("17", "90", "Guest");
        var first = Names(AttributionSdk.First);
        var second = Names(AttributionSdk.Second);

        aggregator.LogPurchase(new PurchaseAnalyticsData { IapId = "gems_small", LocalizedPrice = 4.99f, CurrencyCode = "EUR", Test = true });

        Assert.Empty(first);
        // The second journal carries tokens instead of names. The enum member's number is the
        // position of its token in EventTokens.
        Assert.Equal([AttributionKeys.Default.EventTokens[(int)AdjustEventName.Purchase]], second);
    }

    [Fact]
    public void A_second_connection_sends_its_login_without_starting_either_service_again()
    {
        using var loop = new GameLoop();
        // These logins start both services as user 17. The lists are made afterwards, so they hold
        // the entries of user 18's login alone.
        new AppsFlyerReceiver(null).TrackLogin("17", "90", "Guest");
        new AdjustReceiver(null).TrackLogin("17", "90", "Guest");
        var first = Names(AttributionSdk.First);
        var second = Names(AttributionSdk.Second);

        new AppsFlyerReceiver(null).TrackLogin("18", "91", "Guest");
        new AdjustReceiver(null).TrackLogin("18", "91", "Guest");

        Assert.Equal(["af_login"], first);
        Assert.Equal([AttributionKeys.Default.EventTokens[(int)AdjustEventName.Login]], second);
        // User 18 has logged in by now, yet the settings still name 17, which shows that the
        // services kept their first start.
        Assert.Equal(("17", "17"), (AttributionSdk.First.Settings!.UserId, AttributionSdk.Second.Settings!.UserId));
    }

    [Theory]
    [InlineData("a_b_c", "a", "b_c")]
    [InlineData("quest_", "quest", "")]
    public void A_link_is_split_at_its_first_underscore(string link, string name, string value)
    {
        using var loop = new GameLoop();
        var first = new AppsFlyerReceiver(null);
        var second = new AdjustReceiver(null);
        // Both receivers publish into this one list, so the expected pair appears twice. For
        // "quest_" the value is an empty string, not null.
        var published = new List<(string?, string?)>();
        first.OnDeepLinkReceived.Subscribe(published.Add);
        second.OnDeepLinkReceived.Subscribe(published.Add);

        first.OnDeepLink(null, new DeepLinkEventArgs(DeepLinkStatus.Found, link));
        second.OnDeepLink(new Solvarra.Platform.Analytics.Attribution { ClickLabel = link });

        Assert.Equal([(name, value), (name, value)], published);
        Assert.True(first.IsDeepLinkInited && second.IsDeepLinkInited);
    }

    /// <summary>
    /// Without an underscore there is no name to split off. The link then leaves no trace: nothing
    /// is stored and the receiver does not count as having had its deep link, unlike "quest_",
    /// whose value alone is empty.
    /// </summary>
    [Fact]
    public void A_link_without_a_name_is_ignored()
    {
        using var loop = new GameLoop();
        var first = new AppsFlyerReceiver(null);
        var second = new AdjustReceiver(null);

        first.OnDeepLink(null, new DeepLinkEventArgs(DeepLinkStatus.Found, "plain"));
        second.OnDeepLink(new Solvarra.Platform.Analytics.Attribution { ClickLabel = "plain" });

        Assert.Equal((false, false), (first.IsDeepLinkInited, second.IsDeepLinkInited));
        Assert.Equal((null, null), first.DeepLink);
        Assert.Equal((null, null), second.DeepLink);
    }

    /// <summary>
    /// Gives a receiver that is already initialised, with a list that fills as events are sent.
    /// Init runs before the subscription, so its own entries are not recorded. Tokens are turned
    /// back into enum members by their position in EventTokens; an unknown token gives -1 and so
    /// matches no expected name.
    /// </summary>
    private static AdjustReceiver StartedAdjust(out List<AdjustEventName> sent)
    {
        var receiver = new AdjustReceiver(null);
        receiver.Init("17", "90");
        var tokens = AttributionKeys.Default.EventTokens;
        // A lambda cannot capture an out parameter, so the handler reaches the same list through a
        // local.
        var names = sent = [];
        AttributionSdk.Second.Journal.Written += (token, _) => names.Add((AdjustEventName)tokens.ToList().IndexOf(token));
        return receiver;
    }

    /// <summary>
    /// The list is live: it keeps growing after the return, so call this right before the step to
    /// be observed.
    /// </summary>
    private static List<string> Names(AttributionSdk sdk)
    {
        var names = new List<string>();
        sdk.Journal.Written += (name, _) => names.Add(name);
        return names;
    }
}
