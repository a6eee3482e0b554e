/*
 * Loads the long-lived services in two stages and hands them out through properties. The primary
 * stage makes the exception manager, the message boxes, the purchase sheet and the loading view,
 * and reports success as a bool. The additional stage makes the pause controller, the sound
 * manager and the shared templates, with repeated attempts, and a flag remembers its success. The
 * primary stage must come first, since the additional one uses its message boxes. The objects made
 * here are registered to outlive scene changes.
 */
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Game.Core.Lifetime;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Loading;
using Solvarra.Game.Notifications;
using Solvarra.Game.Store;
using Solvarra.Game.World;
using Solvarra.Model.Server;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Startup;

/// <summary>
/// The services that every screen stands on: the primary ones before anything is shown, the others at each connect. They
/// are kept across scene loads for the whole process.
/// </summary>
internal sealed class BootServices(
    IAuthenticationPlatform authenticationPlatform,
    OfflineNotificationController offlineNotifications,
    Action<string> contentLoadFailed)
{
    public const string MessageBoxKey = "MessageBoxViewController";
    public const string OxanMessageBoxKey = "OxanMessageBox";
    public const string PurchaseSheetKey = "PurchaseSheet";
    public const string LoadingViewKey = "LoadingView";

    /// <summary>
    /// Counts the first try too: attempts 0, 1 and 2, then the failure path.
    /// </summary>
    private const int AdditionalServicesAttempts = 3;
    private const float EventSystemDragThreshold = 50;
    private const string InitTag = GameFlowController.InitTag;

    private IDisposable? _addressablesLoadFailedSubscription;
    /// <summary>
    /// True only after a whole additional load; each new load clears it first.
    /// </summary>
    private bool _isAdditionalServicesLoaded;

    /// <summary>
    /// Null until its load succeeds. A primary stage that fails later leaves the properties already
    /// filled as they are.
    /// </summary>
    public MessageBoxViewController? MessageBox { get; private set; }

    public OxanMessageBox? OxanMessageBox { get; private set; }

    public PurchaseSheet? PurchaseSheet { get; private set; }

    public LoadingViewController? Loading { get; private set; }

    public ApplicationPauseController? PauseController { get; private set; }

    public ExceptionManager? ExceptionManager { get; private set; }

    /// <summary>The catalogue and the primary services; false when the game cannot start.</summary>
    public async Task<bool> LoadAllRequiredServices()
    {
        try
        {
            if (Catalogue.Manifest.Assets.Count == 0)
                return false;
            return await LoadAndInstantiatePrimaryServices();
        }
        catch (Exception exception)
        {
            // An exception ends as a crash report and false, so the caller has a single kind of
            // failure to handle.
            CrashReporter.LogException(exception);
            return false;
        }
    }

    /// <summary>The exception hook, the input, both message boxes and the loading view, kept for the whole process.</summary>
    public async Task<bool> LoadAndInstantiatePrimaryServices()
    {
        EngineLog.Info("Instantiate primary services");
        // Made and subscribed before the first load below, so that content errors raised during
        // those loads can reach the callback.
        var exceptionManager = ExceptionManager = Persistent(new SceneObject("ExceptionManager")).Add(new ExceptionManager());
        EventSystem.DragThreshold = EventSystemDragThreshold;

        // A repeated run makes a new manager; the old subscription goes so that the callback is
        // not tied to both.
        _addressablesLoadFailedSubscription?.Dispose();
        _addressablesLoadFailedSubscription = exceptionManager.ContentLoadError.Subscribe(contentLoadFailed);

        if (await LoadInactive<MessageBoxViewController>(MessageBoxKey) is not { } messageBox)
            return false;
        MessageBox = messageBox;
        authenticationPlatform.SetMessageBox(messageBox);

        if (await LoadInactive<PurchaseSheet>(PurchaseSheetKey) is not { } purchaseSheet)
            return false;
        PurchaseSheet = purchaseSheet;

        if (await LoadInactive<OxanMessageBox>(OxanMessageBoxKey) is not { } oxanMessageBox)
            return false;
        // The event outlives this run. The earlier box must be detached while the property still
        // holds it, or one missing browser would bring up a page from both boxes.
        if (OxanMessageBox is { } previous)
            Application.NoBrowser -= previous.ShowPageWithoutBrowser;
        OxanMessageBox = oxanMessageBox;
        Application.NoBrowser += oxanMessageBox.ShowPageWithoutBrowser;
        AddressablesUtility.SetMessageBox(oxanMessageBox);

        var loading = AddressablesUtility.LoadAssetAsync<SceneObject>(LoadingViewKey);
        // The wait is the left operand, so the status is read only once the load has ended.
        if (await loading is not { } loadingTemplate || loading.Status != LoadStatus.Succeeded)
            return false;
        Loading = Persistent(Objects.Instantiate(loadingTemplate)).GetComponent<LoadingViewController>();
        if (Loading is null)
            return false;
        Loading.SetVisible(true, resetProgress: false);
        return true;
    }

    /// <summary>The pause controller, the sound manager and the shared templates; false, with what loaded undone, on a failure.</summary>
    public async Task<bool> LoadAndInstantiateAdditionalServices()
    {
        EngineLog.Info("Instantiate additional services");
        _isAdditionalServicesLoaded = false;

        // Loaded before the old controller is destroyed, so a failure here leaves that one
        // running.
        var pauseTemplate = await LoadTemplate(ApplicationPauseController.AssetKey);
        if (pauseTemplate is null)
            return false;
        // The earlier controller survives scene changes and has to be removed by hand. After a
        // failed attempt the property still refers to a destroyed one, which this check passes
        // over.
        if (PauseController.IsAlive())
            Objects.Destroy(PauseController.SceneObject);
        var pauseController = PauseController = Persistent(Objects.Instantiate(pauseTemplate)).GetComponent<ApplicationPauseController>()!;
        pauseController.Initialize(offlineNotifications);

        var soundTemplate = await LoadTemplate(GameFlowController.SoundManagerKey);
        if (soundTemplate is null)
        {
            Objects.Destroy(pauseController.SceneObject);
            return false;
        }

        var soundManager = Persistent(Objects.Instantiate(soundTemplate));
        var keeper = Persistent(new SceneObject("PrefabsKeeper")).Add(new PrefabsKeeper());
        // Null means success here: the store template loads only when the keeper returns null, and
        // a keeper failure skips it. Either failure enters the block.
        if ((await keeper.LoadAll(MessageBox) ?? await LoadChooseStore()) is { } failure)
        {
            EngineLog.Error("Prefab keeper load failed with exception: " + failure.Message);
            Objects.Destroy(pauseController.SceneObject);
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
            // Cancellation is seen only between attempts. If attempt 0 succeeds but the token was
            // cancelled meanwhile, this call returns false, yet the flag stays set and the next
            // call returns true at once.
            if (token.IsCancellationRequested)
                return false;
            if (loaded)
                return true;
        }

        FirebaseAnalytics.LogEventSafe("AdditionalServicesLoadFailed");
        // Needs the box from the primary stage. The restart waits until this message's task has
        // ended.
        await OxanMessageBox!.ShowConnectionError(null);
        await GameFlowController.RestartApplication(GameFlowController.FailedStartCode);
        return false;
    }

    /// <summary>
    /// Returns the object it was given, so that calls can wrap a creation in place.
    /// </summary>
    private static SceneObject Persistent(SceneObject root)
    {
        SceneManager.KeepAcrossLoads(root);
        return root;
    }

    /// <summary>The store's choice of checkout, loaded with the shared templates; the failure, if any, is the result.</summary>
    private static async Task<Exception?> LoadChooseStore()
    {
        // Turns an exception into a return value, which lets the caller chain this load after the
        // keeper's with a null check.
        try
        {
            await ChooseStorePopUp.LoadTemplate();
            return null;
        }
        catch (Exception exception)
        {
            return exception;
        }
    }

    /// <summary>
    /// Logs the failing key itself, so callers only test for null.
    /// </summary>
    private static async Task<SceneObject?> LoadTemplate(string key)
    {
        var handle = AddressablesUtility.LoadAssetAsync<SceneObject>(key);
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
        // Only the copy is switched off; the loaded template keeps its own state.
        instance.SetActive(false);
        if (Persistent(instance).GetComponent<T>() is { } component)
            return component;
        EngineLog.Error($"{InitTag} The asset {key} has no {typeof(T).Name}.");
        return null;
    }
}
