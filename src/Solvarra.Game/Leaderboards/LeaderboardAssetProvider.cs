using Solvarra.Game.Core.Assets;
using Solvarra.Game.Hud;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model;
using Solvarra.Model.Activities;

namespace Solvarra.Game.Leaderboards;

/// <summary>
/// Loads the tournament's screens by its asset name, with the default screens as the fallback, keeps each once loaded and
/// schedules them: the tournament pop-up, the reward window and the HUD button.
/// </summary>
public sealed class LeaderboardAssetProvider : ManagedMonoBeh, ITypeProvider, IStartable
{
    public const string DefaultAssetName = "Leaderboard";
    public const string PopupSuffix = "Popup.prefab";
    public const string RewardWindowSuffix = "RewardWindow.prefab";
    public const string ButtonSuffix = "Button.prefab";

    private const string Tag = "LEADERBOARD";

    [Needs] private LeaderboardController _leaderboardController = null!;
    [Needs] private HUDElemCanvasController _hudElemCanvasController = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs(Optional = true)] private LoadingWindow? _loadingWindow = null;
    private LeaderboardPopup? _leaderboardPopup;
    private LeaderboardRewardPopup? _leaderboardRewardPopup;
    private HUDElement? _leaderboardButton;
    private Task<LeaderboardPopup?>? _popupLoad;
    private Task<LeaderboardRewardPopup?>? _rewardPopupLoad;

    public IEnumerable<Type> GetTypes() => [typeof(LeaderboardAssetProvider)];

    /// <summary>The tournament pop-up has been loaded.</summary>
    public bool IsLeaderboardPopupCreated => _leaderboardPopup.IsAlive();

    /// <summary>Where the score icons fly: the HUD button, once it is loaded.</summary>
    public MovingPointsTargetUi? ButtonTarget => _leaderboardButton as MovingPointsTargetUi;

    /// <summary>The prefix of the target tournament's screens.</summary>
    public string AssetName =>
        _leaderboardController.TargetTournament?.PrefabName is { Length: > 0 } name ? name : DefaultAssetName;

    public override void Initialize(IContainer container)
    {
    }

    public void CoreStart() => ScheduleLeaderboardButtonAsync(CancellationToken).Forget();

    /// <remarks>
    /// A request that comes while the pop-up still loads waits for that load: two loads would leave a second copy behind,
    /// hidden and never shown again.
    /// </remarks>
    public async Task ScheduleLeaderboardPopupAsync(CancellationToken cancellation)
    {
        if (!_leaderboardPopup.IsAlive())
        {
            _popupLoad ??= InstantiateOrFallbackAsync<LeaderboardPopup>(
                AssetName + PopupSuffix, DefaultAssetName + PopupSuffix, Transform, showLoadingWindow: true, cancellation);
            try
            {
                _leaderboardPopup = await _popupLoad;
            }
            finally
            {
                _popupLoad = null; // a failed load is tried again at the next request
            }
        }

        if (!_leaderboardPopup.IsAlive())
            return;
        // A request that the player or the checker repeats shows the pop-up once.
        if (_uiViewController.IsShownOrWaiting(_leaderboardPopup))
            return;
        _leaderboardPopup.Hide();
        _ = _uiViewController.ScheduleToShow(_leaderboardPopup, Unit.Default, UiViewController.Mode.After);
    }

    /// <remarks>Loaded once, as the pop-up is.</remarks>
    public async Task ScheduleLeaderboardRewardPopupAsync(LeaderboardRewardPopupData data, CancellationToken cancellation)
    {
        if (!_leaderboardRewardPopup.IsAlive())
        {
            _rewardPopupLoad ??= InstantiateOrFallbackAsync<LeaderboardRewardPopup>(
                AssetName + RewardWindowSuffix, DefaultAssetName + RewardWindowSuffix, Transform, showLoadingWindow: true, cancellation);
            try
            {
                _leaderboardRewardPopup = await _rewardPopupLoad;
            }
            finally
            {
                _rewardPopupLoad = null;
            }
        }

        if (!_leaderboardRewardPopup.IsAlive() || _uiViewController.IsShownOrWaiting(_leaderboardRewardPopup))
            return;
        _leaderboardRewardPopup.Hide();
        _ = _uiViewController.ScheduleToShow(_leaderboardRewardPopup, data, UiViewController.Mode.After);
    }

    /// <remarks>The button is kept from map to map, as the pop-ups are: each map's HUD registry takes it again.</remarks>
    public async Task ScheduleLeaderboardButtonAsync(CancellationToken cancellation)
    {
        // Made inside the HUD: a canvas made at the scene's root would be stretched over the whole screen.
        _leaderboardButton ??= await InstantiateOrFallbackAsync<HUDElement>(
            AssetName + ButtonSuffix, DefaultAssetName + ButtonSuffix, _hudElemCanvasController.Transform, showLoadingWindow: false, cancellation);
        if (_leaderboardButton.IsAlive() && _hudElemCanvasController.IsAlive())
            _hudElemCanvasController.AddElement(_leaderboardButton);
    }

    public void TryHideLeaderboardPopup()
    {
        if (_leaderboardPopup.IsAlive())
            _leaderboardPopup.Hide();
    }

    /// <summary>Loads a screen by its key, or by the fallback key when that fails, and makes it here.</summary>
    /// <returns>Null when neither key loads.</returns>
    public async Task<T?> InstantiateOrFallbackAsync<T>(
        string key, string fallbackKey, Transform? parent, bool showLoadingWindow, CancellationToken cancellation)
        where T : Component
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(CancellationToken, cancellation);
        var loading = AddressablesUtility.LoadAssetOrFallbackAsync<SceneObject>(key, fallbackKey, linked.Token);
        var window = showLoadingWindow && _loadingWindow.IsAlive()
                     && !_uiViewController.IsShownOrWaiting(_loadingWindow)
            ? _uiViewController.ScheduleToShow(_loadingWindow, ("", false), UiViewController.Mode.After)
            : null;
        // The window may come up only after the load has finished: it goes again as soon as it shows.
        window?.Subscribe(_ =>
        {
            if (loading.IsCompleted)
                _loadingWindow?.Hide();
        });

        AssetHandle<SceneObject> handle;
        try
        {
            handle = await loading;
        }
        finally
        {
            if (window is not null && _loadingWindow.IsAlive() && _loadingWindow.Visible.Value)
                _loadingWindow.Hide();
        }

        if (handle.Status != LoadStatus.Succeeded || handle.Result is not { } template)
        {
            Logger.LogWarning(Tag, $"Could not load {key} nor {fallbackKey}");
            return null;
        }
        return Instantiate(template, parent)?.GetComponent<T>();
    }
}
