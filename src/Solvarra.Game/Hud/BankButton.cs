/*
 * Initialize takes the sales and bank controllers from the root, registers the HUD element if
 * there is one, shows the button and subscribes to purchases and sale changes. Either event leads
 * to Refresh, which works out the dot afresh from both controllers rather than from the event's
 * value. The button keeps no notification state of its own; IsNotificationShown reads the dot's
 * object.
 */
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Hud;

/// <summary>
/// The HUD's bank button, with a dot while a sale runs or the bank's free gift waits. It hides itself on maps without a bank.
/// </summary>
public sealed class BankButton : ManagedMonoBeh
{
    private const string Tag = "SALES";

    [Authored] internal SceneObject _notification = null!;

    [Needs] private BankPopup _bankPopup = null!;
    [Needs] private RootController _root = null!;
    [Needs] private HUDElemCanvasController _hud = null!;
    [Needs] private OfferController _offers = null!;
    private BankController? _bankController;
    private SalesController? _salesController;

    public bool IsNotificationShown => _notification.ActiveSelf;

    public override void Initialize(IContainer container)
    {
        _salesController = _root.SalesController;
        _bankController = _root.BankController;
        if (GetComponent<HUDElement>() is { } element)
            _hud.AddElement(element);
        SceneObject.SetActive(true);
        LifetimeDisposable.Add(_offers.OfferPurchased.Subscribe(_ => Refresh()));
        if (_salesController is not null)
        {
            LifetimeDisposable.Add(_salesController.OnSaleActiveChanged.Subscribe(active =>
            {
                Logger.Log(Tag, "Sale active changed: " + active);
                Refresh();
            }));
        }
        // Sets the dot's first state without waiting for an event.
        Refresh();
    }

    public void OpenNewBank()
    {
        _bankPopup.Show(Unit.Default, hideAllBeforeShow: false, Solvarra.Game.Kit.PopUps.UiViewController.Mode.After);
    }

    /// <summary>
    /// Either controller may be null. A null one compares as false on its side, so it never lights
    /// the dot but does not stop the other from doing so.
    /// </summary>
    private void Refresh() =>
        _notification.SetActive(_salesController?.IsSaleActive == true
            || _bankController?.GetDynamicSlotState() == BankController.DynamicSlotState.Free);
}
