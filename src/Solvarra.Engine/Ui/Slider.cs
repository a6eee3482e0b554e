/*
 * Turns a pointer position into a number between two ends and shows that number by moving anchors.
 * A press or drag goes through Follow to NormalizedValue and Value and ends in Set, which rounds,
 * clamps, stores, redraws and then signals. ShowValue runs the other way, from the stored value
 * back to a fraction of the track. Both directions share Axis and Reversed, so a change to one
 * must be matched in the other.
 */
namespace Solvarra.Engine.Ui;

/// <summary>
/// A value between two ends, set by pressing or dragging along the slider. It stretches its fill from the start to the value
/// and puts its handle at the value; both are children of rectangles that span the track.
/// </summary>
public sealed class Slider : Selectable, IPotentialDragHandler, IDragHandler
{
    [Authored(Optional = true)] private RectTransform? _fillRect;
    [Authored(Optional = true)] private RectTransform? _handleRect;
    [Authored] private SliderDirection _direction;
    [Authored] private float _minValue;
    [Authored] private float _maxValue = 1;
    [Authored] private bool _wholeNumbers;
    [Authored] private float _value;

    [Authored] public Signal<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            ShowValue();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            ShowValue();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShowValue();
        }
    }

    public float MinValue
    {
        get => _minValue;
        set
        {
            // The present value goes through Set again: with a value of 2, raising the minimum to
            // 5 moves the value to 5 and signals it.
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers, for counts.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Kept between the ends.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the way from the minimum to the maximum.</summary>
    public float NormalizedValue
    {
        get => Maths.InverseLerp(_minValue, _maxValue, _value);
        // Rounding can make the fraction read back differ: from 0 to 4 in whole numbers, 0.6 gives
        // 2.4, stored as 2, which reads as 0.5.
        set => Value = Maths.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        Follow(pointer);
    }

    public void OnPotentialDrag(PointerEvent pointer) => pointer.UsesDragThreshold = false;

    public void OnDrag(PointerEvent pointer) => Follow(pointer);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Set redraws only on a change, so the stored value needs this call to be shown at first.
        ShowValue();
    }

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Follow(PointerEvent pointer)
    {
        if (!IsInteractable())
            return;
        // Anchors are fractions of the parent, so measuring on the handle's parent puts the handle
        // where the pointer is.
        var track = (_handleRect?.Parent ?? _fillRect?.Parent) as RectTransform ?? (RectTransform)Transform;
        var rect = track.Rect;
        var local = track.ScreenToLocal(pointer.Position);
        var part = Axis == 0 ? Maths.InverseLerp(rect.X, rect.XMax, local.X) : Maths.InverseLerp(rect.Y, rect.YMax, local.Y);
        // Running right to left from 0 to 10, a press a quarter of the way from the left edge
        // gives 0.75, so 7.5.
        NormalizedValue = Reversed ? 1 - part : part;
    }

    private void Set(float value, bool notify)
    {
        // The ends are sorted because Math.Clamp throws when its lower bound is the greater.
        var (low, high) = (MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        // Clamping comes last, so the ends hold even when they are fractions: 2.7 rounds to 3,
        // then a maximum of 2.5 makes it 2.5.
        value = Math.Clamp(_wholeNumbers ? MathF.Round(value) : value, low, high);
        if (value == _value)
            return;
        // Stored and shown before the signal, so a listener that reads Value gets the new one.
        _value = value;
        ShowValue();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        var part = NormalizedValue;
        var axis = Axis;
        if (_fillRect.IsAlive())
        {
            var (min, max) = (Vector2.Zero, Vector2.One);
            // Reversed, the fill keeps its far edge at 1 and moves its near one: 0.75 spans 0.25
            // to 1.
            if (Reversed)
                min = axis == 0 ? min with { X = 1 - part } : min with { Y = 1 - part };
            else
                max = axis == 0 ? max with { X = part } : max with { Y = part };
            (_fillRect.AnchorMin, _fillRect.AnchorMax) = (min, max);
        }

        if (_handleRect.IsAlive())
        {
            var at = Reversed ? 1 - part : part;
            var (min, max) = axis == 0 ? (new Vector2(at, 0), new Vector2(at, 1)) : (new Vector2(0, at), new Vector2(1, at));
            (_handleRect.AnchorMin, _handleRect.AnchorMax) = (min, max);
        }
    }
}
