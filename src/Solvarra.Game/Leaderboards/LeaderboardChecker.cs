using System.Globalization;
using Generated.Common;
using Generated.Model;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model.Account;
using Solvarra.Model.Activities;
using Solvarra.Model.Inventory;
using Solvarra.Rules.Inventories;

namespace Solvarra.Game.Leaderboards;

/// <summary>
/// Runs the map's tournament: asks the service at the start, looks again every half second, shows the score that the model's
/// payments earn flying to the cup's button and decides when the tournament pop-up and the reward window come.
/// </summary>
public sealed class LeaderboardChecker : ManagedMonoBeh, IStartable
{
    private const string Tag = "LEADERBOARD";

    /// <summary>The preference that holds, for each account, the tournament whose offer the player has already been shown.</summary>
    internal const string OfferSeenKey = "LeaderboardOfferSeen";
    private static readonly TimeSpan PollPeriod = TimeSpan.FromSeconds(0.5);

    /// <summary>The score that one flight of icons shows; its count is rewritten before each.</summary>
    private static readonly Reward scoreReward = new() { Materials = { new MaterialRequest { Material = LeaderboardScore.MaterialId } } };

    /// <summary>Where the score icons fly; the provider's HUD button when unset.</summary>
    [Authored(Optional = true)] internal MovingPointsTargetUi? _leaderboardButtonMovingPointsTargetUi;

    [Needs] private LeaderboardController _leaderboard = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private UserController _user = null!;
    private LeaderboardController? _leaderboardController;
    private InventoryRouterController? _inventoryController;
    [Needs] private MovingPointsControllerUi _movingPointsControllerUi = null!;
    [Needs] private LeaderboardAssetProvider _leaderboardAssetProvider = null!;
    private bool _haveSeenScoreBeforeReward;
    private bool _haveSeenPopupAtStart;
    private bool _couldJoin;
    private IDisposable? _scoreEarnedSubscription;
    private IDisposable? _onScoreChangedSubscription;
    private IDisposable? _levelSubscription;

    public override void Initialize(IContainer container)
    {
        _leaderboardController = _leaderboard;
        _inventoryController = _inventory;
        (_haveSeenScoreBeforeReward, _haveSeenPopupAtStart) = (false, false);

        _scoreEarnedSubscription = _inventoryController?.TournamentScoreEarned.Subscribe(OnScoreEarned);
        _onScoreChangedSubscription = _inventoryController?.LeaderboardScoreChanged.Subscribe(OnScoreChanged);
        Logger.LogCrashlytics(Tag, "Leaderboard initialized!");
    }

    public void CoreStart() => StartSequenceAsync().Forget();

    public override void Suspend()
    {
        _scoreEarnedSubscription?.Dispose();
        _onScoreChangedSubscription?.Dispose();
        _levelSubscription?.Dispose();
        (_scoreEarnedSubscription, _onScoreChangedSubscription, _levelSubscription) = (null, null, null);
        StopAllCoroutines();
        base.Suspend();
    }

    /// <summary>The score that a payment earned flies to the cup's button while tournaments are on.</summary>
    public void OnScoreEarned(TournamentScoreEarned earned)
    {
        if (_leaderboardController is not { IsUnavailable: false })
            return;
        scoreReward.Materials[0].Count = earned.Score;
        var target = _leaderboardButtonMovingPointsTargetUi ?? _leaderboardAssetProvider.ButtonTarget;
        _movingPointsControllerUi.RegisterUiAnimation(scoreReward, new Vector2(Screen.Width / 2f, Screen.Height / 2f),
            UIMovingPointsSourceType.Quest, target);
    }

    public void OnScoreChanged(int score)
    {
        if (_leaderboardController is not { IsUnavailable: false } controller)
            return;
        controller.SetScore(score);
        // The score that reaches the entry points opens the offer to join; the points gathered after it do not open it again.
        var couldJoin = _couldJoin;
        _couldJoin = controller.CanUserJoinTournament;
        if (_couldJoin && !couldJoin)
            _leaderboardAssetProvider.ScheduleLeaderboardPopupAsync(CancellationToken).Forget();
    }

    /// <summary>Polls the controller until the potential tournament times out or a reward falls due.</summary>
    public async Task RareUpdate()
    {
        var cancellation = CancellationToken;
        await Frames.Delay(PollPeriod, cancellation);
        while (this.IsAlive() && !cancellation.IsCancellationRequested && _leaderboardController is { } controller)
        {
            await controller.UpdateDataAsync();
            if (controller.PotentialTournament is not null && controller.IsPotentialTournamentTimeOut)
            {
                _leaderboardAssetProvider.TryHideLeaderboardPopup();
                controller.SetTournamentAvailability(false);
                Logger.Log(Tag, "Potential tournament is timed out");
                return;
            }
            if (controller.CanUserCollectReward)
            {
                Logger.Log(Tag, "Trying to collect reward");
                ShowRewardPopupAsync().Forget();
                return;
            }
            await Frames.Delay(PollPeriod, cancellation);
        }
    }

