using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Google.Protobuf.Collections;
using Google.Protobuf.WellKnownTypes;
using Microsoft.Extensions.Time.Testing;
using Solvarra.Model.Account;
using Solvarra.Model.Fixtures;
using Solvarra.Model.Inventory;
using Solvarra.Model.Quests;
using Solvarra.Model.Server;
using Solvarra.Model.Store;
using Solvarra.Platform.Store;
using Solvarra.Service.Store;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;
using Storage = Generated.GameDesign.MaterialInfo.Types.Storage;

namespace Solvarra.Model.Tests.Store;

/// <summary>
/// One connection's store controller over the local store, whose authority keeps its journal in a folder of the test's, and a
/// service that the test answers: it prepares every purchase and registers every paid one as the real service does.
/// </summary>
internal sealed class StoreFixture : IDisposable
{
    public const long Start = 1_700_000_000;
    public const long Player = 7;
    public const string Pack = "gems_handful", PackOffer = "gems";
    public const int PackGems = 80;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "solvarra-store-" + Guid.NewGuid().ToString("N"));
    private readonly List<IapStoreController> _controllers = [];

    public StoreFixture()
    {
        Directory.CreateDirectory(_folder);
        Authority = StoreAuthority.Open(_folder, Time);
        Loop = new GameLoop(clock: Time);
        try
        {
            var link = StoreFixtures.Link(Authority);
            Singleton = new IapStoreSingleton(new LocalStorePlatform(() => Sheet, () => link));
            Server.Answer(GameService.PrepareIapPurchaseMethodInfo, _ => new PrepareIapPurchaseResult { IsOk = true })
                .Answer(GameService.RegisterIapPurchaseMethodInfo, Register)
                .Answer(GameService.CollectIapPurchaseMethodInfo, _ => new CollectIapPurchaseResult { RecordIsInvalid = CollectRefused });
            Root = TestModels.Root(Server);
        }
        catch
        {
            Loop.Dispose();
            Directory.Delete(_folder, recursive: true);
            throw;
        }
    }

    public FakeTimeProvider Time { get; } = new(DateTimeOffset.FromUnixTimeSeconds(Start));

    /// <summary>The messages that the store showed the player, each as its title's and its text's keys.</summary>
    public MessageLog Messages { get; } = new();

    public GameLoop Loop { get; }

    public StoreAuthority Authority { get; }

    public AnsweredSheet Sheet { get; } = new();

    public IapStoreSingleton Singleton { get; }

    public RecordingServer Server { get; } = new();

    public RootController Root { get; }

    public GameplayConfigs Configs { get; } = new()
    {
        OfferCollection = new OfferCollection
        {
            Offers =
            {
                new Offer
                {
                    Id = PackOffer, PriceCase = PriceCase.Iap, Iap = new IapOffer { GoogleId = Pack }, OfferValue = 0.99f,
                    Reward = new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = PackGems } } },
                },
            },
        },
        MaterialCollection = new() { Materials = { new MaterialInfo { Id = MaterialIds.Hard, Storage = Storage.User } } },
    };

    public User User { get; } = new() { UserId = Player, Inventory = new() };

    /// <summary>The pass record that a new connection's pass holds, which says while the pass's premium offer is sold; none by default.</summary>
    public BattlePass? Pass { get; set; }

    public GlobalStoreState StoreState { get; } = new();

    /// <summary>Answers the next collections as the service answers a purchase that it does not hold.</summary>
    public bool CollectRefused { get; set; }

    /// <summary>Answers the next registrations as a failed call: no answer.</summary>
    public bool RegistrationFails { get; set; }

    /// <summary>A new connection's controller, started as the root controller starts it, with the login's pending records.</summary>
    public IapStoreController Connect(params PurchaseRecord[] pending)
    {
        var clock = new TimeController(new Timestamp { Seconds = Start });
        var analytics = RecordingAnalytics.Create();
        var user = new UserController(User, Configs, Server, clock, analytics);
        var store = new IapStoreController(Configs, Singleton, user, Server, [.. pending], null, Messages, clock, analytics,
            new EventInventoryController([], Configs), StoreState);
        BattlePassController? pass = null;
        if (Pass is { } record)
        {
            pass = new BattlePassController(user, Configs, clock, Server, analytics, Root.OfferController);
            pass.UpdateBattlePassState(record);
        }
        store.SetAdditionalData(Root.OfferController, Root.ModelControllerFetcher, Root.SubscriptionsStatusTracker, pass);
        store.SubscribeToGameEvents();
        store.StartProcessing();
        _controllers.Add(store);
        NextTurn();
        return store;
    }

    /// <summary>The player buys the pack through the store's sheet and answers it so.</summary>
    public void Buy(IapStoreController store, PurchaseChoice choice)
    {
        store.StartPurchase(Configs.OfferCollection.Offers[0], null);
        NextTurn();
        Sheet.Answer(choice);
        NextTurn();
    }

    public int Gems() =>
        User.Inventory.Materials.Where(material => material.Material == MaterialIds.Hard).Sum(material => material.Count);

    public static PurchaseRecord Record(string transactionId, string productId = Pack) => new()
    {
        TransactionId = transactionId, ProductId = productId, OfferId = PackOffer, Platform = LocalStore.PlatformName,
        Reward = new Reward { Materials = { new MaterialRequest { Material = MaterialIds.Hard, Count = PackGems } } },
    };

    /// <summary>Lets the answered calls and the next frame's work go on.</summary>
    public void NextTurn()
    {
        for (var frame = 0; frame < 4; frame++)
            Loop.Tick(0.02f);
    }

    public void Dispose()
    {
        foreach (var store in _controllers)
            store.Dispose();
        Root.Dispose();
        Loop.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private RegisterIapPurchaseResult? Register(RegisterIapPurchaseParams request) => RegistrationFails
        ? null
        : new RegisterIapPurchaseResult
        {
            Consume = true,
            Record = Record(request.TransactionId, request.ProductId),
        };

    /// <summary>The store's sheet, which the test answers.</summary>
    public sealed class AnsweredSheet : IPurchaseSheet
    {
        private Action<PurchaseChoice>? _answer;

        public int Opened { get; private set; }

        public bool Developer { get; private set; }

        public void Open(string product, string price, bool developer, Action<PurchaseChoice> answer)
        {
            Opened++;
            Developer = developer;
            _answer = answer;
        }

        public void Answer(PurchaseChoice choice)
        {
            var answer = _answer ?? throw new InvalidOperationException("The sheet is not open.");
            _answer = null;
            answer(choice);
        }
    }
}

/// <summary>A message box that notes what it shows.</summary>
internal sealed class MessageLog : IMessageBox
{
    public List<string> Shown { get; } = [];

    public void ShowOk(string message) => Shown.Add(message);

    public void ShowMessage(string titleKey, string textKey) => Shown.Add(titleKey + "/" + textKey);
}
