using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Widgets;

/// <summary>Fits a rectangle's anchors to the screen's safe area once, when it starts; later changes are not followed.</summary>
public sealed class SafeAreaUi : Component
{
    [Authored(Optional = true)] internal RectTransform? _rectTransform;

    /// <summary>The nearest canvas among the parents when not set.</summary>
    [Authored(Optional = true)] internal Canvas? _canvas;

    [Authored] internal bool _xMin = true;
    [Authored] internal bool _xMax = true;
    [Authored] internal bool _yMin = true;
    [Authored] internal bool _yMax = true;

    /// <summary>Pixels: the left and bottom edges lie at least this far from the screen's origin.</summary>
    [Authored] internal Vector2 _minAnchoredPosition;

    /// <summary>Pixels: the right and top edges lie at most at these coordinates.</summary>
    [Authored] internal Vector2 _maxAnchoredPosition = new(float.MaxValue);

    protected override void OnStart()
    {
        _canvas ??= GetComponentInParent<Canvas>();
        if (_rectTransform is null || _canvas is null)
            return;
        Fit(_rectTransform, Screen.SafeArea, PixelSize(_canvas));
    }

    /// <summary>Sets the anchors of the flagged edges to the safe area, within the limits, as shares of the canvas.</summary>
    public void Fit(RectTransform rect, Rect safeArea, Vector2 canvasPixels)
    {
        var (x0, y0) = (safeArea.X, safeArea.Y);
        var (x1, y1) = (x0 + safeArea.Width, y0 + safeArea.Height);
        if (_xMin)
            x0 = Math.Max(x0, _minAnchoredPosition.X);
        if (_yMin)
            y0 = Math.Max(y0, _minAnchoredPosition.Y);
        if (_xMax)
            x1 = Math.Min(x1, _maxAnchoredPosition.X);
        if (_yMax)
            y1 = Math.Min(y1, _maxAnchoredPosition.Y);
        var (min, max) = (rect.AnchorMin, rect.AnchorMax);
        rect.AnchorMin = new Vector2(_xMin ? x0 / canvasPixels.X : min.X, _yMin ? y0 / canvasPixels.Y : min.Y);
        rect.AnchorMax = new Vector2(_xMax ? x1 / canvasPixels.X : max.X, _yMax ? y1 / canvasPixels.Y : max.Y);
    }

    private static Vector2 PixelSize(Canvas canvas) => canvas.RootCanvas.RectTransform.Size * canvas.ScaleFactor;
}
