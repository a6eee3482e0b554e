using System.Globalization;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Server;
using Generated.Web;
using Placement = Generated.GameDesign.Offer.Types.Placement;
using PriceCase = Generated.GameDesign.Offer.Types.PriceCase;
using Solvarra.Model.Store;
using Solvarra.Model.Analytics;
using Solvarra.Rules.Store;

namespace Solvarra.Model.Offers;

/// <summary>
/// Opens offers by themselves: when a map has loaded, now and then during play once the player has reached a level, and as
/// they are activated. The screens that register as handlers present them, one offer after another.
/// </summary>
public sealed class ShowOffersController(
    OfferController offerController,
    IAnalyticsAggregator analytics,
    IServerContext serverContext,
    GlobalStoreState storeState,
    TimeController timeController,
    OffersAutoShowSettings settings,
    UserController userController,
    IStoreController storeController,
    BalancyController balancyController,
    CancellationToken cancellation) : IGameController
{
    private const string Tag = "OFFERS AUTOSHOW";
    private const string LastAutoShowTimeKey = "LastAutoShowTimeSeconds";
    private const int DuringSessionCount = 2;
    private const int HighlightedPriority = 100;
    private const long JustActivatedRespite = 300;

    private readonly List<IShowOfferHandler> _handlers = [];
    private CompositeDisposable? _subscriptions = [];

    /// <summary>The wait for the level of the showings during play; each map's start replaces the last one's.</summary>
    private readonly SerialDisposable _levelWatch = new();
    private bool _isStarted;

    /// <summary>Whether the showings during play run: once begun they go on until the account's end, over every map.</summary>
    private bool _showingDuringPlay;

    public bool IsReadyForUse { get; private set; }

    /// <summary>Adds a screen that presents offers; none is ignored.</summary>
    public void RegisterHandler(IShowOfferHandler? handler)
    {
        if (handler is not null)
            _handlers.Add(handler);
    }

    public void UnregisterHandler(IShowOfferHandler handler) => _handlers.Remove(handler);

    /// <summary>Nothing to follow: the pause after a store payment reads the account's own record of its last payment.</summary>
    public void SubscribeToGameEvents()
    {
    }

    public void StartProcessing() => IsReadyForUse = true;

    /// <summary>Runs each time a map has fully loaded: the session's first showing, and the showings during play.</summary>
    public void Start()
    {
        _isStarted = true;
        ShowOffersAtSessionStart().Forget();
        if (_showingDuringPlay)
            return;
        if (userController.ClaimedLevel >= settings.UserLevelForAutoShowDuringSession)
        {
            ShowOffersRepeatedlyAsync().Forget();
            return;
        }

        _levelWatch.Disposable = userController.NewLevelReached.Subscribe(level =>
        {
            if (level < settings.UserLevelForAutoShowDuringSession || _subscriptions is null || _showingDuringPlay)
                return;
            ShowOffersRepeatedlyAsync().Forget();
            _levelWatch.Disposable = null;
        });
    }

    /// <summary>Shows each of the offers, without waiting for one to end before the next.</summary>
    public void ShowOffers(string[] offerIds, ShowOfferSource source, bool isLastChance, bool justActivated)
    {
        if (!_isStarted)
            return;
        foreach (var offerId in offerIds)
        {
            if (offerController.GetOfferItem(offerId) is { } offer)
                ShowOfferAsync(new ShowOfferParams(offer, isLastChance, justActivated, source)).Forget();
        }
    }

    /// <summary>Shows the offer if it is active.</summary>
    public void ShowOfferIfOfferActivated(string offerId, ShowOfferSource source)
    {
        if (!_isStarted || !offerController.IsOfferActive(offerId) || offerController.GetOfferItem(offerId) is not { } offer)
            return;
        ShowOfferAsync(new ShowOfferParams(offer, IsLastChance: false, JustActivated: false, source)).Forget();
    }

    public bool IsCooldownFinished() => GetAutoShowRemainingSeconds() < 1 && GetLastPurchaseRemainingSeconds() < 1;

    public long GetAutoShowRemainingSeconds() =>
        Preferences.GetInt(LastAutoShowTimeKey) + GetCooldownBetweenAutoShows() - timeController.ServerTime;

    /// <summary>The pause after the account's last store payment, as both sides note it when a purchase is registered.</summary>
    public long GetLastPurchaseRemainingSeconds() =>
        StorePurchases.PauseAfterPaymentLeft(userController.Model, settings.TimeSinceLastPayment?.Seconds ?? 0, timeController.ServerTime);

    public long GetCooldownBetweenAutoShows() =>
        userController.Model.EnableTestMode && DebugWindow.DebugConfigsIsOn
            ? DebugWindow.GetDebugAutoShowCooldown()
            : settings.CooldownBetweenAutoShows?.Seconds ?? 0;

    /// <summary>Ends the last chance of every offer whose run is over, and tells the service.</summary>
    public void DisableLastChanceForExpiredOffers() => DisableLastChanceForExpiredOffers(shown: null);

    /// <summary>
    /// Ends the last chance of every offer whose run is over but the one being <paramref name="shown"/> as a last chance: that
    /// one is sold while its screen stands, and ends when the screen closes (<see cref="DisableLastChance"/>).
    /// </summary>
    private void DisableLastChanceForExpiredOffers(Offer? shown)
    {
        var ended = new DisableLastChanceForExpiredOffersRequest();
        var now = timeController.ServerTime;
        foreach (var history in storeState.OfferHistory)
        {
            if (history.Id == shown?.Id || offerController.GetOfferItem(history.Id) is not { } offer
                || HardPurchases.WhyNoLastChanceToEnd(offer, history, now) is not null)
                continue;
            history.LastChanceActive = false;
            ended.OfferIds.Add(history.Id);
        }
        if (ended.OfferIds.Count > 0)
            serverContext.EnqueueAction(new BatchAction { DisableLastChanceForExpiredOffers = ended });
    }

    /// <summary>
    /// Ends an offer's last chance once the player has turned it down, or the screen that offered it has closed, where one
    /// stands by the rule that the service asks; an offer that holds none keeps its records and nothing is sent.
    /// </summary>
    /// <exception cref="InvalidOperationException">The offer has no history.</exception>
    public void DisableLastChance(string offerId)
    {
        var history = offerController.GetOfferHistory(offerId) ?? throw new InvalidOperationException("Offer history is null for offer: " + offerId);
        if (offerController.GetOfferItem(offerId) is not { } offer)
            return;
        if (HardPurchases.WhyNoLastChanceToEnd(offer, history, timeController.ServerTime) is { } refusal)
        {
            Logger.Log(Tag, $"Last chance not ended: {refusal}.");
            return;
        }
        history.LastChanceActive = false;
        serverContext.EnqueueAction(new BatchAction
        {
            DisableLastChanceForExpiredOffers = new DisableLastChanceForExpiredOffersRequest { OfferIds = { offerId } },
        });
    }

    public void Dispose()
    {
        _handlers.Clear();
        _subscriptions?.Dispose();
        _subscriptions = null;
        _levelWatch.Dispose();
    }

    private async Task ShowOffersAtSessionStart()
    {
        if (GetAutoShowRemainingSeconds() >= 1 || GetLastPurchaseRemainingSeconds() >= 1)
            return;
        Logger.Log(Tag, "Try to show offers at session start.");

        var count = settings.OffersCountAtSessionStart;
        var shows = new List<ShowOfferParams>();
        try
        {
            var lastChance = GetMostSignificantLastChanceOffer();
            DisableLastChanceForExpiredOffers(shown: lastChance);
            if (lastChance is not null)
            {
                shows.Add(new ShowOfferParams(lastChance, IsLastChance: true, JustActivated: false, ShowOfferSource.AutoShowStartSession));
                count--;
            }
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
        }

        var chosen = GetOffersToShow(count);
        foreach (var history in chosen)
        {
            if (offerController.GetOfferItem(history.Id) is { } offer)
                shows.Add(new ShowOfferParams(offer, IsLastChance: false, JustActivated: false, ShowOfferSource.AutoShowStartSession));
        }
        offerController.ChangeOffersPriority(chosen);
        await ShowOffersSequentially(shows, cancellation);
    }

    private async Task ShowOffersRepeatedlyAsync()
    {
        _showingDuringPlay = true;
        try
        {
            while (true)
            {
                await Frames.Delay(1f, cancellation);
                if (cancellation.IsCancellationRequested)
                    return;
                if (IsCooldownFinished())
                    await ShowOffersDuringSession();
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            Logger.LogExceptionCrashlytics(exception);
            Logger.LogError(Tag, exception);
        }
        finally
        {
            _showingDuringPlay = false;
        }
    }

    /// <remarks>
    /// The watch asks every second while no offer runs; such a look finds nothing and says nothing, so the log keeps only
    /// the looks that found something to show.
    /// </remarks>
    private async Task ShowOffersDuringSession()
    {
        if (!HasOffersToShow())
            return;
        Logger.Log(Tag, "Try to show offers during session.");
        var chosen = GetOffersToShow(DuringSessionCount);
        var shows = new List<ShowOfferParams>();
        foreach (var history in chosen)
        {
            if (offerController.GetOfferItem(history.Id) is { } offer)
                shows.Add(new ShowOfferParams(offer, IsLastChance: false, JustActivated: false, ShowOfferSource.AutoShowDuringSession));
        }
        Logger.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Show offers during session. Offers count: {0}", shows.Count));
        offerController.ChangeOffersPriority(chosen);
        await ShowOffersSequentially(shows, cancellation);
    }

    /// <summary>The last-chance offer of the highest priority that its last chance still sells.</summary>
    private Offer? GetMostSignificantLastChanceOffer()
    {
        Offer? best = null;
        var now = timeController.ServerTime;
        foreach (var history in storeState.OfferHistory)
        {
            try
            {
                if (!history.LastChanceActive || offerController.GetOfferItem(history.Id) is not { } offer)
                    continue;
                // In its last chance and not sold out, as the service sells it.
                if (!HardPurchases.IsInLastChance(offer, history, now) || HardPurchases.WhySoldOut(offer, history) is not null)
                    continue;
                if (offerController.CanBuyOffer(offer) && (best is null || offer.Priority > best.Priority))
                    best = offer;
            }
            catch (Exception exception)
            {
                Logger.LogError(Tag, exception);
            }
        }
        return best;
    }

    /// <summary>Whether any offer that the automatic shows choose from runs and has its history.</summary>
    private bool HasOffersToShow() => ShowableOffers().Any(offer => offerController.GetOfferHistory(offer.Id) is not null);

    /// <summary>The running offers of the containers, and the special offer of the highest priority.</summary>
    private List<Offer> ShowableOffers()
    {
        var offers = offerController.GetActiveOffers([Placement.Container, Placement.SecondContainer]).ToList();
        if (offerController.GetActiveOffers([Placement.Special]).OrderByDescending(offer => offer.Priority).FirstOrDefault() is { } special)
            offers.Add(special);
        return offers;
    }

    private List<OfferHistory> GetOffersToShow(int count)
    {
        var histories = new List<OfferHistory>();
        foreach (var offer in ShowableOffers())
        {
            if (offerController.GetOfferHistory(offer.Id) is not { } history)
                continue;
            if (offerController.ShouldHighlightOffer(offer))
                history.CurrentPriority = HighlightedPriority;
            histories.Add(history);
        }
        Logger.Log(Tag, "Active suitable offers : \n " +
            string.Join(",\n ", histories.Select(history => $"Id - {history.Id}. Current priority - {history.CurrentPriority}")));

        RandomHelper.MixShuffle(histories);
        var chosen = histories
            .GroupBy(history => history.CurrentPriority)
            .OrderByDescending(group => group.Key)
            .SelectMany(group => RandomHelper.MixShuffle(group.ToList()))
            .Take(count)
            .ToList();
        Logger.Log(Tag, "Selected offers to be shown: " + string.Join(", ", chosen.Select(history => $"{history.Id} - {history.CurrentPriority}")));
        return chosen;
    }

    private async Task ShowOffersSequentially(List<ShowOfferParams> shows, CancellationToken token)
    {
        try
        {
            foreach (var show in shows)
            {
                if (token.IsCancellationRequested)
                    return;
                try
                {
                    await ShowOfferAsync(show);
                }
                catch (Exception exception)
                {
                    Logger.LogError(Tag, string.Format(CultureInfo.InvariantCulture, "Error while showing offer {0}: {1}", show.Offer?.Id, exception));
                }
            }
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
            Logger.LogExceptionCrashlytics(exception);
        }
    }

    private async Task ShowOfferAsync(ShowOfferParams show)
    {
        if (!_isStarted || show.Offer is not { } offer)
            return;
        if (offer.PriceCase == PriceCase.Iap && !storeController.IsIapOfferAvailable(offer))
            return;
        // Offers start on the model's clock while the map's screens may be away (a mini-game, a move): with no screen to
        // present it the offer is not shown, so nothing counts it as shown; the next automatic show can still bring it.
        if (_handlers.Count == 0)
        {
            Logger.Log(Tag, "No screen presents offers now; " + offer.Id + " is not shown.");
            return;
        }

        Logger.Log(Tag, $"Show offer: {show}.");
        if (offer.PriceCase != PriceCase.RewardVideo)
            SaveLastAutoShowTime(show.Source);
        analytics.OfferShown(offer.Id, offerController.GetUserCohort(), show.Source, show.IsLastChance, balancyController.GetUserSegmentsString());

        var handlers = _handlers.Where(handler => handler.CanHandle(offer)).ToList();
        if (handlers.Count == 0)
        {
            Logger.LogError(Tag, "No handler found for offer " + offer.Id + ". Skipping.");
            return;
        }
        if (handlers.Count > 1)
        {
            Logger.LogError(Tag, "Multiple handlers found for offer " + offer.Id + ": " +
                string.Join(", ", handlers.Select(handler => handler.GetType().Name)));
        }
        await handlers[0].ShowOfferAsync(show);
    }

    /// <summary>
    /// Restarts the wait for the next automatic show. A just-activated offer never shortens a longer wait, and pushes a
    /// shorter one out to five minutes.
    /// </summary>
    private void SaveLastAutoShowTime(ShowOfferSource source)
    {
        var now = timeController.ServerTime;
        if (source != ShowOfferSource.JustActivated)
        {
            Preferences.SetInt(LastAutoShowTimeKey, (int)now);
            return;
        }
        if (GetAutoShowRemainingSeconds() > JustActivatedRespite - 1)
            return;
        Preferences.SetInt(LastAutoShowTimeKey, (int)(now - GetCooldownBetweenAutoShows() + JustActivatedRespite));
        Logger.Log(Tag, "AutoShow remaining seconds: " + JustActivatedRespite);
    }
}
