using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store;

/// <summary>
/// The no-ads badge of a pop-up: visible while interstitials may show to the player, hidden once a purchase has turned them
/// off. Tapped, it says so in a toast.
/// </summary>
public sealed class NoAdsObject : ManagedMonoBeh, IStartable
{
    private const string ToastTag = "DisableRandomAds";

    [Needs] private OfferController _offerController = null!;
    [Needs] private UiToastingService _toastingService = null!;
    private IDisposable? _purchaseDisposable;
    private IDisposable? _visibleDisposable;
    private bool _isLogicEnabled;

    public override void Initialize(IContainer container)
    {
    }

    public void CoreStart() => EnableLogic();

    public override void Suspend()
    {
        DropSubscriptions();
        _isLogicEnabled = false;
        base.Suspend();
    }

    /// <summary>Follows the host pop-up's showing, if it is one, and checks now; enabling twice does nothing.</summary>
    public void EnableLogic()
    {
        if (_isLogicEnabled)
            return;
        if (Transform.Parent?.SceneObject.GetComponent<IBlockingPopup>() is { } host)
            _visibleDisposable = host.Visible.Where(static visible => visible).Subscribe(_ => CheckInterstitials());
        CheckInterstitials();
        _isLogicEnabled = true;
    }

    public void CheckInterstitials()
    {
        if (!_offerController.InterstitialsController.IsInterstitialsEnabled)
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.SetActive(true);
        _purchaseDisposable?.Dispose();
        _purchaseDisposable = _offerController.OfferPurchased.Subscribe(_ =>
        {
            _purchaseDisposable?.Dispose();
            _purchaseDisposable = null;
            CheckInterstitials();
        });
    }

    public void DisableLogic()
    {
        if (!_isLogicEnabled)
            return;
        DropSubscriptions();
        SceneObject.SetActive(false);
        _isLogicEnabled = false;
    }

    /// <summary>The badge's tap.</summary>
    public void ShowNoAdsToast() => _toastingService.MakeToast(LocalizationManager.Translate(ToastTag));

    private void DropSubscriptions()
    {
        _purchaseDisposable?.Dispose();
        _purchaseDisposable = null;
        _visibleDisposable?.Dispose();
        _visibleDisposable = null;
    }
}
