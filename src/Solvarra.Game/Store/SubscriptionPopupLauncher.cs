using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Downloads;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model.Store;

namespace Solvarra.Game.Store;

/// <summary>
/// Opens the subscriptions window at a tier, telling analytics where the player came from. Its template is loaded once, in
/// the map's background pass, so the window opens without a wait.
/// </summary>
public sealed class SubscriptionPopupLauncher : ManagedMonoBeh, ITypeProvider, IBackgroundLoader, ISubscriptionWindow
{
    private const string Tag = "SUBSCRIPTION";

    [Needs] private PopUpLoader _popUpLoader = null!;
    [Needs] private UiViewController _uiViewController = null!;
    private CancellationTokenSource? _cancellationTokenSource;
    private SubscriptionsPopup? _popUp;

    public IEnumerable<Type> GetTypes() => [typeof(SubscriptionPopupLauncher), typeof(ISubscriptionWindow), typeof(IBackgroundLoader)];

    public override void Initialize(IContainer container)
    {
        _cancellationTokenSource = new CancellationTokenSource();
    }

    public void ShowSubscriptionPopup(int tier, SubscriptionScreenSource source) => ShowPopup(tier, source).Forget();

    public async Task Load()
    {
        // Loading in the background can come before the launcher starts, when it has no loader yet.
        if (StartedWith is not null)
            await _popUpLoader.GetPopUp<SubscriptionsPopup>();
    }

    public override void Suspend()
    {
        base.Suspend();
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
    }

    private async Task ShowPopup(int tier, SubscriptionScreenSource source)
    {
        var token = _cancellationTokenSource?.Token ?? new CancellationToken(canceled: true);
        try
        {
            var loader = _popUpLoader;
            if (!_popUp.IsAlive())
                _popUp = await loader.GetPopUp<SubscriptionsPopup>();
            if (token.IsCancellationRequested || !_popUp.IsAlive())
                return;
            _ = _uiViewController.ScheduleToShowPrefab(_popUp, new SubscriptionsPopupParams(tier, source), UiViewController.Mode.HideOthers);
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, "The subscriptions window did not open: " + exception);
        }
    }
}
