using Solvarra.Game.PopUps;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store;

/// <summary>
/// Announces each sale as it comes, and one applied at the start as soon as the map is up; and checks, every 30 frames, whether
/// the sale has ended and the bank's day has turned.
/// </summary>
public sealed class BankChecker : ManagedMonoBeh
{
    private const string Tag = "SALES";

    /// <summary>Ten frames away from the bank's own timer frames.</summary>
    private const int Period = 30, Offset = 10;

    private RootController? _rootController;
    private SalesController? _salesController;
    private BankController? _bankController;
    private UiViewController? _viewController;
    private SalePopup? _salePopup;
    private IDisposable? _newSaleDisposable;

    public override void Initialize(IContainer container)
    {
        _rootController = container.Resolve<RootController>();
        _salesController = _rootController?.SalesController;
        _bankController = _rootController?.BankController;
        _viewController = container.Resolve<UiViewController>();
        _salePopup = container.Resolve<SalePopup>();
        if (_salesController is null)
            return;
        _newSaleDisposable = _salesController.OnSaleChanged.Subscribe(_ => ShowSale());
        if (_salesController is { SaleHasActivated: true, IsSaleActive: true })
        {
            Logger.Log(Tag, "Sale gave on start and should show it asap.");
            ShowSale();
        }
    }

    public override void Suspend()
    {
        _newSaleDisposable?.Dispose();
        _newSaleDisposable = null;
        base.Suspend();
    }

    /// <summary>Whether the frame is one of the checks: 20, 50, 80 and so on.</summary>
    public static bool IsCheckFrame(int frame) => (frame + Offset) % Period == 0;

    protected override void OnUpdate()
    {
        if (_rootController is null || !IsCheckFrame(Time.FrameCount))
            return;
        _salesController?.CheckSaleIsExpired();
        _bankController?.TryToUpdateBankOffers();
    }

    /// <summary>Announces the sale; one that the profile still names but that has already ended has nothing to offer.</summary>
    private void ShowSale()
    {
        if (_salePopup.IsAlive() && _salesController is { IsSaleActive: true })
            _viewController?.ScheduleToShow(_salePopup, Unit.Default, UiViewController.Mode.After);
    }
}
