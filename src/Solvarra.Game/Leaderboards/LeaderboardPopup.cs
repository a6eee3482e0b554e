/*
 * Shows a tournament either as an offer to join or as the ranking of the player's room. OnShow
 * picks the view from the controller's state, and each view sets the window sprite and the end
 * time that CoreUpdate counts down to. While the pop-up is shown it listens for a joined
 * tournament and runs OnShow again, which turns the offer into the room list without reopening.
 * JoinAsync therefore changes no view itself when it succeeds. Rows are kept between shows and
 * dropped only when the room's id changes.
 */
using System.Globalization;
using Generated.Model;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model.Account;
using Solvarra.Model.Activities;
using Solvarra.Rules.Inventories;

namespace Solvarra.Game.Leaderboards;

/// <summary>
/// The tournament pop-up. Its start view offers to join once the player has gathered the entry points; its room view ranks the
/// players of his room with the reward of each place. It can always be closed: the offer waits behind the cup's button.
/// </summary>
public sealed partial class LeaderboardPopup : ShowableUi<Unit>, ITypeProvider, IUpdatable
{
    private const string Tag = "LEADERBOARD";

    [Authored] internal Text _tournamentNameText = null!;
    [Authored] internal SceneObject _closeButton = null!;
    [Authored] internal ScrollRect _leaderboardScrollRect = null!;
    [Authored] internal SceneObject _startViewRoot = null!;
    [Authored] internal UINewRewardView _entryRewardView = null!;
    [Authored] internal Text _startScoreText = null!;
    [Authored] internal SceneObject _joinButton = null!;
    [Authored] internal SceneObject _roomViewRoot = null!;
    [Authored] internal Transform _playersParentTransform = null!;
    [Authored] internal LeaderboardPopupPlayerItem _rowTemplate = null!;
    [Authored] internal Text _timerText = null!;
    [Authored] internal LeaderboardTutorialPopup _tutorialTemplate = null!;
    [Authored] internal SceneObject _tutorialButton = null!;

    /// <summary>
    /// The window, painted for each view at the size that the view takes: the room's list, the offer with its Join button,
    /// and the offer of a player still short of the entry points, which has no button to make room for.
    /// </summary>
    [Authored] internal Image _window = null!;

    [Authored] internal Sprite _roomWindow = null!;
    [Authored] internal Sprite _offerWindow = null!;
    [Authored] internal Sprite _shortOfferWindow = null!;

    /// <summary>
    /// Rows stand here in the order they were created, for reuse by user id; the ranking on screen
    /// comes from the sibling order that ShowAsRoomView sets.
    /// </summary>
    private readonly List<LeaderboardPopupPlayerItem> _playerItems = [];
    [Needs] private LeaderboardController _leaderboard = null!;
    [Needs] private UserController _user = null!;
    private LeaderboardController? _leaderboardController;
    [Needs] private MovingPointsControllerUi _movingPointsControllerUi = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private OxanMessageBox _oxanMessageBox = null!;
    /// <summary>
    /// The room that the rows in _playerItems belong to; 0 until a room has been shown.
    /// </summary>
    private long _lastTournamentRoomId;
    private IDisposable? _onTournamentJoinedSubscription;
    /// <summary>
    /// End of the shown tournament or room, in seconds on the scale of the controller's ServerTime;
    /// 0 when no end is known, which the timer shows as no time left.
    /// </summary>
    private long _targetTimeForTimer;
    private LeaderboardTimes _times;

    public IEnumerable<Type> GetTypes() => [typeof(LeaderboardPopup)];

    /// <summary>The rows of the room view, in the order shown.</summary>
    public IReadOnlyList<LeaderboardPopupPlayerItem> PlayerItems => _playerItems;

    public TournamentModel? TargetTournament => _leaderboardController?.TargetTournament;

    public TournamentConfigModel? TargetTournamentConfig => TargetTournament?.Config;

    public TournamentRoomModel? Model => _leaderboardController?.CurrentRoom;

