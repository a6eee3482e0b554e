/*
 * Runs a real ServiceHost inside the test process, on its own temporary profile directory and a
 * small hand-made design, and drives client controllers against it. The constructor starts the
 * host; LogIn then logs a new device in and builds the user and offer controllers on the records
 * that came with the login's answer. Game time moves by ticking the loop, so Run, Until and Settle
 * all go through Step. The tests then read the account back from the host and compare it with the
 * client's records, which the controllers change in place.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.GameDesign.Questing;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.WellKnownTypes;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Inventory;
using Solvarra.Model.Offers;
using Solvarra.Model.Server;
using Solvarra.Rules;
using Solvarra.Service;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;
using Storage = Generated.GameDesign.MaterialInfo.Types.Storage;

namespace Solvarra.Model.Tests.Offers;

/// <summary>The offer engine against the real service: what the player buys and earns is kept alike on both sides.</summary>
public sealed class OfferServiceTests : IDisposable
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets an empty profile
    /// directory and a host of its own.
    /// </summary>
    private readonly string _profile = Directory.CreateTempSubdirectory("solvarra-offers-").FullName;
    private readonly GameLoop _loop = new();
    private readonly ServiceHost _host;

    public OfferServiceTests()
    {
        var design = new GameDesign(Configs(), new Dictionary<string, MapInfo> { [Meadow] = MeadowMap() }, new Dictionary<ulong, ComputeGraphInfo>())
        {
            // The tests' totals start from these 20 gems: one purchase at 5 leaves the 15 they
            // expect.
            StartingStock = new Reward { Energy = 30, Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = 20 } } },
        };
        // A constructor cannot await, so it blocks here until the host is up and has an address
        // for LogIn to use.
        _host = ServiceHost.StartAsync(new ServiceOptions(_profile, design)).GetAwaiter().GetResult();
        // This is a static setting, so it has to hold this host's certificate before LogIn opens a
        // connection.
        Connections.TrustedCertificate = _host.Certificate;
    }

    [Fact]
    public void Gem_purchases_and_cashback_leave_the_services_records_equal_to_the_clients()
    {
        using var session = LogIn();
        var (login, user, offers) = (session.Login, session.User, session.Offers);
        // Taken before anything is bought and compared at the end: the test relies on purchases
        // being written into this same object, not into a replacement.
        var store = login.GlobalStoreState;

        offers.ActivateOffers(["gems", "pig"], OfferActivationReason.Node);
        // The energy that earns the cashback is spent on the map, and the service sees it spent.
        var meadow = Solvarra.Model.Fixtures.TestModels.Map(
            Meadow, server: session.Link, configs: login.GamePlayConfigs, info: MeadowMap(), user: user, clock: session.Clock);
        // Clearing the bush costs 5 energy. The pig offer must already be active by now for that
        // spending to count towards its cashback price of 4.
        Assert.NotNull(meadow.RemoveAt(1, "bush"));
        offers.StartOfferPurchase("gems", null);
        Until(() => !offers.Busy.Value);
        offers.StartOfferPurchase("pig", null);
        Until(() => !offers.Busy.Value);
        // Busy has cleared, but the host may still have work to finish, so some more frames run
        // before its account is read.
        Settle();

        var stored = _host.ReadAccount(login.User.UserId);
        Assert.Equal(store, stored.GlobalStoreState);
        Assert.Equal(login.User.Inventory, stored.User.Inventory);
        // Gems: 20 - 5 = 15. Coins: 10 from the gems offer and 25 from the pig make 35. Cashback:
        // 5 energy spent less the price of 4 leaves 1 towards the next.
        Assert.Equal((15, 35, 1), (user.GetMaterialCount(MaterialIds.Hard), user.GetMaterialCount("coin"), offers.GetCashbackProgress("pig")));
    }

    [Fact]
    public void A_gem_purchase_pays_and_rewards_here_as_the_service_does_and_takes_its_record_from_the_answer()
    {
        using var session = LogIn();
        var (login, offers) = (session.Login, session.Offers);
        var store = login.GlobalStoreState;
        offers.ActivateOffers(["gems"], OfferActivationReason.Node);
        Settle();

        offers.StartOfferPurchase("gems", null);
        // Cloned before another frame runs, so it holds what the client paid and rewarded by
        // itself, without anything from the service's answer. Moving this below the wait would
        // lose that distinction.
        var userHere = login.User.Clone();
        Until(() => !offers.Busy.Value);
        Settle();

        var stored = _host.ReadAccount(login.User.UserId);
        Assert.Equal(userHere, stored.User);
        Assert.Equal(store, stored.GlobalStoreState);
        Assert.Equal(1, store.OfferHistory.Single(history => history.Id == "gems").PurchasedCount);
        Assert.Equal((15, 10), (userHere.Inventory.GetMaterialCount(MaterialIds.Hard), userHere.Inventory.GetMaterialCount("coin")));
    }

    private const string Meadow = "Meadow";

    /// <summary>A map with one bush, which takes 5 energy to clear.</summary>
    private static MapInfo MeadowMap() => new()
    {
        Brief = new MapInfoBrief { Name = Meadow },
        MapDescription = new MapDesc { Removables = { new Removable { GameDesignId = 7, EnergyCost = 5 } } },
        PlacedRemovables = { new PlacedRemovable { GameDesignId = 7, PathId = 1 } },
    };

    public void Dispose()
    {
        // The loop and the host stop before the directory goes, since the host was given that
        // directory as its profile. The sessions are already gone, as the tests hold them in using
        // declarations.
        _loop.Dispose();
        _host.Dispose();
        Directory.Delete(_profile, recursive: true);
    }

    private static GameplayConfigs Configs()
    {
        var gems = OfferFixture.Offer("gems", duration: 3600);
        gems.PriceCase = PriceCase.Hard;
        gems.Hard = new HardOffer { HardPrice = 5 };
        var pig = OfferFixture.Offer("pig", duration: 3600);
        pig.PriceCase = PriceCase.Cashback;
        // The price is one below the bush's 5 energy, so a purchase leaves a remainder of 1 that
        // shows the progress is carried over rather than reset.
        pig.CashbackPrice = 4;
        pig.CollectCashback = true;
        pig.Cashback = new Cashback { Material = "coin", ExchangeRate = 1 };
        // Differs from the 10 coins of the gems offer, so the total of 35 can come only from one
        // purchase of each.
        pig.Reward.Materials[0].Count = 25;
        return new GameplayConfigs
        {
            OfferCollection = new OfferCollection { Offers = { gems, pig } },
            LevelCollection = new LevelsCollection { Levels = { new LevelInfo { MaxEnergy = 50 } } },
            GamePlaySettings = new GamePlaySettings(),
            MaterialCollection = new()
            {
                Materials =
                {
                    new MaterialInfo { Id = MaterialIds.Hard, Storage = Storage.User },
                    new MaterialInfo { Id = "coin", Storage = Storage.User },
                },
            },
        };
    }

    /// <summary>A new device's login to the service, with its user and its offer engine started on the login's records.</summary>
    private Session LogIn()
    {
        _loop.Tick(Frame);
        var link = new ServerContext(_host.Address, 0, 0, 0, new TestPause());
        var login = Run(link.Login("", "", "", AuthType.AuthDevice, CancellationToken.None)).Response!.Result;
        var configs = login.GamePlayConfigs;
        // Started from the server's time, so that offer windows are measured on the same scale by
        // both sides.
        var clock = new TimeController(login.ServerTime);
        var analytics = RecordingAnalytics.Create();
        var user = new UserController(login.User, configs, link, clock, analytics);
        var offers = Solvarra.Model.Fixtures.TestModels.Offers(
            configs, link, user, clock, analytics, storeState: login.GlobalStoreState, events: new EventInventoryController([], configs));
        offers.SubscribeToGameEvents();
        offers.StartProcessing();
        return new Session(link, login, clock, user, offers);
    }

    private sealed record Session(ServerContext Link, LoginResult Login, TimeController Clock, UserController User, OfferController Offers)
        : IDisposable
    {
        public void Dispose()
        {
            // The offers were built on the user controller, so they are released before it.
            Offers.Dispose();
            User.Dispose();
        }
    }

    private T Run<T>(Task<T> task)
    {
        // Waiting by frames lets the loop keep ticking; blocking on the unfinished task would stop
        // the ticks it may depend on. Once it is complete, GetResult returns at once or rethrows
        // the task's own exception.
        Until(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    private void Until(Func<bool> condition)
    {
        for (var frame = 0; !condition(); frame++)
        {
            // Allows 600 steps, which is 10 seconds of game time at 60 frames a second, so that a
            // condition that stays false fails the test instead of hanging it.
            Assert.True(frame < 600, "The condition never came true.");
            Step();
        }
    }

    private void Settle()
    {
        for (var frame = 0; frame < 10; frame++)
            Step();
    }

    private void Step()
    {
        // Background work is awaited before the tick, so that what it has finished can be picked
        // up in this frame instead of depending on thread timing.
        _loop.WaitForBackgroundWork(TimeSpan.FromSeconds(10));
        _loop.Tick(Frame);
    }
}
