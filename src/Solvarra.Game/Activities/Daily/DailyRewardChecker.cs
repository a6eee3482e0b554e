/*
 * Decides whether the calendar pop-up should open, then loads its template and queues it.
 * CoreStart subscribes to the early unlock and makes the first check; both routes go through
 * CheckAndShowPopUp, which asks the controller and a remote switch before ShowPopUp loads
 * anything. Initialize has to run first, as it supplies the user. Suspend cancels a pending load
 * and drops the subscription.
 */
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Platform.RemoteConfiguration;

namespace Solvarra.Game.Activities.Daily;

/// <summary>
/// Opens the calendar of daily rewards when a day's reward is due: when the map's scene starts, and when a quest unlocks the
/// rewards early. A player without a sequence yet has one started, and sees the calendar from the next due day.
/// </summary>
public sealed class DailyRewardChecker : ManagedMonoBeh, IStartable
{
    private const string Tag = nameof(DailyRewardChecker);
    private const string EnabledKey = "DailyRewardEnabled";

    [Needs] private RootController _root = null!;
    [Needs] private DailyRewardsController _dailyRewards = null!;
    private UserController? _user;
    [Needs] private UiViewController _viewController = null!;
    [Needs] private PopUpLoader _popUpLoader = null!;
    private CancellationTokenSource _cancellationTokenSource = new();
    private IDisposable? _dailyRewardForceUnlockedSubscription;

    public override void Initialize(IContainer container)
    {
        _user = _root.User;
    }

    public void CoreStart()
    {
        if (_user is null)
        {
            Logger.LogError(Tag, "Cant show daily reward window: the connection has no user");
            return;
        }
        // Ends the subscription of an earlier start, so that a repeated CoreStart does not check
        // twice for one unlock.
        _dailyRewardForceUnlockedSubscription?.Dispose();
        _dailyRewardForceUnlockedSubscription = _user.OnDailyRewardsForceUnlocked.Subscribe(_ => CheckAndShowPopUp());
        if (_user.DailyReward is not null)
        {
            CheckAndShowPopUp();
            return;
        }
        Logger.Log(Tag, "Daily reward is null. Initiating daily reward sequence");
        _dailyRewards.InitiateDailyRewardSequence();
    }

    public void CheckAndShowPopUp()
    {
        // The remote switch is read only when a reward is due, and it counts as on when no value
        // is configured.
        if (_dailyRewards.IsTimeToRefreshDailyEvent() == true && FirebaseHelper.GetRemoteConfigBoolean(EnabledKey, defaultValue: true))
            ShowPopUp().Forget();
    }

    public async Task ShowPopUp()
    {
        if (_user is null)
            return;
        // Taken before the wait because Suspend replaces the source: reading it afterwards would
        // give the new token, and a load begun before the suspension would still open the
        // calendar.
        var token = _cancellationTokenSource.Token;
        var template = await _popUpLoader.GetPopUp<DailyRewardsPopUp>();
        if (token.IsCancellationRequested || template is null)
            return;
        _ = _viewController.ScheduleToShowPrefab(template, _user.ClaimedDailyRewardDay, UiViewController.Mode.After);
    }

    public override void Suspend()
    {
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        // A cancelled source cannot be used again, so a fresh one lets later checks open the
        // calendar.
        _cancellationTokenSource = new CancellationTokenSource();
        _dailyRewardForceUnlockedSubscription?.Dispose();
        _dailyRewardForceUnlockedSubscription = null;
        base.Suspend();
    }
}
