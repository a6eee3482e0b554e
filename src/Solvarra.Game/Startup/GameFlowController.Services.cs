/*
 * Loads the long-lived scene objects in two stages. LoadAllRequiredServices runs the first:
 * exception hook, message boxes, purchase sheet and loading view.
 * LoadAndInstantiateAdditionalServicesWithAttempts runs the second, with pause controller, sound
 * manager and prefab keeper, and skips it while _isAdditionalServicesLoaded is set. The second
 * stage relies on the first, since it passes the message box to the keeper and reports its final
 * failure in _oxanMessageBox. Content errors go to OnAddressablesLoadError, which restarts the
 * game or calls Reconnect.
 */
using Solvarra.Game.Analytics;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Game.Core.Sound;
using Solvarra.Game.Loading;
using Solvarra.Game.PopUps;
using Solvarra.Model.Server;

namespace Solvarra.Game.Startup;

// The services that every screen stands on: the primary ones before anything is shown, the others at each connect.
public sealed partial class GameFlowController
{
    public const string MessageBoxKey = "MessageBoxViewController";
    public const string OxanMessageBoxKey = "OxanMessageBox";
    public const string PurchaseSheetKey = "PurchaseSheet";
    public const string LoadingViewKey = "LoadingView";
    public const string SoundManagerKey = "SoundManager";

    private const int AdditionalServicesAttempts = 3;
    private const float EventSystemDragThreshold = 50;
    private static readonly TimeSpan ReconnectPause = TimeSpan.FromMilliseconds(3000);

    /// <summary>The catalogue and the primary services; false when the game cannot start.</summary>
    public async Task<bool> LoadAllRequiredServices()
    {
        try
        {
            // An empty manifest has no asset to offer, so the start is given up before a service
            // is made.
            if (Catalogue.Manifest.Assets.Count == 0)
                return false;
            return await LoadAndInstantiatePrimaryServices();
        }
        catch (Exception exception)
        {
            // Exceptions end here as a report and false, so the caller has a single failure result
            // to check.
            ReportNonFatal(exception);
            return false;
        }
    }

    /// <summary>The exception hook, the input, both message boxes and the loading view, kept for the whole process.</summary>
    public async Task<bool> LoadAndInstantiatePrimaryServices()
    {
        Log("Instantiate primary services");
        _exceptionManager = Persistent(new SceneObject("ExceptionManager")).Add(new ExceptionManager());
        EventSystem.DragThreshold = EventSystemDragThreshold;

        // The old subscription goes first; otherwise a second run would handle each content error
        // twice. The new one is in place before the first asset below is requested.
        _addressablesLoadFailedSubscription?.Dispose();
        _addressablesLoadFailedSubscription = _exceptionManager.ContentLoadError
            .Subscribe(message => OnAddressablesLoadError(message, isRestartApp: true).Forget());

        if (await LoadInactive<MessageBoxViewController>(MessageBoxKey) is not { } messageBox)
            return false;
        _messageBoxViewController = messageBox;
        _authenticationPlatform.SetMessageBox(messageBox);

        if (await LoadInactive<PurchaseSheet>(PurchaseSheetKey) is not { } purchaseSheet)
            return false;
        _purchaseSheet = purchaseSheet;

        if (await LoadInactive<OxanMessageBox>(OxanMessageBoxKey) is not { } oxanMessageBox)
            return false;
        // The event would keep calling the previous box after it is replaced, so that handler is
        // removed before the field is overwritten and the new one added.
        if (_oxanMessageBox is { } previous)
            Application.NoBrowser -= previous.ShowPageWithoutBrowser;
        _oxanMessageBox = oxanMessageBox;
        Application.NoBrowser += oxanMessageBox.ShowPageWithoutBrowser;
        AddressablesUtility.SetMessageBox(oxanMessageBox);

        // Not loaded through LoadInactive, which would switch the instance off: this view is shown
        // straight away. Both the asset and the status are checked, so an asset whose load did not
        // succeed counts as a failure.
        var loading = AddressablesUtility.LoadAssetAsync<SceneObject>(LoadingViewKey);
        if (await loading is not { } loadingTemplate || loading.Status != LoadStatus.Succeeded)
            return false;
        _loadingViewController = Persistent(Objects.Instantiate(loadingTemplate)).GetComponent<LoadingViewController>();
        if (_loadingViewController is null)
            return false;
        _loadingViewController.SetVisible(true, resetProgress: false);
        return true;
    }

