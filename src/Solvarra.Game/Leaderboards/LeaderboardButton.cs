using Solvarra.Model.Activities;

namespace Solvarra.Game.Leaderboards;

/// <summary>The HUD's tournament button: the time left of the room or of the tournament to join; a tap opens the pop-up.</summary>
public sealed class LeaderboardButton : ManagedMonoBeh, IUpdatable
{
    [Authored] internal Text _timerText = null!;

    /// <summary>What shows and hides with the tournaments' availability.</summary>
    [Authored] internal SceneObject _body = null!;

    [Needs] private LeaderboardController _leaderboard = null!;
    private LeaderboardController? _leaderboardController;
    [Needs] private LeaderboardAssetProvider _leaderboardAssetProvider = null!;
    private IDisposable? _onTournamentAvailabilityChangedSubscription;
    private LeaderboardTimes _times;

    public override void Initialize(IContainer container)
    {
        _leaderboardController = _leaderboard;
        _onTournamentAvailabilityChangedSubscription?.Dispose();
        _onTournamentAvailabilityChangedSubscription = _leaderboardController?.OnTournamentAvailabilityChanged.Subscribe(SetVisible);
        // The button loads after the start has asked the service: what was published then is read from the controller.
        SetVisible(_leaderboardController is { IsUnavailable: false } controller && (controller.CurrentRoom is not null
            || controller.CanUserPotentialJoinTournament));
        _times.Reset();
    }

    public override void Suspend()
    {
        _onTournamentAvailabilityChangedSubscription?.Dispose();
        _onTournamentAvailabilityChangedSubscription = null;
        base.Suspend();
    }

    public void OnClick() => _leaderboardAssetProvider.ScheduleLeaderboardPopupAsync(CancellationToken).Forget();

    public void CoreUpdate()
    {
        if (_leaderboardController is not { } controller || !_body.ActiveSelf)
            return;
        var end = controller.CurrentRoom?.EndTime ?? controller.PotentialTournament?.EndTime;
        if (end is not null)
            _times.Show(_timerText, end.Seconds, controller.ServerTime);
    }

    private void SetVisible(bool visible) => _body.SetActive(visible);
}
