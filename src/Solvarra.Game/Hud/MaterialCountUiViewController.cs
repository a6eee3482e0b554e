using System.Collections;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Model.Inventory;

namespace Solvarra.Game.Hud;

/// <summary>
/// A HUD counter of one material, such as coins or gems. Gains rise piece by piece as reward icons land on it; losses count
/// down over a moment, from what is shown, so that a loss while a gain waits for its flight is seen as it happens. Once the
/// arrivals are over it shows the model's count again, unless a reward for it is yet to fly; when that wait ends, with the
/// flight or without it, the count catches up.
/// </summary>
public sealed class MaterialCountUiViewController : ManagedMonoBeh
{
    [Authored] internal Text _text = null!;
    [Authored] internal string _materialId = "";

    /// <summary>A loss of <see cref="_countDownValueAtMaxDuration"/> takes this long less half a second; 0 shows losses at once.</summary>
    [Authored] internal float _countDownDuration = 3;
    [Authored] internal int _countDownValueAtMaxDuration = 1000;
    [Authored] internal Color _regularColor = Color.White;
    [Authored] internal Color _spendColor = Color.White;

    [Needs] private InventoryRouterController _inventory = null!;
    private MovingPointsTargetUi? _movingPointsTarget;
    [Needs] private MovingPointsControllerUi _movingPointsController = null!;
    private Coroutine? _countDownRoutine;
    private Coroutine? _catchUpRoutine;
    private bool _isCountingDown;
    private int _currentValue;
    private int _countDownTarget;

    /// <summary>The model's count when the counter last looked: a change of it is a gain or a loss.</summary>
    private int _modelCount;

    public int CurrentValue => _currentValue;

    public string MaterialId => _materialId;

    public override void Initialize(IContainer container)
    {
        _movingPointsTarget = GetComponent<MovingPointsTargetUi>();
        if (_movingPointsTarget is not null)
        {
            LifetimeDisposable.Add(_movingPointsTarget.OnChange.Subscribe(DisplayValue));
            LifetimeDisposable.Add(_movingPointsTarget.AnimationOver.Subscribe(_ => SyncUnlessIntended()));
        }

        LifetimeDisposable.Add(_inventory.ChangesCompleted.Subscribe(_ => SyncSpend()));
        LifetimeDisposable.Add(_movingPointsController.IntentsEnded.Subscribe(_ => CatchUpLater()));
        SyncViewWithModel();
    }

    public override void Suspend()
    {
        StopCoroutine(_countDownRoutine);
        StopCoroutine(_catchUpRoutine);
        _countDownRoutine = _catchUpRoutine = null;
        _isCountingDown = false;
        _text.Color = _regularColor;
        base.Suspend();
    }

    public void SyncViewWithModel()
    {
        _modelCount = _inventory.GetMaterialCount(_materialId);
        SetCurrentValue(_modelCount);
    }

    public bool IsCountingDown => _isCountingDown;

    /// <summary>
    /// Adds a landed piece to the shown count, up to what the player holds: the model holds the piece's value already, and a
    /// flight that lands after the counter caught up with the model brings nothing more to show.
    /// </summary>
    public void DisplayValue(int value) =>
        SetCurrentValue(Math.Min(_currentValue + value, Math.Max(_currentValue, _inventory.GetMaterialCount(_materialId))));

    public void SetCurrentValue(int value)
    {
        _currentValue = value;
        _text.Value = LocalizationManager.FormatInt(value);
    }

    /// <summary>
    /// After a batch of inventory changes: a loss counts down from what is shown, so that a gain still waiting for its flight
    /// stays out of the count; a gain waits for its flight.
    /// </summary>
    public void SyncSpend()
    {
        var count = _inventory.GetMaterialCount(_materialId);
        var change = count - _modelCount;
        _modelCount = count;
        var from = _isCountingDown ? _countDownTarget : _currentValue;
        var target = change < 0 ? Math.Min(count, from + change) : count;
        if (target >= from)
        {
            if (count > _currentValue)
                CatchUpLater();
            return;
        }

        _countDownTarget = target;
        if (_countDownDuration == 0)
        {
            SetCurrentValue(IsIntended() ? target : count);
            return;
        }

        // A loss told while one counts down only lowers where it ends.
        if (_isCountingDown)
            return;
        _text.Color = _spendColor;
        _isCountingDown = true;
        var routine = StartCoroutine(CountDown(_currentValue));
        if (_isCountingDown)
            _countDownRoutine = routine;
    }

    /// <summary>How long the count-down of a loss takes: half a second for one, a little longer for each tenfold.</summary>
    public static float CountDownSeconds(int loss, float duration, int valueAtMaxDuration) =>
        (float)Math.Pow(loss, Math.Log10(duration) / Math.Log10(valueAtMaxDuration)) - 0.5f;

    private IEnumerator CountDown(int start)
    {
        var duration = CountDownSeconds(start - _countDownTarget, _countDownDuration, _countDownValueAtMaxDuration);
        for (var elapsed = 0f; duration > elapsed; elapsed += Time.DeltaTime)
        {
            var shown = (int)(Math.Clamp(elapsed / duration, 0, 1) * (_countDownTarget - start) + start);
            SetCurrentValue(shown);
            if (shown == _countDownTarget)
                break;
            yield return null;
        }

        SetCurrentValue(_countDownTarget);
        _countDownRoutine = null;
        _isCountingDown = false;
        _text.Color = _regularColor;
        SyncUnlessIntended();
    }

    /// <summary>
    /// A gain that no flight brings within a frame, and that no reward waiting to fly holds, is shown as it is: a flight
    /// starts in the frame of its reward or is announced before it.
    /// </summary>
    private void CatchUpLater() => _catchUpRoutine ??= StartCoroutine(CatchUp());

    private IEnumerator CatchUp()
    {
        yield return null;
        _catchUpRoutine = null;
        if (!_isCountingDown && _movingPointsTarget?.IsAnimationInProgress != true)
            SyncUnlessIntended();
    }

    /// <remarks>
    /// Not while pieces are on their way here either: the model holds their value already, and each adds it again as it
    /// lands; the arrivals' end shows the model's count.
    /// </remarks>
    private void SyncUnlessIntended()
    {
        if (!IsIntended() && _movingPointsTarget?.IsAnimationInProgress != true)
            SyncViewWithModel();
    }

    private bool IsIntended() => _movingPointsController.IsIntentExist(_materialId);
}
