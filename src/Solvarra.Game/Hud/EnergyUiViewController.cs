using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Generated.Common;
using Solvarra.Engine.Motion;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Store;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Hud;

/// <summary>
/// The HUD's energy bar: energy now against the cap of the player's level. Energy that lands pulses the number, a loss counts
/// down from what is shown, so that a loss while a gain waits for its flight is seen as it happens, and once a second the bar
/// catches up with the model, so that refilled energy shows.
/// </summary>
public sealed class EnergyUiViewController : ManagedMonoBeh, IUpdatable
{
    private const float CheckPeriod = 1;
    private const float RefillEpsilon = 1e-5f;

    [Authored] internal Text _available = null!;
    [Authored] internal Text _max = null!;

    /// <summary>The bar's fill, anchored at its left end; its width shows the share of the cap.</summary>
    [Authored] internal RectTransform _progress = null!;

    /// <summary>Holds the refill countdown, which shows only while the energy pop-up is open.</summary>
    [Authored(Optional = true)] internal SceneObject? _disableWhenFullEnergy;
    [Authored(Optional = true)] internal Text? _timeLeft;

    /// <summary>Speed of the loss count-down; 0 shows losses at once.</summary>
    [Authored] internal float _countDownSpeedMultiplier = 100;
    [Authored] internal Color _regularColor = Color.White;
    [Authored] internal Color _spendColor = Color.White;

    /// <summary>The figure's colour while energy stands above the cap: a bonus, so never the colour of a loss.</summary>
    [Authored] internal Color _bonusColor = Color.White;
    [Authored] internal Curve _textAnimationCurve = new();
    [Authored] internal float _textAnimationDuration = 0.3f;
    [Authored] internal Vector3 _textAnimationScales = new(0.2f);
    [Authored] internal float _maxWidth;

    private float _lastUpdate = CheckPeriod;
    [Needs] private MapReadings _readings = null!;
    [Needs] private UserController _user = null!;
    [Needs] private BuyEnergyPopupUiViewController _buyEnergyPopup = null!;
    [Needs] private UiViewController _uiViewController = null!;
    private MovingPointsTargetUi? _movingPoints;
    [Needs] private MovingPointsControllerUi _movingPointsController = null!;
    private Coroutine? _countDownRoutine;
    private bool _isCountingDown;
    private float _countDownValue;
    private int _countDownTarget;
    private int _currentValue;

    /// <summary>The player's energy when the bar last looked: a change of it is a gain or a loss.</summary>
    private int _modelEnergy;
    private int _cap;

    public int CurrentValue => _currentValue;

    public bool IsCountingDown => _isCountingDown;

    public override void Initialize(IContainer container)
    {
        _movingPoints = GetComponent<MovingPointsTargetUi>();
        if (_movingPoints is not null)
        {
            LifetimeDisposable.Add(_movingPoints.OnChange.Subscribe(value => SyncView(false, true, value)));
            LifetimeDisposable.Add(_movingPoints.AnimationOver.Subscribe(_ =>
            {
                if (!IsIntended())
                    SyncView(true, true, 0);
            }));
        }

        // Each change of energy is weighed as it is made: the user's changes are told once a turn, and a gain and a loss in
        // one turn would otherwise net out into a smaller gain that waits for its flight, the loss never counted down.
        LifetimeDisposable.Add(_user.EnergyChanged.Subscribe(_ => SyncSpend()));
        if (_user.OnChange is { } changes)
            LifetimeDisposable.Add(changes.Subscribe(_ => SyncSpend()));
        if (_maxWidth == 0)
            _maxWidth = _progress.Size.X;
        SyncView(true, false, 0);
    }

    public override void Suspend()
    {
        StopCoroutine(_countDownRoutine);
        _countDownRoutine = null;
        _isCountingDown = false;
        Tint();
        base.Suspend();
    }

    /// <summary>Shows energy now (or the shown value) plus <paramref name="value"/>, against the cap.</summary>
    public void SyncView(bool syncWithModel, bool isPlayTextAnim, int value)
    {
        if (!HasEnergy(out var user, out var readings))
            return;
        var cap = readings.GamePlayConfigs.GetLevelInfo(user.ClaimedLevel)?.MaxEnergy ?? 0;
        if (syncWithModel)
            _modelEnergy = user.EnergyNow();
        // A landed piece raises the bar at most to what the player holds: a flight landing after the bar caught up adds nothing.
        _currentValue = syncWithModel ? user.EnergyNow() + value
            : value > 0 ? Math.Min(_currentValue + value, Math.Max(_currentValue, user.EnergyNow()))
            : _currentValue + value;
        var share = cap > 0 ? Math.Clamp((float)_currentValue / cap, 0, 1) : 1;
        _progress.SizeDelta = _progress.SizeDelta with { X = _maxWidth * share };
        if (isPlayTextAnim)
            Pulse();
        _available.Value = LocalizationManager.FormatInt(_currentValue);
        _max.Value = LocalizationManager.FormatInt(cap);
        _cap = cap;
        Tint();
    }

