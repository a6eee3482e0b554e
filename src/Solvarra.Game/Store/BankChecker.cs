using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store;

/// <summary>
/// Announces each sale as it comes, and one applied at the start as soon as the map is up, but never to a player still in the
/// farm tutorial, who hears of it when the tutorial ends, even in a later run; and checks, every 30 frames, whether the sale
/// has ended and the bank's day has turned.
/// </summary>
public sealed class BankChecker : ManagedMonoBeh
{
    private const string Tag = "SALES";

    /// <summary>Ten frames away from the bank's own timer frames.</summary>
    private const int Period = 30, Offset = 10;

    [Needs] private RootController _rootController = null!;
    private SalesController? _salesController;
    private BankController? _bankController;
    [Needs] private UiViewController _viewController = null!;
    [Needs] private SalePopup _salePopup = null!;
    private IDisposable? _newSaleDisposable;
    private IDisposable? _tutorialWatch;

    public override void Initialize(IContainer container)
    {
        _salesController = _rootController.SalesController;
        _bankController = _rootController.BankController;
        if (_salesController is null)
            return;
        _newSaleDisposable = _salesController.OnSaleChanged.Subscribe(_ => ShowSale());
        if (_salesController is { SaleHasActivated: true, IsSaleActive: true })
        {
            Logger.Log(Tag, "Sale gave on start and should show it asap.");
            ShowSale();
        }
        else if (_salesController.IsSaleActive && _rootController.User is { IsFarmTutorialDone: false } user)
        {
            // Every announcement waits for the tutorial's end, so a sale kept from a run that quit in the tutorial was
            // never announced: it still is, once the tutorial is done.
            HoldUntilTheTutorialEnds(user);
        }
    }

    public override void Suspend()
    {
        _newSaleDisposable?.Dispose();
        _newSaleDisposable = null;
        _tutorialWatch?.Dispose();
        _tutorialWatch = null;
        base.Suspend();
    }

    /// <summary>Whether the frame is one of the checks: 20, 50, 80 and so on.</summary>
    public static bool IsCheckFrame(int frame) => (frame + Offset) % Period == 0;

    protected override void OnUpdate()
    {
        if (!IsCheckFrame(Time.FrameCount))
            return;
        _salesController?.CheckSaleIsExpired();
        _bankController?.TryToUpdateBankOffers();
    }

    /// <summary>Announces the sale; one that the profile still names but that has already ended has nothing to offer.</summary>
    private void ShowSale()
    {
        if (!_salePopup.IsAlive() || _salesController is not { IsSaleActive: true })
            return;
        if (_rootController.User is { IsFarmTutorialDone: false } user)
        {
            HoldUntilTheTutorialEnds(user);
            return;
        }
        _viewController.ScheduleToShow(_salePopup, Unit.Default, UiViewController.Mode.After);
    }

    /// <summary>A new player learns the farm first: the sale's announcement would stand in the way of the tutorial's first step.</summary>
    private void HoldUntilTheTutorialEnds(UserController user)
    {
        if (_tutorialWatch is not null || user.OnChange is not { } changes)
            return;
        Logger.Log(Tag, "The sale waits for the end of the farm tutorial.");
        _tutorialWatch = changes.Subscribe(_ =>
        {
            if (!user.IsFarmTutorialDone)
                return;
            _tutorialWatch?.Dispose();
            _tutorialWatch = null;
            ShowSale();
        });
    }
}
