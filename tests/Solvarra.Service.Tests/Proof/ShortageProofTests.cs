using Solvarra.Rules.Store;
using static Solvarra.Service.Tests.Fixture.TestDesign;
using ActivationType = Generated.GameDesign.Offer.Types.ActivationType;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;

namespace Solvarra.Service.Tests.Proof;

/// <summary>
/// Offers that a shortage starts (no energy, too few gems or coins, a missing material), activated through a real gRPC client
/// by a player who starts with 50 energy, 10 gems, 100 coins and no wood: an offer's run starts only where the service's own
/// balances show the shortage that the activation names.
/// </summary>
public sealed class ShortageProofTests
{
    public static TheoryData<string, string?, int, string> Shortages => new()
    {
        // Each offer costs a gem and pays 7 stone, once a run.
        { "no energy", "energy", 60, "OK | gems 9, stone 7" },
        { "no energy", "energy", 20, "FailedPrecondition | gems 10, stone 0" },
        { "no energy", null, 0, "FailedPrecondition | gems 10, stone 0" },
        { "low gems", "hard", 11, "OK | gems 9, stone 7" },
        { "low gems", "hard", 10, "FailedPrecondition | gems 10, stone 0" },
        { "no gems", "soft", 500, "FailedPrecondition | gems 10, stone 0" },
        { "low coins", "soft", 101, "OK | gems 9, stone 7" },
        { "low coins", "soft", 40, "FailedPrecondition | gems 10, stone 0" },
        { "no wood", "wood", 3, "OK | gems 9, stone 7" },
        { "no wood", "clay", 3, "FailedPrecondition | gems 10, stone 0" },
        { "no wood", "wood", 0, "FailedPrecondition | gems 10, stone 0" },
    };

    [Theory]
    [MemberData(nameof(Shortages))]
    public void A_shortage_that_the_balances_do_not_show_starts_no_offer(
        string offerId, string? material, int asked, string expected)
    {
        using var service = new TestService(Design());
        var player = service.LogIn();
        var activation = new ActivateOffersRequest { OfferIds = { offerId }, OffersActivationTime = service.Now };
        if (material is not null)
            activation.Shortage = Request(material, asked);

        string status;
        try
        {
            player.Do(new BatchAction { ActivateOffersRequest = activation });
            player.Calls.ProcessHardPurchase(new() { Id = offerId, BuyTime = service.Now });
            status = "OK";
        }
        catch (RpcException failure)
        {
            status = failure.StatusCode.ToString();
        }

        Assert.Equal(expected, $"{status} | gems {player.Stock("hard")}, stone {player.Stock("stone")}");
    }

    private static TestDesign Design()
    {
        var design = new TestDesign();
        Offer Short(string id, ActivationType type, string? material = null)
        {
            var offer = new Offer
            {
                Id = id, ActivationType = type, PriceCase = PriceCase.Hard, Hard = new() { HardPrice = 1 }, Reward = Reward(("stone", 7)),
                Duration = new() { Seconds = 3600 }, MaxPurchasesAfterActivation = 1,
            };
            if (material is not null)
                offer.AdditionalData.Add(new OfferAdditionalData { Name = OfferTriggers.NoMaterialKey, Data = material });
            return offer;
        }
        design.Configs.OfferCollection.Offers.Add(
        [
            Short("no energy", ActivationType.NoEnergy),
            Short("low gems", ActivationType.LowGems),
            Short("no gems", ActivationType.NoGems),
            Short("low coins", ActivationType.LowSoft),
            Short("no wood", ActivationType.NoMaterials, "wood"),
        ]);
        return design;
    }
}
