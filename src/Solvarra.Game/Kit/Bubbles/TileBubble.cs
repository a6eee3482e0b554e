using Solvarra.Game.Core.MapCamera;

namespace Solvarra.Game.Kit.Bubbles;

/// <summary>
/// The bubble over an object that the player places or moves on the farm's tiles: Done, usable only where it can be put down,
/// and Stash, Sell, Cancel and Rotate. It stays up under pop-ups. Above the row it can say why Done will not act; a tap on the
/// greyed Done asks it.
/// </summary>
public sealed class TileBubble : Component, ISortableBubble
{
    [Authored] internal RectTransform _rectTransform = null!;
    [Authored] internal Button _buttonDone = null!;
    [Authored] internal Button _buttonStash = null!;
    [Authored] internal Button _buttonSell = null!;
    [Authored] internal Button _buttonCancel = null!;
    [Authored] internal Button _buttonRotate = null!;
    /// <summary>The plate above the row that says why Done will not act, and its words.</summary>
    [Authored] internal SceneObject _whyPlate = null!;
    [Authored] internal Text _why = null!;

    private Vector3 _worldPosition;
    private IWorldCamera? _cameraV;
    private float _heightOffsetBubbleDone;
    private Subject<TileBubbleClickType>? _onClick;
    private float _doneFrom = float.NegativeInfinity;
    private Subject<Unit>? _doneRefused;

    /// <summary>The point, raised along the camera's up axis, or the world's without a camera.</summary>
    public Vector3 WorldPos => _worldPosition + (_cameraV?.UpVector() ?? Vector3.UnitY) * _heightOffsetBubbleDone;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    /// <summary>Over every other bubble: it is the one the player is acting through.</summary>
    public int SortPriority => 2;

    /// <summary>Presses travel on <see cref="OnClick"/> only.</summary>
    public IObservable<Unit>? Clicked => null;

    public bool CanHide => false;

    public IObservable<TileBubbleClickType> OnClick => _onClick ??= new Subject<TileBubbleClickType>();

    /// <summary>Once for each tap on Done while it is greyed.</summary>
    public IObservable<Unit> DoneRefused => _doneRefused ??= new Subject<Unit>();

    /// <summary>What the plate above the row says; empty while it is hidden.</summary>
    public string Why => _whyPlate.ActiveSelf ? _why.Value : "";

    /// <summary>A Done pressed before <see cref="HoldDone"/> has run out is ignored.</summary>
    public void DoneButtonClick()
    {
        if (Time.Now >= _doneFrom)
            _onClick?.OnNext(TileBubbleClickType.Done);
    }

    /// <summary>
    /// Lets Done take no press for a moment: the next object of a chain is offered under the finger that confirmed the last
    /// one, where a second tap meant for that one must not buy another.
    /// </summary>
    public void HoldDone(float seconds) => _doneFrom = Time.Now + seconds;

    public void DoneRefusedClick() => _doneRefused?.OnNext(Unit.Default);

    /// <summary>Says above the row why Done will not act, until Done may act again.</summary>
    public void ShowWhy(string text)
    {
        if (_why.Value != text)
            _why.Value = text;
        _whyPlate.SetActive(text.Length > 0);
    }

    public void StashButtonClicked() => _onClick?.OnNext(TileBubbleClickType.Stash);

    public void SellButtonClicked() => _onClick?.OnNext(TileBubbleClickType.Sell);

    public void CancelClick() => _onClick?.OnNext(TileBubbleClickType.Cancel);

    public void RotateClick() => _onClick?.OnNext(TileBubbleClickType.Rotate);

    public void UpdateValue(bool interactable, Vector3 position, float heightOffsetBubbleDone, IWorldCamera? cameraV)
    {
        (_cameraV, _heightOffsetBubbleDone, _worldPosition) = (cameraV, heightOffsetBubbleDone, position);
        _buttonDone.Interactable = interactable;
        if (interactable)
            _whyPlate.SetActive(false);
    }

    public void SetActiveStashButton(bool active) => _buttonStash.SceneObject.SetActive(active);

    public void SetActiveSellButton(bool active) => _buttonSell.SceneObject.SetActive(active);

    public void SetActiveRotateButton(bool active) => _buttonRotate.SceneObject.SetActive(active);

    public TileBubbleButtonsExceptDoneInteractableState GetButtonsInteractableState() => new()
    {
        CancelButtonInteractable = _buttonCancel.Interactable,
        SellButtonInteractable = _buttonSell.Interactable,
        StashButtonInteractable = _buttonStash.Interactable,
    };

    /// <summary>None changes nothing.</summary>
    public void RestoreState(TileBubbleButtonsExceptDoneInteractableState? state)
    {
        if (state is null)
            return;
        _buttonCancel.Interactable = state.CancelButtonInteractable;
        _buttonStash.Interactable = state.StashButtonInteractable;
        _buttonSell.Interactable = state.SellButtonInteractable;
    }

    /// <summary>The buttons that show now.</summary>
    public IEnumerable<RectTransform> ShownButtons()
    {
        foreach (var button in (Button[])[_buttonCancel, _buttonSell, _buttonStash, _buttonRotate, _buttonDone])
        {
            if (button.SceneObject.ActiveInHierarchy && button.Transform is RectTransform rect)
                yield return rect;
        }
    }

    public void Destroy() => Objects.Destroy(SceneObject);
}
