namespace Solvarra.Game.Kit.Widgets;

/// <summary>A vertical slider beside a vertical scroll view, each moving the other: the slider's top is the view's foot.</summary>
public sealed class VerticalSliderScroll : Component
{
    private const int SettleFrames = 2;

    [Authored] internal Slider _slider = null!;
    [Authored] internal ScrollRect _scrollRect = null!;

    /// <param name="value">The slider's value, 0 to 1.</param>
    public void ChangeScrollPos(float value) => _scrollRect.VerticalNormalizedPosition = 1 - value;

    /// <param name="position">The view's normalized position; only its vertical part counts.</param>
    public void ChangeSliderPos(Vector2 position) => _slider.Value = 1 - position.Y;

    /// <summary>Once the view has been laid out, puts the slider at 0, which shows the view's top.</summary>
    public async Task ResetPos()
    {
        for (var frame = 0; frame < SettleFrames; frame++)
            await Frames.Next();
        if (this.IsAlive())
            _slider.Value = 0;
    }

    protected override void OnCreated()
    {
        _slider.OnValueChanged.AddListener(ChangeScrollPos);
        _scrollRect.OnValueChanged.AddListener(ChangeSliderPos);
    }

    protected override void OnStart() => ResetPos().Forget();
}
