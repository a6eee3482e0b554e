/*
 * Two routes, the store's purchase event and a direct call with a subscription record, end in
 * ShowPopUp, which loads the window and then schedules it with the subscription's id. Initialize
 * creates the cancellation source that ShowPopUp reads, and Suspend cancels it, so a window still
 * loading at that moment is not scheduled.
 */
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store;

/// <summary>Shows the purchased-subscription window each time the service has registered a subscription purchase.</summary>
public sealed class PurchasedSubscriptionChecker : ManagedMonoBeh
{
    private const string Tag = "SUBSCRIPTION";

    [Needs] private PopUpLoader _popUpLoader = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private OfferController _offers = null!;
    private CancellationTokenSource? _cancellationTokenSource;

    public override void Initialize(IContainer container)
    {
        _cancellationTokenSource = new CancellationTokenSource();
        // With no store controller nothing is subscribed, and only direct calls can open the
        // window.
        if (_offers.StoreController is { } store)
            LifetimeDisposable.Add(store.SubscriptionPurchased.Subscribe(purchase => ShowPopUp(purchase.ProductId).Forget()));
    }

    public override void Suspend()
    {
        base.Suspend();
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
    }

    public void SubscriptionPurchased(Generated.GameDesign.SubscriptionRecord record) => ShowPopUp(record.SubscriptionId).Forget();

    public async Task ShowPopUp(string subscriptionId)
    {
        // Taken before the await, because Suspend clears the field while the load runs; without a
        // source the token starts cancelled, so nothing is scheduled.
        var token = _cancellationTokenSource?.Token ?? new CancellationToken(canceled: true);
        try
        {
            var popUp = await _popUpLoader.GetPopUp<PurchasedSubscriptionPopup>();
            if (!token.IsCancellationRequested && popUp.IsAlive())
                _ = _uiViewController.ScheduleToShowPrefab<string>(popUp, subscriptionId, UiViewController.Mode.HideOthers);
        }
        catch (Exception exception)
        {
            // Both callers forget the task, so a failed load is logged here rather than thrown to
            // them.
            Logger.LogError(Tag, "The purchased subscription window did not open: " + exception);
        }
    }
}
