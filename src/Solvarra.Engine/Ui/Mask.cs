using SkiaSharp;

namespace Solvarra.Engine.Ui;

/// <summary>Clips what is drawn on its object and below it, and what pointers can reach there, to its rectangle, with rounded corners if asked.</summary>
public sealed class Mask : Component
{
    [Authored] private float _cornerRadius;

    /// <summary>In UI units; a radius of half the shorter side makes a circle or a pill.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set
        {
            _cornerRadius = value;
            Stamp = UiChanges.NextStamp();
        }
    }

    internal int Stamp { get; private set; } = UiChanges.NextStamp();

    /// <summary>The painter's scratch shape for the clip.</summary>
    internal SKRoundRect Shape { get; } = new();

    /// <summary>Whether a point of the rectangle's own space lies inside the rounded rectangle.</summary>
    internal bool Contains(Vector2 localPoint)
    {
        var rect = ((RectTransform)Transform).Rect;
        if (!rect.Contains(localPoint))
            return false;
        var radius = MathF.Min(_cornerRadius, MathF.Min(rect.Width, rect.Height) / 2);
        if (radius <= 0)
            return true;
        var inner = rect.Inflated(-radius);
        var nearest = Vector2.Clamp(localPoint, inner.Min, Vector2.Max(inner.Min, inner.Max));
        return Vector2.DistanceSquared(localPoint, nearest) <= radius * radius;
    }

    protected override void OnEnabled() => Stamp = UiChanges.NextStamp();

    protected override void OnDisabled() => Stamp = UiChanges.NextStamp();
}