    /// <summary>The pause controller, the sound manager and the shared templates; false, with what loaded undone, on a failure.</summary>
    public async Task<bool> LoadAndInstantiateAdditionalServices()
    {
        Log("Instantiate additional services");
        // Cleared first and set only at the very end, so a failure at any step between leaves it
        // false and the next attempt starts from the beginning.
        _isAdditionalServicesLoaded = false;

        // Loaded before the old controller is destroyed, so a failed load leaves the old one
        // working.
        var pauseTemplate = await LoadTemplate(ApplicationPauseController.AssetKey);
        if (pauseTemplate is null)
            return false;
        // A failure further down destroys the controller but leaves the field set, so a retry may
        // find a dead object here.
        if (_pauseController.IsAlive())
            Objects.Destroy(_pauseController.SceneObject);
        _pauseController = Persistent(Objects.Instantiate(pauseTemplate)).GetComponent<ApplicationPauseController>()!;
        _pauseController.Initialize(_offlineNotificationController);

        var soundTemplate = await LoadTemplate(SoundManagerKey);
        if (soundTemplate is null)
        {
            Objects.Destroy(_pauseController.SceneObject);
            return false;
        }

        var soundManager = Persistent(Objects.Instantiate(soundTemplate));
        var keeper = Persistent(new SceneObject("PrefabsKeeper")).Add(new PrefabsKeeper());
        // LoadAll hands its failure back as a value; null means success.
        if (await keeper.LoadAll(_messageBoxViewController) is { } failure)
        {
            EngineLog.Error("Prefab keeper load failed with exception: " + failure.Message);
            Objects.Destroy(_pauseController.SceneObject);
            Objects.Destroy(soundManager);
            return false;
        }

        _isAdditionalServicesLoaded = true;
        return true;
    }

    /// <summary>Three quick attempts; after the third failure the player is told, and the game starts anew.</summary>
    public async Task<bool> LoadAndInstantiateAdditionalServicesWithAttempts(CancellationToken token)
    {
        if (_isAdditionalServicesLoaded)
            return true;
        for (var attempt = 0; attempt < AdditionalServicesAttempts; attempt++)
        {
            var loaded = await LoadAndInstantiateAdditionalServices();
            // Checked before the result, so a cancelled run returns false even when this attempt
            // loaded everything.
            if (token.IsCancellationRequested)
                return false;
            if (loaded)
                return true;
        }

        FirebaseAnalytics.LogEventSafe("AdditionalServicesLoadFailed");
        await _oxanMessageBox!.ShowConnectionError(null);
        // RestartApplication only asks for the quit and then returns, so the caller still runs on
        // and needs the false below to stop connecting.
        await RestartApplication(FailedStartCode);
        return false;
    }

    /// <summary>Content that could not be loaded during play: a fresh start, or a reconnect that tells the player why.</summary>
    public async Task OnAddressablesLoadError(string message, bool isRestartApp)
    {
        await Frames.Next();
        _loadingViewController?.StopUpdatingDownloadProgress();
        await Frames.Next();
        _loadingViewController?.SetLoadingStatusText("Loading failed. Attempt to reconnect", "");
        try
        {
            // Leaves the status text up for three seconds. Cancelling during the wait ends the
            // handling without restart or reconnect.
            await Frames.Delay(ReconnectPause, _cancellation.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (isRestartApp)
        {
            await _oxanMessageBox!.ShowConnectionError("Failed to load game files\nApp need to restart");
            await RestartApplication(FailedStartCode);
            return;
        }

        // With SilentReconnect false the teardown shows this error to the player. If a reconnect
        // is already running, the request is ignored.
        Reconnect(new NetworkError("Failed to load game files + \n" + message, "", "Check internet connection or server status", "",
            NetworkError.Reason.Addressable, SilentReconnect: false)).Forget();
    }

    /// <summary>
    /// Returns the root it was given, so that creating, keeping and using an object fit in one
    /// expression.
    /// </summary>
    private static SceneObject Persistent(SceneObject root)
    {
        SceneManager.KeepAcrossLoads(root);
        return root;
    }

    private static async Task<SceneObject?> LoadTemplate(string key)
    {
        var handle = AddressablesUtility.LoadAssetAsync<SceneObject>(key);
        // Template and status must both be good; otherwise the key is logged and the caller gets
        // null instead of an exception.
        if (await handle is { } template && handle.Status == LoadStatus.Succeeded)
            return template;
        EngineLog.Error($"{InitTag} The asset {key} could not be loaded.");
        return null;
    }

    /// <summary>The component of a template made inactive, kept across scene loads; null, with an error line, when it did not load.</summary>
    private static async Task<T?> LoadInactive<T>(string key) where T : Component
    {
        if (await LoadTemplate(key) is not { } template)
            return null;
        var instance = Objects.Instantiate(template);
        // Switched off on the instance, not on the template, which stays as it was loaded.
        instance.SetActive(false);
        if (Persistent(instance).GetComponent<T>() is { } component)
            return component;
        EngineLog.Error($"{InitTag} The asset {key} has no {typeof(T).Name}.");
        return null;
    }
}
