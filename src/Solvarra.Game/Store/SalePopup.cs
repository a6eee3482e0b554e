using System.Globalization;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store;

/// <summary>Announces a sale with the share that it adds to the bank's gems, and leads to the bank.</summary>
public sealed class SalePopup : ShowableUi<Unit>, ITypeProvider
{
    private const string Tag = "SALES";

    [Authored] internal Text _saleText = null!;

    private SalesController? _salesController;
    [Needs] private RootController _root = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private BankPopup _bankPopup = null!;

    public IEnumerable<Type> GetTypes() => [typeof(SalePopup)];

    public string SaleText => _saleText.Value;

    public override void Initialize(IContainer container)
    {
        _salesController = _root.SalesController;
        base.Initialize(container);
    }

    /// <summary>The pop-up's button: the bank, once this has gone.</summary>
    public void ShowShop()
    {
        Hide();
        if (_bankPopup.IsAlive())
            _uiViewController.ScheduleToShow(_bankPopup, Unit.Default, UiViewController.Mode.After);
    }

    /// <remarks>A sale that ended before its turn came, taken back after a purchase, closes at once.</remarks>
    protected override bool OnShow(Unit param)
    {
        if (_salesController?.SolvarraSale is not { Percent: > 0 } sale)
        {
            Logger.LogError(Tag, "SalePopup: Sale percent is 0, hiding popup.");
            Hide();
            return true;
        }

        _salesController.SaleHasActivated = false;
        _saleText.Value = "+" + Math.Round(sale.Percent * 100).ToString(CultureInfo.InvariantCulture) + "%";
        return base.OnShow(param);
    }
}
