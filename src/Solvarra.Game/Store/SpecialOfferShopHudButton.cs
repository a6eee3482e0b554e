/*
 * Keeps a HUD button in step with the offer controller's active special offers. UpdateButton is
 * the centre: it runs at initialization, when a matching offer is activated, on a purchase and
 * when a countdown ends, and each run works from a fresh list. It passes visibility to SetShown
 * and hands the run that EarliestRun picks to a CountDown coroutine, which calls UpdateButton
 * again at the end. At most one countdown is tracked, in _timerRoutine.
 */
using System.Collections;
using Generated.GameDesign;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Maps;
using Solvarra.Model.Offers;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Game.Store;

/// <summary>
/// The HUD's button to the special-offer shop. It shows while a special offer is active, with a countdown to the earliest
/// end among them, and looks again when that time comes.
/// </summary>
public sealed class SpecialOfferShopHudButton : ManagedMonoBeh
{
    private const float TickSeconds = 1;

    [Authored(Optional = true)] internal Text? _timerText;
    [Authored(Optional = true)] internal SpecialOfferShopPopUp? _shop;

    private readonly CompositeDisposable _disposable = [];
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private MapStateController _mapState = null!;
    [Needs] private OfferController _offers = null!;
    private HUDElement? _hudElement;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    [Needs(Optional = true)] private SpecialOfferShopPopUp? _boundShop = null;
    private Coroutine? _timerRoutine;
    private bool _isShowed = true;

    public bool IsShowed => _isShowed;

    public override void Initialize(IContainer container)
    {
        // A shop bound in the container wins over the authored one; with neither, Click does
        // nothing.
        _shop = _boundShop ?? _shop;
        _hudElement = GetComponent<HUDElement>();
        // SetShown returns early when the state is unchanged, so the flag has to start from the
        // object's real state.
        _isShowed = SceneObject.ActiveSelf;
        _disposable.Add(_offers.OfferActivated
            .Where(static offer => offer.Placement == Placement.Special && !offer.ShowOnce)
            .Subscribe(_ => UpdateButton()));
        _disposable.Add(_offers.OfferPurchased.Subscribe(_ => UpdateButton()));
        // Offers that were active before the subscriptions above raise no event here, so the first
        // state is read directly.
        UpdateButton();
    }

    public override void Suspend()
    {
        // Clear, unlike Dispose, leaves the collection usable, so a later Initialize can add
        // subscriptions again.
        _disposable.Clear();
        StopAllCoroutines();
        _timerRoutine = null;
        base.Suspend();
    }

    /// <summary>The button: the shop with no offer put first.</summary>
    public void Click()
    {
        if (_shop.IsAlive())
            _uiViewController.ScheduleToShow(_shop, default(ShowOfferParams), UiViewController.Mode.After);
    }

    private void UpdateButton()
    {
        var offers = _offers
            .GetActiveOffers(Placement.Special, _mapState.MapName, excludeOneTime: false, excludeUnavailableIapOffers: true).ToList();
        SetShown(offers.Count > 0 && !NewsPortalLink.IsNewsPortalHUDButtonAvailable(_analytics));

        StopCoroutine(_timerRoutine);
        _timerRoutine = null;
        if (EarliestRun(offers, _offers) is { } run)
            _timerRoutine = StartCoroutine(CountDown(run));
    }

    private void SetShown(bool shown)
    {
        if (shown == _isShowed)
            return;
        _isShowed = shown;
        SceneObject.SetActive(shown);
        if (shown)
            _hudElement?.RequestToShow();
        else
            _hudElement?.RequestToHide();
    }

    /// <returns>The offers' run with time left that ends first; null without one.</returns>
    private static SpecialOfferTimer? EarliestRun(List<Offer> offers, OfferController engine)
    {
        SpecialOfferTimer? earliest = null;
        foreach (var offer in offers)
        {
            // The strict comparison keeps the first of equal runs: with 300, 120 and 120 seconds
            // left, the second is returned.
            if (engine.TimerOf(offer) is { HasTimeLeft: true } run && (earliest is null || run.SecondsLeft < earliest.Value.SecondsLeft))
                earliest = run;
        }

        return earliest;
    }

    private IEnumerator CountDown(SpecialOfferTimer run)
    {
        // Starting at a full tick writes the text on the first pass instead of a second later.
        var waited = TickSeconds;
        while (true)
        {
            if (waited >= TickSeconds)
            {
                waited = 0;
                if (!run.HasTimeLeft)
                {
                    // The routine forgets itself first, so that UpdateButton does not try to stop
                    // the coroutine it is being called from.
                    _timerRoutine = null;
                    UpdateButton();
                    yield break;
                }

                if (_timerText is not null)
                    _timerText.Value = LocalizationManager.FormatTime(run.SecondsLeft, LocalizationManager.TimeType.DhHmMs);
            }

            yield return null;
            waited += Time.DeltaTime;
        }
    }
}
