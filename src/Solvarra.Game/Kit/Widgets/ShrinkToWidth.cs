namespace Solvarra.Game.Kit.Widgets;

/// <summary>Scales its object down evenly whenever its content grows wider than the room it is given.</summary>
public sealed class ShrinkToWidth : Component
{
    /// <summary>The widest the object may look, in its parent's units.</summary>
    [Authored] internal float _maxWidth;

    protected override void OnLateUpdate()
    {
        if (Transform is not RectTransform rect)
            return;
        var width = rect.Size.X;
        var scale = width > _maxWidth && _maxWidth > 0 ? _maxWidth / width : 1f;
        if (rect.LocalScale.X != scale)
            rect.LocalScale = new Vector3(scale, scale, 1);
    }
}