    /// <summary>The standings first, during the days after the room's end, then the reward window with the claim.</summary>
    public async Task ShowRewardPopupAsync()
    {
        var provider = _leaderboardAssetProvider;
        if (_leaderboardController is not { } controller)
            return;

        if (provider.IsLeaderboardPopupCreated)
            _haveSeenScoreBeforeReward = true;
        else if (controller.CanShowScoreBeforeReward && !_haveSeenScoreBeforeReward)
        {
            _haveSeenScoreBeforeReward = true;
            provider.ScheduleLeaderboardPopupAsync(CancellationToken).Forget();
        }

        var (reward, place) = await controller.GetDataForClaimRewardAsync();
        if (reward is null)
            return;
        var data = new LeaderboardRewardPopupData(place, reward, controller.ClaimCurrentRewardAsync);
        provider.ScheduleLeaderboardRewardPopupAsync(data, CancellationToken).Forget();
    }

    private async Task StartSequenceAsync()
    {
        if (!Logger.Assert(_leaderboardController is not null, Tag, "_leaderboardController == null"))
            return;
        var controller = _leaderboardController!;
        controller.SetTournamentAvailability(false);

        if (_user.ActiveTournamentRoomId > 0)
        {
            await controller.UpdateCurrentRoomAsync();
            await controller.UpdateRunningTournamentsAsync();
        }
        else
        {
            Logger.LogWarningCrashlytics(Tag, "User is not in tournament room on start. Disable collecting score");
            controller.SetShouldCollectLeaderboardScoreAsync(false).Forget();
            await controller.UpdateRunningTournamentsAsync();
            await controller.UpdateCurrentRoomAsync();
        }

        if (controller.IsUnavailable)
        {
            // A player below every tournament's level lands here on each map, so this is no error.
            Logger.LogWarningCrashlytics(Tag, "Leaderboard is unavailable. One more try on next location change");
            if (controller.IsBelowTournamentLevel)
                TryAgainOnLevelUp(controller);
            return;
        }

        if (controller.CurrentRoom is not null)
        {
            controller.ResetPotentialTournament();
            if (controller.CurrentUser is { TookReward: true })
            {
                // A run cut short between the prize and the clearing that follows it leaves this behind: it is put right, no error.
                Logger.LogWarningCrashlytics(Tag, "Looks like user got crash when took reward. Clearing data...");
                controller.ClearTournamentUserAsync().Forget();
                controller.DisableTournaments();
                return;
            }
            if (controller.CanUserCollectReward)
            {
                Logger.LogCrashlytics(Tag, "User should collect reward");
                ShowRewardPopupAsync().Forget();
                return;
            }
        }

        if (controller.CanUserPotentialJoinTournament)
            Logger.LogCrashlytics(Tag, controller.CanUserJoinTournament ? "User can join tournament" : "User can join POTENTIAL tournament");
        // The week's offer opens by itself once: not again on the next map, nor at the next start, nor after its close.
        _couldJoin = controller.CanUserJoinTournament;
        _haveSeenPopupAtStart |= OfferSeen(controller);
        if (!_haveSeenPopupAtStart && controller.CanUserPotentialJoinTournament)
        {
            _leaderboardAssetProvider.ScheduleLeaderboardPopupAsync(CancellationToken).Forget();
            _haveSeenPopupAtStart = true;
            RememberOfferSeen(controller);
        }

        RareUpdate().Forget();
    }

    private string OfferSeenValue(LeaderboardController controller) => string.Create(CultureInfo.InvariantCulture,
        $"{_user.UserId}:{controller.PotentialTournament?.Id ?? 0}");

    private bool OfferSeen(LeaderboardController controller) =>
        controller.PotentialTournament is not null && Preferences.GetString(OfferSeenKey) == OfferSeenValue(controller);

    private void RememberOfferSeen(LeaderboardController controller)
    {
        if (controller.PotentialTournament is null)
            return;
        Preferences.SetString(OfferSeenKey, OfferSeenValue(controller));
        Preferences.Save();
    }

    /// <summary>The cup opens at its level: the level-up that reaches it starts the sequence again, here on this map.</summary>
    private void TryAgainOnLevelUp(LeaderboardController controller)
    {
        _levelSubscription?.Dispose();
        _levelSubscription = _user.NewLevelReached.Subscribe(_ =>
        {
            if (!this.IsAlive() || !controller.ReopenForNewLevel())
                return;
            _levelSubscription?.Dispose();
            _levelSubscription = null;
            Logger.LogCrashlytics(Tag, "A new level: asking for the tournaments again");
            StartSequenceAsync().Forget();
        });
    }
}
