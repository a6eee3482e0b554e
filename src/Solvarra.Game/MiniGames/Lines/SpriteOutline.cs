namespace Solvarra.Game.MiniGames.Lines;

/// <summary>The ring around the selected ball, drawn in its own colour over the ball's picture.</summary>
public sealed class SpriteOutline : Component
{
    [Authored] internal Image _ring = null!;
    [Authored] internal Color _color = Color.White;

    /// <summary>How far the ring stands out from the ball, as a share of its size.</summary>
    [Authored] internal float _threshold = 0.01f;

    /// <summary>How soft the ring's edge is, as a share of its size.</summary>
    [Authored] internal float _smooth = 0.01f;

    private Image? _spriteRenderer;

    public bool IsOn => _ring.IsAlive() && _ring.SceneObject.ActiveSelf;

    public void UpdateOutline(bool on)
    {
        if (!_ring.IsAlive())
            return;
        _ring.Color = _color;
        _ring.RectTransform.SizeDelta = (_spriteRenderer?.RectTransform.Size ?? _ring.RectTransform.SizeDelta) * (1 + 2 * (_threshold + _smooth));
        _ring.SceneObject.SetActive(on);
    }

    protected override void OnEnabled() => _spriteRenderer = SceneObject.GetComponent<Image>();

    protected override void OnDisabled() => UpdateOutline(false);
}
