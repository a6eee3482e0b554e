using static Solvarra.Service.Tests.Fixture.TestService;

namespace Solvarra.Service.Tests.Actions;

public sealed class OfferActionTests : IDisposable
{
    private readonly TestService _service;
    private readonly Player _player;

    public OfferActionTests()
    {
        var design = new TestDesign();
        design.Configs.OfferCollection.Offers.Add(
        [
            new Offer { Id = "saver", CollectCashback = true, Cashback = new() { ExchangeRate = 1.5f } },
            new Offer { Id = "plain" },
        ]);
        _service = new TestService(design);
        _player = _service.LogIn();
        _player.Arrange(account => account.Store.OfferHistory.Add(
        [
            new OfferHistory { Id = "saver", CashbackProgress = 2, CurrentPriority = 5, LastChanceActive = true },
            new OfferHistory { Id = "plain", CurrentPriority = 3 },
        ]));
    }

    public void Dispose() => _service.Dispose();

    [Fact]
    public void Spent_energy_earns_whole_cashback_points_and_a_shown_offer_loses_its_priority_and_last_chance()
    {
        _player.Do(
            new BatchAction { UpdateOffersCashback = new() { ActiveOfferIds = { "saver" }, EnergyCount = 3 } },
            new BatchAction { UpdateOffersCashback = new() { EnergyCount = 4 } },
            new BatchAction { ChangeOffersPriority = new() { Priorities = { new OfferPriority { OfferId = "saver" } } } },
            new BatchAction { DisableLastChanceForExpiredOffers = new() { OfferIds = { "saver" } } });

        var histories = _player.Stored.GlobalStoreState.OfferHistory;
        Assert.Equal(
            [("saver", 6, 0, false), ("plain", 0, 3, false)],
            histories.Select(entry => (entry.Id, entry.CashbackProgress, entry.CurrentPriority, entry.LastChanceActive)));
    }

    [Theory]
    [InlineData(StatusCode.FailedPrecondition, "plain", 1)]
    [InlineData(StatusCode.NotFound, "gone", 1)]
    [InlineData(StatusCode.InvalidArgument, "saver", -1)]
    public void Cashback_for_an_offer_that_collects_none_or_for_negative_energy_is_refused(
        StatusCode expected, string offerId, int energy) =>
        _player.AssertRefused(
            expected, new BatchAction { UpdateOffersCashback = new() { ActiveOfferIds = { offerId }, EnergyCount = energy } });

    [Fact]
    public void A_sale_is_kept_as_the_game_sets_it_and_a_sale_that_makes_no_sense_is_refused()
    {
        var sale = new SetNewSaleRequest { Percent = 0.2f, StartTime = At(0), EndTime = At(600), AnalyticsId = "spring" };

        _player.Do(new BatchAction { SetNewSaleRequest = sale });

        var stored = _player.Stored.GlobalStoreState.Sale;
        Assert.Equal(
            (0.2f, Start, Start + 600, "spring"),
            (stored.Percent, stored.StartTime.Seconds, stored.EndTime.Seconds, stored.AnalyticsId));
        _player.AssertRefused(StatusCode.InvalidArgument, new BatchAction { SetNewSaleRequest = new(sale) { Percent = -1 } });
        _player.AssertRefused(StatusCode.InvalidArgument, new BatchAction { SetNewSaleRequest = new(sale) { EndTime = At(-1) } });
    }

    [Fact]
    public void The_bank_refreshes_once_a_day_from_nine_in_the_morning()
    {
        // The test clock starts at 08:00 UTC.
        BatchAction Refresh(long at) => new() { UpdateBankLastLoginTimeRequest = new() { NewLoginTime = At(at) } };
        _service.Wait(2 * 86_400);

        _player.Do(Refresh(0));
        _player.AssertRefused(StatusCode.FailedPrecondition, Refresh(3600));
        _player.Do(Refresh(3601));
        _player.AssertRefused(StatusCode.FailedPrecondition, Refresh(3600 + 86_400));
        _player.Do(Refresh(3601 + 86_400));

        Assert.Equal(Start + 3601 + 86_400, _player.Stored.GlobalStoreState.Bank.LastLoginTime.Seconds);
    }
}
