namespace Solvarra.Game.Kit.Widgets;

/// <summary>
/// One toast on screen: it stands for its time, counted from the frame in which it is first drawn, and then removes its own
/// object. The frame that asked for it does not count: that frame's time passed before it was asked for.
/// </summary>
public sealed class UiToast : Component
{
    [Authored] internal Text _text = null!;

    /// <summary>Seconds a toast stays; positive.</summary>
    [Authored] internal float _timeToLive;

    private double _shownAt;
    private float _fullWidth = -1;

    /// <summary>
    /// Shows the text as it is given and starts the countdown anew. A text that wraps is broken evenly, each line about as long
    /// as the others, so that no word is left alone on the last one.
    /// </summary>
    public void Show(string text)
    {
        _text.Value = text;
        Balance();
        _shownAt = Time.Seconds;
    }

    /// <summary>Narrows the line to the least width that wraps the text into no more lines than the full width does.</summary>
    private void Balance()
    {
        var rect = _text.RectTransform;
        if (_fullWidth < 0)
            _fullWidth = rect.Size.X;
        rect.SetSizeWithCurrentAnchors(0, _fullWidth);
        var single = _text.PreferredWidth;
        if (single <= _fullWidth)
            return;
        var height = _text.PreferredHeight;
        var lines = MathF.Ceiling(single / _fullWidth);
        var (low, high) = (MathF.Min(single / lines, _fullWidth), _fullWidth);
        while (high - low > 1)
        {
            var middle = (low + high) / 2;
            rect.SetSizeWithCurrentAnchors(0, middle);
            if (_text.PreferredHeight > height)
                low = middle;
            else
                high = middle;
        }

        rect.SetSizeWithCurrentAnchors(0, MathF.Ceiling(high));
    }

    protected override void OnUpdate()
    {
        if (Time.Seconds - _shownAt > _timeToLive)
            Objects.Destroy(SceneObject);
    }
}
