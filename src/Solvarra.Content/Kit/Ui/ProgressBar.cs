namespace Solvarra.Content.Kit.Ui;

/// <summary>A groove filled from the left by a rounded bar, with a text over both.</summary>
public sealed class ProgressBar : Component
{
    [Authored] internal RectTransform _fill = null!;
    [Authored] internal Text _label = null!;
    [Authored] internal float _part;

    /// <summary>From 0, empty, to 1, full. A sliver too short to show its round ends is hidden.</summary>
    public float Part
    {
        get => _part;
        set
        {
            _part = Math.Clamp(value, 0, 1);
            Show();
        }
    }

    public string Label
    {
        get => _label.Value;
        set => _label.Value = value;
    }

    protected override void OnEnabled() => Show();

    private void Show()
    {
        _fill.AnchorMax = _fill.AnchorMax with { X = _part };
        var height = _fill.Size.Y;
        var parentWidth = ((RectTransform)_fill.Parent!).Size.X;
        _fill.SceneObject.SetActive(_part * parentWidth >= height / 2);
    }
}
