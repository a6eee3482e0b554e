/*
 * Keeps a world position and writes a number to a label: Init sets both, and UpdateValue then
 * changes the number alone.
 */
using System.Globalization;

namespace Solvarra.Game.Kit.Bubbles;

/// <summary>The seconds left over a burning dynamite.</summary>
public sealed class BubbleDynamite : Component, ISortableBubble
{
    [Authored(Optional = true)] internal Text? _text;
    [Authored] internal RectTransform _rectTransform = null!;

    private Vector3 _worldPosition;

    public Vector3 WorldPos => _worldPosition;

    public RectTransform RectTransform => _rectTransform;

    public bool ShouldEncompass => false;

    public bool KeepVisible => false;

    public int SortPriority => 0;

    public IObservable<Unit>? Clicked => null;

    public bool CanHide => true;

    public void Init(Vector3 worldPosition, int value)
    {
        _worldPosition = worldPosition;
        UpdateValue(value);
    }

    public void UpdateValue(int value)
    {
        // Without a label the value is dropped; with one, the invariant culture writes 12 as "12"
        // whatever the player's locale.
        if (_text is not null)
            _text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public void Destroy() => Objects.Destroy(SceneObject);
}