    /// <summary>A loss counts down in the spend colour, unless the energy left is still above the cap.</summary>
    private void Tint() => _available.Color = _cap > 0 && _currentValue > _cap ? _bonusColor
        : _isCountingDown ? _spendColor : _regularColor;

    /// <remarks>The bar stays over pop-ups, its own among them, where a second press has nothing more to open.</remarks>
    public void ShowBuyEnergy()
    {
        if (_uiViewController.IsShownOrWaiting(_buyEnergyPopup) == false)
            _uiViewController.ScheduleToShow(_buyEnergyPopup, false, UiViewController.Mode.After);
    }

    /// <remarks>
    /// Only flights into this bar hold the check back: a flight elsewhere that never ends must not stop the bar from showing
    /// refilled energy.
    /// </remarks>
    public void CoreUpdate()
    {
        if (!HasEnergy(out var user, out _))
            return;
        ShowRefillCountdown(user);
        _lastUpdate += Time.DeltaTime;
        if (_lastUpdate < CheckPeriod)
            return;
        _lastUpdate = 0;
        var energy = user.EnergyNow();
        var settled = energy != 0 && energy == _currentValue;
        if (!settled && !IsFlying && !_isCountingDown && !IsIntended())
            SyncView(true, false, 0);
    }

    /// <summary>
    /// After a change of the user: a loss counts down from what is shown, so that a gain still waiting for its flight stays
    /// out of the bar; a gain waits for its flight or the next check.
    /// </summary>
    public void SyncSpend()
    {
        if (!HasEnergy(out var user, out _))
            return;
        var energy = user.EnergyNow();
        var change = energy - _modelEnergy;
        _modelEnergy = energy;
        var from = _isCountingDown ? _countDownTarget : _currentValue;
        var target = change < 0 ? Math.Min(energy, from + change) : energy;
        if (target >= from)
            return;
        _countDownTarget = target;
        if (_countDownSpeedMultiplier == 0)
        {
            if (IsIntended())
                SyncView(false, false, target - _currentValue);
            else
                SyncView(true, false, 0);
            return;
        }

        // A loss told while the bar counts down only lowers where it ends.
        if (_isCountingDown)
            return;
        _isCountingDown = true;
        Tint();
        var routine = StartCoroutine(CountDown());
        if (_isCountingDown)
            _countDownRoutine = routine;
    }

    /// <remarks>
    /// It counts down to the shown energy less what was spent: energy gained meanwhile is shown by its own flight as it
    /// lands, or at the end when none brings it, never by the count-down.
    /// </remarks>
    private IEnumerator CountDown()
    {
        while (HasEnergy(out _, out _) && _countDownTarget < _currentValue)
        {
            var target = _countDownTarget;
            _countDownValue += _countDownSpeedMultiplier * 0.001f;
            var step = (int)Math.Floor(_countDownValue);
            if (step > 0)
            {
                _countDownValue = 0;
                SyncView(false, false, -Math.Min(step, _currentValue - target));
            }

            yield return null;
        }

        _countDownRoutine = null;
        _isCountingDown = false;
        Tint();
        SyncView(!IsIntended() && !IsFlying, false, 0);
    }

    private void ShowRefillCountdown(UserController user)
    {
        if (!_disableWhenFullEnergy.IsAlive())
            return;
        var seconds = _buyEnergyPopup.SceneObject.ActiveSelf ? user.SecondsTillNextEnergy() : 0;
        var counting = seconds >= RefillEpsilon;
        _disableWhenFullEnergy.SetActive(counting);
        if (counting && _timeLeft is not null)
            _timeLeft.Value = LocalizationManager.FormatTime((long)seconds, LocalizationManager.TimeType.Colon);
    }

    private void Pulse()
    {
        var target = _available.Transform;
        Tweens.Complete(target);
        target.TweenScaleBy(_textAnimationScales, _textAnimationDuration).SetEase(_textAnimationCurve);
    }

    /// <summary>Whether the design gives the player's level an energy cap; a map without one shows no energy.</summary>
    private bool HasEnergy([NotNullWhen(true)] out UserController? user, [NotNullWhen(true)] out MapReadings? readings)
    {
        (readings, user) = (_readings, _user);
        return readings is not null && user is not null && readings.GamePlayConfigs.GamePlaySettings is not null
            && readings.GamePlayConfigs.IsLevelConfigured(user.ClaimedLevel);
    }

    private bool IsIntended() => _movingPointsController.IsIntentExist(MaterialIds.Energy);

    /// <summary>Pieces on their way into the bar: the model holds their energy already, and each adds it as it lands.</summary>
    private bool IsFlying => _movingPoints is { AnimationCount: > 0 } or { IsAnimationInProgress: true };
}
