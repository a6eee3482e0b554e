/*
 * Pins the contract between client and service: the bytes of messages, the number of messages,
 * actions and calls, the names used for calls, and the text an action prints. The expected values
 * are written out by hand, so a change to the schema has to be repeated here on purpose.
 */
using Generated.Model;
using Generated.Web;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using SolvarraAnalytics.Generated;

namespace Solvarra.Schema.Tests;

public sealed class ServiceContractTests
{
    /// <summary>
    /// The first two rows carry the same payload and differ only in the tag before it, so
    /// exchanging two action numbers would turn one action into the other without an error. An
    /// action with no content still writes its tag and a zero length, which is how the receiver
    /// knows the case.
    /// </summary>
    public static TheoryData<IMessage, string> WireForms => new()
    {
        { new BatchAction { CollectAnimal = new() { ConverterId = 7 } }, "2A02 0807" },
        { new BatchAction { CollectConverter = new() { ConverterId = 7 } }, "3202 0807" },
        { new BatchAction { ClaimOfferCompendiumMilestone = new() }, "E20600" },
        { new BatchActionRequest { Request = { new BatchAction { DeliverFarmOrder = new() } } }, "0A03 820100" },
        { new BuildObjectParams { GameDesignId = 1, PedestalId = 2, Rotation = 3, MapName = "a" }, "0801 220161 2802 3003" },
        { new GoToMapParams { MapName = "a", NextMapName = "b", ExchangeTime = new Timestamp() }, "1A0162 2200 2A0161" },
        { new CollectIapPurchaseParams { MapName = "m", TransactionId = "t" }, "0A0174 12016D" },
        { new GetUSDExchangeRateResponse { Rate = 2 }, "15 00000040" },
        { new CollectTestRewardRequest { Reward = new() }, "0A00" },
        { new MonetizationStateResponse { Subscriptions = { new Subscription { SubscriptionId = "a", Meta = new() } } }, "1A05 0A0161 3200" },
        { new LoginResult { Subscriptions = { new Subscription() } }, "7A00" },
        { new Event { EventId = 1, Country = "a", Platform = Platform.Android }, "520161 7801 800101" },
    };

    /// <summary>
    /// The rows are built when the test runs, not while tests are being discovered.
    /// </summary>
    [Theory]
    [MemberData(nameof(WireForms), DisableDiscoveryEnumeration = true)]
    public void Messages_keep_their_wire_form(IMessage message, string bytes) =>
        Assert.Equal(bytes.Replace(" ", ""), Convert.ToHexString(message.ToByteArray()));

    [Fact]
    public void No_message_action_or_call_goes_missing()
    {
        // Adding or removing a message, action or call changes one of these counts. Single also
        // fails if BatchAction ever gets a second oneof.
        Assert.Equal(104, ActionsReflection.Descriptor.MessageTypes.Count);
        Assert.Equal(82, WebReflection.Descriptor.MessageTypes.Count);
        Assert.Equal(101, BatchAction.Descriptor.Oneofs.Single().Fields.Count);
        Assert.Equal(50, GameService.Descriptor.Methods.Count);
        // A gRPC client calls by this path, so renaming the package, service or method would break
        // clients already built.
        Assert.Equal("/web.Solvarra/BatchActions", GameService.BatchActionsMethodInfo.FullName);
        Assert.Equal("analytics.Analytics", Analytics.Descriptor.FullName);
    }

    [Fact]
    public void An_action_prints_as_its_case_not_its_type()
    {
        // FeedAnimal carries a LoadConverterParams, whose type name would not tell which action
        // was sent.
        Assert.Equal("FeedAnimal", new BatchAction { FeedAnimal = new LoadConverterParams() }.Print());
        Assert.Equal("None", new BatchAction().Print());
    }
}
