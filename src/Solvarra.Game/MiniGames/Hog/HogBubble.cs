/*
 * Floats at a linked transform, showing a time and a price, and turns its two click methods into
 * streams for subscribers. Init links the transform and sets the price, UpdateTimeText refreshes
 * the time, and Destroy ends both streams along with the scene object.
 */
using System.Globalization;
using Solvarra.Game.Kit.Bubbles;

namespace Solvarra.Game.MiniGames.Hog;

/// <summary>The bubble of a resting hidden-object spot: the time left, and a gem button that ends the rest.</summary>
public sealed class HogBubble : Component, ISortableBubble
{
    [Authored] internal Vector3 _offset;
    [Authored(Optional = true)] internal Text? _timeText;
    [Authored] internal Text _priceText = null!;

    private Transform? _linkedTransform;
    private Subject<Unit>? _clicked;
    private Subject<Unit>? _buyButtonClicked;

    /// <summary>
    /// Before Init, or once the linked object is gone, this falls back to the offset alone.
    /// </summary>
    public Vector3 WorldPos => (_linkedTransform.IsAlive() ? _linkedTransform.Position : Vector3.Zero) + _offset;

    public RectTransform RectTransform => (RectTransform)Transform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 10;

    /// <summary>
    /// Created at the first read, so a click before anyone has asked for the stream does nothing.
    /// </summary>
    public IObservable<Unit>? Clicked => _clicked ??= new Subject<Unit>();

    public bool CanHide => false;

    public IObservable<Unit> BuyButtonClicked => _buyButtonClicked ??= new Subject<Unit>();

    /// <summary>The time shown, if the bubble has a label for it.</summary>
    public string TimeText => _timeText?.Value ?? "";

    public void Init(Transform linkedTransform, int price)
    {
        _linkedTransform = linkedTransform;
        // Plain digits in any locale: 1500 shows as "1500".
        _priceText.Value = price.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateTimeText(string text)
    {
        if (_timeText is not null)
            _timeText.Value = text;
    }

    public void Click() => _clicked?.OnNext(Unit.Default);

    public void BuyButtonClick() => _buyButtonClicked?.OnNext(Unit.Default);

    public void Destroy()
    {
        // Completing first tells subscribers that no more clicks follow; the null then makes a
        // late Click harmless.
        _clicked?.OnCompleted();
        _clicked?.Dispose();
        _clicked = null;
        _buyButtonClicked?.OnCompleted();
        _buyButtonClicked?.Dispose();
        _buyButtonClicked = null;
        Objects.Destroy(SceneObject);
    }
}
