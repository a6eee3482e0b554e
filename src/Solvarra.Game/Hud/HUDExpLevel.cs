using Solvarra.Engine.Ui;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Settings;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Hud;

/// <summary>
/// The HUD's level badge and experience bar. Experience that lands fills the bar and may roll it over into the next level; a
/// gift box tells that the next level brings a reward. The bar never shows more than the player holds: experience still to
/// fly in is shown only as its pieces land.
/// </summary>
public sealed class HUDExpLevel : ManagedMonoBeh
{
    public const string TopLevelTag = "HudTopLevel";

    [Authored] internal Text _text = null!;

    /// <summary>The bar's fill, anchored at its left end.</summary>
    [Authored] internal RectTransform _progress = null!;

    /// <summary>Experience within the level, "/", the level's span.</summary>
    [Authored] internal Text _countExp = null!;
    [Authored(Optional = true)] internal SceneObject? _box;
    [Authored(Optional = true)] internal SceneObject? _giftPanel;
    [Authored(Optional = true)] internal RewardUiView? _rewardList;
    [Authored] internal float _maxWidth;

    [Needs(Optional = true)] private PlayerProfilePopUp? _playerProfilePopup = null;
    [Needs] private UiViewController _uiViewController = null!;
    private UserController? _user;
    private MovingPointsTargetUi? _movingPoints;
    [Needs] private MovingPointsControllerUi _movingPointsController = null!;
    private Coroutine? _catchUp;
    [Needs] private UserController _userController = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs(Optional = true)] private IPointerEventProvider? _pointer = null; // none in the player scene
    private int _currentValue;
    private int _currentMaxValue;
    private int _currentLvl;

    /// <summary>The experience shown within the level, the level's span, and the level shown (from 1).</summary>
    public (int Xp, int Span, int Level) Shown => (_currentValue, _currentMaxValue, _currentLvl);

    public override void Initialize(IContainer container)
    {
        _user = _userController;
        if (_pointer is { } pointer)
            LifetimeDisposable.Add(pointer.PointerDown.Subscribe(_ => HideGift()));
        LifetimeDisposable.Add(_uiViewController.Busy.Subscribe(_ => HideGift()));
        if (_user?.OnChange is { } changes)
            LifetimeDisposable.Add(changes.Subscribe(_ => SyncVisibility()));
        if (_user is not null)
            (_currentMaxValue, _currentLvl) = (_user.GetNextLvlXp(), _user.GetLevel() + 1);

        _movingPoints = GetComponent<MovingPointsTargetUi>();
        if (_movingPoints is not null)
        {
            LifetimeDisposable.Add(_movingPoints.OnChange.Subscribe(value => SyncView(false, value, 0)));
            // A reward announced to fly later is already in the model: settling on the model now would show it twice.
            LifetimeDisposable.Add(_movingPoints.AnimationOver.Subscribe(_ => SyncView(!IsIntended(), 0, 0)));
        }

        // An announced gain whose flight never came is still the player's: when the wait ends, the bar catches up.
        LifetimeDisposable.Add(_movingPointsController.IntentsEnded.Subscribe(_ => _catchUp ??= StartCoroutine(CatchUp())));

        if (Math.Abs(_maxWidth) < 0.01f)
            _maxWidth = _progress.Size.X;
        SyncView(true, 0, 0);
        SyncVisibility();
    }

    /// <summary>Adds <paramref name="value"/> to the shown experience (or to <paramref name="lastValue"/>), rolling over a full level.</summary>
    public void SyncView(bool syncWithModel, int value, int lastValue)
    {
        if (_user is null)
            return;
        if (syncWithModel)
            (_currentValue, _currentMaxValue, _currentLvl) = (_user.GetCurrentXp(), _user.GetNextLvlXp(), _user.GetLevel() + 1);
        if (lastValue == 0)
            lastValue = _currentValue;
        _currentValue = lastValue + value;
        if (_currentMaxValue > 0 && _currentValue >= _currentMaxValue)
        {
            _currentValue -= _currentMaxValue;
            (_currentMaxValue, _currentLvl) = (_user.GetNextLvlXp(), _user.GetLevel() + 1);
        }

        // Pieces of a gain that the bar already shows land on nothing more.
        if (_currentLvl >= _user.GetLevel() + 1)
        {
            (_currentLvl, _currentMaxValue) = (_user.GetLevel() + 1, _user.GetNextLvlXp());
            _currentValue = Math.Min(_currentValue, _user.GetCurrentXp());
        }

        // The top level has no span to fill: its bar stays full and says so.
        var top = _readings.GamePlayConfigs.IsLevelConfigured(_currentLvl) == false;
        var share = top ? 1 : _currentMaxValue > 0 ? Math.Clamp((float)_currentValue / _currentMaxValue, 0, 1) : 1;
        _progress.SizeDelta = _progress.SizeDelta with { X = _maxWidth * share };
        _countExp.Value = top ? LocalizationManager.Translate(TopLevelTag)
            : LocalizationManager.FormatInt(_currentValue) + "/" + LocalizationManager.FormatInt(_currentMaxValue);
        _text.Value = _currentLvl.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The gift box shows while the next level has a reward.</summary>
    public void SyncVisibility()
    {
        if (_user is not null && _box.IsAlive())
            _box.SetActive(NextLevelReward() is not null);
    }

    public void GiftClick()
    {
        if (!_giftPanel.IsAlive() || _user is null)
            return;
        var open = !_giftPanel.ActiveSelf;
        _giftPanel.SetActive(open);
        if (!open)
            return;
        if (NextLevelReward() is { } reward)
            _rewardList?.UpdateView(reward);
        LayoutRebuilder.ForceRebuildImmediate((RectTransform)_giftPanel.Transform);
    }

    /// <remarks>The level stays over pop-ups, the profile among them, where a second press has nothing more to open.</remarks>
    public void Click()
    {
        if (_playerProfilePopup.IsAlive() && _uiViewController.IsShownOrWaiting(_playerProfilePopup) == false)
            _uiViewController.ScheduleToShow(_playerProfilePopup, Unit.Default, UiViewController.Mode.After);
    }

    /// <summary>Past the last level there is none.</summary>
    private Generated.Common.Reward? NextLevelReward()
    {
        if (_user is null)
            return null;
        var next = _user.GetLevel() + 1;
        return _readings.GamePlayConfigs.IsLevelConfigured(next) ? _user.GetLevelReward(next) : null;
    }

    private bool IsIntended() => _movingPointsController.IsIntentExist(Generated.Common.MaterialIds.Xp);

    /// <summary>A frame later, so that a flight set off with the announcement's end has begun and lands instead.</summary>
    private System.Collections.IEnumerator CatchUp()
    {
        yield return null;
        _catchUp = null;
        if (_movingPoints is not ({ AnimationCount: > 0 } or { IsAnimationInProgress: true }) && !IsIntended())
            SyncView(true, 0, 0);
    }

    private void HideGift()
    {
        if (_giftPanel.IsAlive())
            _giftPanel.SetActive(false);
    }
}
