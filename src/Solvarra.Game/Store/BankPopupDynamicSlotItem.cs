using Generated.GameDesign;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model;
using Solvarra.Model.Offers;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Store;

/// <summary>
/// The bank's daily slot: a free gift, then a paid offer, then an offer for a video, one after the other each day. Its content
/// is built from the offer's own template; a newer state replaces a build that is still loading.
/// </summary>
public sealed class BankPopupDynamicSlotItem : ManagedMonoBeh
{
    private const string Tag = "BANK";

    [Authored] internal Transform _contentParentTransform = null!;

    /// <summary>Shown once every slot of the day is used.</summary>
    [Authored] internal BankPopupDynamicSlotContentItem _emptySlotContent = null!;

    /// <summary>
    /// The video placement whose reward buys the slot's offer. Empty for none: the offer engine already pays an offer for a
    /// video of its own placement, and a second checkout would start a second video.
    /// </summary>
    [Authored(Optional = true)] internal string? _adOrderPlacement;

    private CancellationTokenSource? _src;
    private BankPopupDynamicSlotContentItem? _contentItem;
    private OfferController? _offerController;
    [Needs] private OfferCheckoutController _offerCheckoutController = null!;
    private BankController? _bankController;
    [Needs] private OfferController _offers = null!;
    [Needs] private Solvarra.Game.Kit.Widgets.UiToastingService _toasts = null!;
    [Needs] private RootController _root = null!;
    private Offer? _currentOffer;

    public Offer? CurrentOffer => _currentOffer;

    public BankPopupDynamicSlotContentItem? Content => _contentItem;

    public override void Initialize(IContainer container)
    {
        _offerController = _root.OfferController;
        _bankController = _root.BankController;
        if (_offerController?.RewardVideoController is { } videos)
            LifetimeDisposable.Add(videos.OnReward.Subscribe(OnVideoReward));
    }

    public override void Suspend()
    {
        _src?.Cancel();
        base.Suspend();
    }

    public void SetState(BankController.DynamicSlotState state, Offer? offer)
    {
        _currentOffer = offer;
        _src?.Cancel();
        _src = new CancellationTokenSource();
        Build(state, offer, _src.Token).Forget();
    }

    public void SetTimer(long seconds) => _contentItem?.SetTimer(seconds);

    /// <summary>The slot's button. A deal that the player cannot pay is not bought: a toast says so, and the packs beside it sell the gems.</summary>
    public void OnClick()
    {
        if (_currentOffer is not { } offer)
            return;
        if (Solvarra.Game.Store.SpecialOfferBase.Shortfall(offer, _offers).Missing > 0)
        {
            _toasts.MakeToast(LocalizationManager.Translate(PaymentFlowController.NotEnoughGemsTag));
            return;
        }

        _offerCheckoutController.CheckoutOffer(offer.Id, null);
    }

    private async Task Build(BankController.DynamicSlotState state, Offer? offer, CancellationToken token)
    {
        if (_contentItem.IsAlive())
            Destroy(_contentItem.SceneObject);
        _contentItem = null;

        SceneObject? created;
        if (offer is null || state == BankController.DynamicSlotState.Invalid)
        {
            created = Instantiate(_emptySlotContent.SceneObject, _contentParentTransform);
        }
        else
        {
            if (offer.AdditionalPrefabName.Length == 0)
            {
                Report("The daily slot's offer [" + offer.Id + "] names no content template");
                return;
            }

            var template = await Catalogue.LoadAsync<SceneObject>(offer.AdditionalPrefabName);
            if (token.IsCancellationRequested || !this.IsAlive())
                return;
            created = template is null ? null : Instantiate(template, _contentParentTransform);
        }

        if (created?.GetComponent<BankPopupDynamicSlotContentItem>() is not { } content)
        {
            Logger.LogError(Tag, "The daily slot's content has no view: " + offer?.AdditionalPrefabName);
            if (created.IsAlive())
                Destroy(created);
            return;
        }

        created.SetActive(true);
        _contentItem = content;
        if (offer is null)
            return;
        content.SetState(OnClick, offer);
        content.SetTimer(_bankController?.GetSecondsUntilNearestDynamicSlot() ?? 0);
    }

    private void OnVideoReward(Solvarra.Model.Offers.Ads.RewardVideoPlacement placement)
    {
        if (!string.IsNullOrEmpty(_adOrderPlacement) && placement.PlacementName == _adOrderPlacement)
            OnClick();
    }

    private static void Report(string message)
    {
        Logger.LogError(Tag, message);
        CrashReporter.Log(message);
    }
}