    public bool IsTimeOut => _leaderboardController?.HasRoomEnded ?? false;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _leaderboardController = _leaderboard;
        // The template only serves to be cloned: RowOf switches each clone on, while the template
        // itself must not appear as a player.
        _rowTemplate.SceneObject.SetActive(false);
    }

    public override void Suspend()
    {
        DropJoinSubscription();
        base.Suspend();
    }

    public void CoreUpdate()
    {
        if (Visible.Value && _leaderboardController is { } controller)
            _times.Show(_timerText, _targetTimeForTimer, controller.ServerTime);
    }

    public void HideWrapper() => Hide();

    public override void BackButtonClicked() => HideWrapper();

    public void OnTutorialButtonClicked()
    {
        if (IsTimeOut || !_tutorialTemplate.IsAlive())
            return;
        Hide();
        _uiViewController.ScheduleToShowPrefab(_tutorialTemplate, Unit.Default, UiViewController.Mode.After);
    }

    /// <summary>The join button: flies the entry reward and joins; a refused join says so and closes the pop-up.</summary>
    public void CollectRewardAndJoinTournament() => JoinAsync().Forget();

    /// <summary>Asks the service to end the room at once, as a developer does to see the prizes.</summary>
    public void Debug_ForceEndTournamentRoomAsync() => _leaderboardController?.Debug_ForceEndTournamentRoomAsync().Forget();

    protected override bool OnShow(Unit param)
    {
        // OnShow also runs from its own subscription, so the old one goes first; otherwise each
        // pass would add a listener and one join would redraw the view several times.
        DropJoinSubscription();
        _onTournamentJoinedSubscription = _leaderboardController?.OnTournamentJoined.Subscribe(_ => OnShow(Unit.Default));
        _closeButton.SetActive(true);
        _tutorialButton.SetActive(!IsTimeOut);
        // Both views go off before one is chosen, so that a join does not leave the offer standing
        // over the room list.
        _startViewRoot.SetActive(false);
        _roomViewRoot.SetActive(false);
        _tournamentNameText.Value = LocalizationManager.Translate(TargetTournamentConfig?.Name is { Length: > 0 } name ? name : "Leaderboard_5_Name");
        // Forces the next CoreUpdate to write the timer, even if the seconds left equal those last
        // written.
        _times.Reset();

        // The offer is tested first, so it wins should both conditions hold; with neither, or
        // without a controller, the pop-up closes itself.
        if (_leaderboardController is { CanUserPotentialJoinTournament: true })
            ShowAsStartView();
        else if (_leaderboardController is { IsUserInRoom: true })
            ShowAsRoomView();
        else
        {
            Logger.LogWarning(Tag, "Invalid state for LeaderboardPopup, hiding...");
            Hide();
        }
        return false;
    }

    /// <summary>
    /// A join that completes after the pop-up has closed must not run OnShow on it.
    /// </summary>
    protected override void OnHide() => DropJoinSubscription();

    /// <summary>
    /// Needs a controller, which OnShow has checked before calling.
    /// </summary>
    public void ShowAsStartView()
    {
        var controller = _leaderboardController!;
        _startViewRoot.SetActive(true);
        _entryRewardView.Clear();
        if (controller.EntryReward is { } entryReward)
            _entryRewardView.SetData(entryReward);
        var score = _user.GetMaterialCount(LeaderboardScore.MaterialId);
        // A player with 30 points of the 50 needed reads "30/50"; without a config the second
        // number is 0.
        _startScoreText.Value = string.Create(CultureInfo.InvariantCulture, $"{score}/{TargetTournamentConfig?.EntryPoints ?? 0}");
        _joinButton.SetActive(controller.CanUserJoinTournament);
        // Tests the same condition as the button above, so that the window's size fits whether the
        // button shows or not.
        Fit(controller.CanUserJoinTournament ? _offerWindow : _shortOfferWindow);
        _targetTimeForTimer = TargetTournament?.EndTime?.Seconds ?? 0;
    }

    /// <summary>
    /// Needs both the controller and its current room, which are used without a null check.
    /// </summary>
    public void ShowAsRoomView()
    {
        var controller = _leaderboardController!;
        var room = controller.CurrentRoom!;
        _roomViewRoot.SetActive(true);
        Fit(_roomWindow);
        // Rows of another room are destroyed; for the same room they stay, and RowOf finds them
        // again by user id.
        if (room.RoomId != _lastTournamentRoomId)
        {
            foreach (var item in _playerItems)
                Destroy(item.SceneObject);
            _playerItems.Clear();
            _lastTournamentRoomId = room.RoomId;
        }

        LeaderboardPopupPlayerItem? own = null;
        var ranking = controller.GetUsersIterator();
        while (ranking.MoveNext())
        {
            var user = ranking.Current!;
            var isPlayer = user.Id == _user.UserId;
            var row = RowOf(user.Id);
            // The player's own name comes from the local account, other names from the ranking.
            var name = isPlayer ? _user.Model.Name : user.Name;
            row.SetData(ranking.Index, controller.GetRewardForPlace(ranking.Index), user.Id, name, user.Level, user.Score, isPlayer);
            // Moving each row to the end in ranking order leaves the siblings sorted by place,
            // whether a row is new or reused.
            row.Transform.SetAsLastSibling();
            if (isPlayer)
                own = row;
        }

        // Waits until the loop has placed all rows, since a later move would shift the player's
        // row.
        if (own is not null)
            ScrollToItem(own);
        _targetTimeForTimer = room.EndTime?.Seconds ?? 0;
    }

    /// <summary>Scrolls the list so that the row stands in the middle of the view, as far as the list reaches.</summary>
    public void ScrollToItem(LeaderboardPopupPlayerItem item)
    {
        // Positions and heights are read just below, so the layout must take in the new rows now
        // and not at its next regular pass.
        LayoutRebuilder.ForceRebuildImmediate((RectTransform)_playersParentTransform);
        var content = _leaderboardScrollRect.Content?.Rect.Height ?? 0;
        var viewport = _leaderboardScrollRect.Viewport.Rect.Height;
        // A list that fits has nothing to scroll, and leaving here also keeps the division below
        // from a zero or negative divisor.
        if (content <= viewport)
            return;
        var y = Math.Abs(((RectTransform)item.Transform).AnchoredPosition.Y);
        // 1 is the top of the list and 0 the bottom. With content 1000, viewport 400 and a row at
        // 500 the result is 1 - 300/600 = 0.5; a row at 100 gives about 1.17 and is held at 1.
        _leaderboardScrollRect.VerticalNormalizedPosition = Math.Clamp(1 - (y - viewport / 2) / (content - viewport), 0, 1);
    }

    private void Fit(Sprite window)
    {
        _window.Sprite = window;
        ((RectTransform)_window.Transform).SizeDelta = window.Size;
    }

    /// <summary>
    /// Finds the user's row or clones a new one. A new row has no user id until SetData runs, so
    /// the caller must fill it before asking for the next.
    /// </summary>
    private LeaderboardPopupPlayerItem RowOf(long userId)
    {
        foreach (var item in _playerItems)
        {
            if (item.IsAlive() && item.UserId == userId)
                return item;
        }
        var row = Instantiate(_rowTemplate, _playersParentTransform)!;
        row.SceneObject.SetActive(true);
        _playerItems.Add(row);
        return row;
    }

    private async Task JoinAsync()
    {
        if (IsTimeOut || _leaderboardController is not { } controller)
        {
            Hide();
            return;
        }

        var from = _joinButton.Transform.Position;
        // The icons start before the service answers, so they fly even when the join is then
        // refused.
        _movingPointsControllerUi.RegisterUiAnimation(controller.EntryReward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.VisualBoard);
        // Hidden during the wait, so that a second tap cannot send another join.
        _joinButton.SetActive(false);
        // On success the OnTournamentJoined subscription brings up the room view.
        if (await controller.TryJoinTournamentAsync())
            return;

        _oxanMessageBox.ShowMessage("Error",
            LocalizationManager.Translate("Error while joining tournament. Try again later..."), null);
        controller.DisableTournaments();
        Hide();
    }

    private void DropJoinSubscription()
    {
        _onTournamentJoinedSubscription?.Dispose();
        _onTournamentJoinedSubscription = null;
    }
}
