using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;
using Solvarra.Platform.Crashes;
using Solvarra.Platform.Links;

namespace Solvarra.Game.Settings;

/// <summary>
/// Turns the links that the desktop hands the game into what they ask: a quiet relogin, fetching purchases made outside
/// the game, or opening the news portal and refreshing the rewards received from there. A link that asks for anything else
/// is refused with a toast, and nothing changes.
/// </summary>
public sealed class DeepLinkChecker : ManagedMonoBeh, IStartable
{
    private const string Tag = "DeepLinkChecker";
    private static readonly byte[] FetchPeriods = [0, 3, 10, 30];

    [Needs] private ReceivedRewardController _receivedRewards = null!;
    [Needs] private UserController _user = null!;
    [Needs] private RootController _rootController = null!;
    private IContainer? _container;
    private CancellationTokenSource? _cancellationTokenSource;
    private bool _listening;

    public override void Initialize(IContainer container)
    {
        _container = container;
    }

    public void CoreStart()
    {
        ApplicationLinks.DeepLinkActivated += OnDeepLinkActivated;
        _listening = true;
    }

    public override void Suspend()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource = null;
        if (_listening)
            ApplicationLinks.DeepLinkActivated -= OnDeepLinkActivated;
        _listening = false;
    }

    public void OnDeepLinkActivated(string link) => Activate(link).Forget();

    /// <summary>Starts the fetch of purchases, from its first attempt.</summary>
    public void FetchPurchases()
    {
        try
        {
            FetchPurchases(0).Forget();
        }
        catch (Exception exception)
        {
            CrashReporter.LogException(exception);
            Logger.LogError(Tag, "[DeepLinkChecker] FetchPurchases: exception occurred: " + exception.Message);
        }
    }

    /// <summary>
    /// Asks the service for the purchases, up to four times with growing pauses; after the last failure the support form
    /// opens with the problem written in and locked.
    /// </summary>
    public async Task FetchPurchases(int attempt)
    {
        var token = (_cancellationTokenSource ??= new CancellationTokenSource()).Token;
        if (attempt >= FetchPeriods.Length)
        {
            LoadingWindowStateChange(false, "", false);
            if (_container?.Resolve<SupportPopUp>() is { } support && support.IsAlive())
            {
                support.Show(new SupportPopUpData(SupportPopUp.Mode.Support, DisableText: true,
                    LocalizationManager.Translate("FetchPurchasesFailed"), LocalizationManager.Translate("FetchPurchasesTextToUser")),
                    hideAllBeforeShow: true, UiViewController.Mode.Over);
            }

            Logger.LogError(Tag, "[DeepLinkChecker] FetchPurchases: max attempts reached");
            return;
        }

        if (attempt == 0)
        {
            LoadingWindowStateChange(true, LocalizationManager.Translate("FetchingPurchase"), true);
        }
        else
        {
            Logger.Log(Tag, $"[DeepLinkChecker] FetchPurchases: retrying in {FetchPeriods[attempt]} seconds");
            try
            {
                await Frames.Delay(FetchPeriods[attempt], token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }

        if (token.IsCancellationRequested)
            return;
        if (await _rootController.FetchPurchases(token))
        {
            LoadingWindowStateChange(false, "", false);
            Logger.Log(Tag, "[DeepLinkChecker] FetchPurchases: success");
            return;
        }

        if (token.IsCancellationRequested)
            return;
        Logger.LogError(Tag, $"[DeepLinkChecker] FetchPurchases: attempt {attempt} failed, retrying...");
        FetchPurchases(attempt + 1).Forget();
    }

    /// <summary>Shows or hides the shared loading window, when the scene has one.</summary>
    public void LoadingWindowStateChange(bool visible, string text, bool spinner)
    {
        if (_container?.Resolve<LoadingWindow>() is not { } loading || !loading.IsAlive())
            return;
        if (visible && !loading.Visible.Value)
            loading.Show((text, spinner), mode: UiViewController.Mode.Over);
        else if (!visible && loading.Visible.Value)
            loading.Hide();
    }

    private async Task Activate(string link)
    {
        Logger.Log(Tag, "[DeepLinkChecker] have a deeplink: " + link);
        switch (DeepLink.Parse(link, out var refusal))
        {
            case DeepLinkPlace.Relogin:
                _rootController.ReconnectNoError();
                break;
            case DeepLinkPlace.GetPurchases:
                FetchPurchases();
                break;
            case DeepLinkPlace.NewsPortal:
                OpenNews();
                await RefreshReceivedRewards();
                break;
            default:
                Logger.LogWarning(Tag, "[DeepLinkChecker] The link is refused: " + refusal);
                _container?.Resolve<UiToastingService>()?.MakeToast(LocalizationManager.Translate("DeepLinkRefused"));
                break;
        }
    }

    /// <summary>
    /// Opens the portal of the player's region, as the settings' news button does; where no browser starts, the player reads
    /// where the page is.
    /// </summary>
    private void OpenNews()
    {
        if (NewsPortalLink.ForRegion() is not { Length: > 0 })
        {
            Logger.LogWarning(Tag, "[DeepLinkChecker] The news portal has no link to open");
            return;
        }

        NewsPortalLink.OpenForRegion(_user.Model.UserId);
    }

    /// <summary>The portal's rewards reach the service a moment after the link; the list is fetched once they are there.</summary>
    private async Task RefreshReceivedRewards()
    {
        _cancellationTokenSource = new CancellationTokenSource();
        try
        {
            await Frames.Delay(2, _cancellationTokenSource.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        await _receivedRewards.FetchListAsync();
    }
}
