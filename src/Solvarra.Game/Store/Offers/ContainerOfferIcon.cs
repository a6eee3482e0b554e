using System.Collections;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store.Offers;

/// <summary>
/// The icon of one container offer, with its countdown and a gift marker when it holds something to take: on the HUD button,
/// and as a cell of the pop-up's icon row, where a tap selects it.
/// </summary>
public sealed class ContainerOfferIcon : OfferUi, IPopulatable<Offer>, IUiListSelectable
{
    private const float TimerStep = 0.5f;

    [Authored] internal SceneObject _unselectedState = null!;
    [Authored] internal SceneObject _selectedState = null!;
    [Authored] internal Text _timerText = null!;
    [Authored] internal Button _button = null!;

    private Coroutine? _timerRoutine;
    private bool _isSelected;
    private SceneObject? _giftIcon;
    private bool _isGiftIconActive;
    private Subject<Unit>? _selected;

    public Offer Data { get; private set; } = new();

    public IObservable<Unit> Selected => _selected ??= new Subject<Unit>();

    public bool IsSelectable
    {
        set => _button.Interactable = value;
    }

    public bool IsGiftIconActive => _isGiftIconActive;

    public void Populate(Offer data)
    {
        Data = data;
        PopulateOfferViews(data, null);
    }

    public void DePopulate()
    {
        _selected?.Dispose();
        _selected = null;
    }

    /// <summary>The icon's button action in the pop-up's row.</summary>
    public void Select()
    {
        if (_isSelected)
            return;
        SetSelectedState(true);
        _selected?.OnNext(Unit.Default);
    }

    public void Deselect() => SetSelectedState(false);

    public void SetSelectedState(bool selected)
    {
        _isSelected = selected;
        _selectedState.SetActive(selected);
        _unselectedState.SetActive(!selected);
    }

    public void SetActiveButton(bool active) => _button.IsEnabled = active;

    /// <summary>Counts the offer's run down, then calls <paramref name="onEnd"/>.</summary>
    public void StartTimer(SpecialOfferTimer timer, Action? onEnd)
    {
        StopCoroutine(_timerRoutine);
        _timerRoutine = StartCoroutine(CountDown(timer, onEnd));
    }

    public void HideTimer()
    {
        StopCoroutine(_timerRoutine);
        _timerRoutine = null;
        _timerText.SceneObject.SetActive(false);
    }

    /// <summary>Puts the gift marker on the icon, under the countdown; once only.</summary>
    public void AddGiftIcon(SceneObject? template)
    {
        if (_isGiftIconActive || template is null)
            return;
        _giftIcon = Instantiate(template, Transform);
        _giftIcon.SetActive(true);
        _giftIcon.Transform.SiblingIndex = _timerText.Transform.SiblingIndex;
        _isGiftIconActive = true;
    }

    public void HideGiftIcon()
    {
        if (!_isGiftIconActive)
            return;
        if (_giftIcon.IsAlive())
            Destroy(_giftIcon);
        _giftIcon = null;
        _isGiftIconActive = false;
    }

    public void SetTimerText(long secondsLeft) =>
        _timerText.Value = LocalizationManager.FormatTime(secondsLeft, LocalizationManager.TimeType.DhHmMs);

    private IEnumerator CountDown(SpecialOfferTimer timer, Action? onEnd)
    {
        _timerText.SceneObject.SetActive(true);
        while (timer.HasTimeLeft)
        {
            SetTimerText(timer.SecondsLeft);
            yield return CoroutineHelper.WaitForSeconds(TimerStep);
        }
        _timerText.SceneObject.SetActive(false);
        _timerRoutine = null;
        onEnd?.Invoke();
    }
}
