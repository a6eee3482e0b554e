using System.Globalization;
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Kit.Lists;

/// <summary>A gift on a milestone bar: its icon and score, a glow while it can be claimed and a check mark once it is.</summary>
public sealed class ProgressBarGiftItem : ManagedMonoBeh
{
    private const float GlowSeconds = 0.15f, ClaimSeconds = 0.2f;

    [Authored(Optional = true)] internal Image? _iconImage;
    [Authored(Optional = true)] internal Text? _scoreText;
    [Authored(Optional = true)] internal CanvasGroup? _glowCanvasGroup;
    [Authored(Optional = true)] internal CanvasGroup? _giftCanvasGroup;
    [Authored] internal float _giftCanvasGroupFadeTargetAlpha = 0.5f;
    [Authored] internal float _giftCanvasGroupFadeTargetAlphaWhenGlow = 1;
    [Authored(Optional = true)] internal Image? _doneCheckmarkImage;
    [Authored] internal Sprite[] _giftSprites = [];
    [Authored] internal float _width;

    private int _index;
    private Action<int>? _onGiftClick;

    /// <summary>How much of the bar the gift takes.</summary>
    public float Width => _width;

    public CanvasGroup? ParentCanvasGroup { get; set; }

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>The gift's place among the milestones picks its icon, in turn from the gift sprites.</summary>
    public void SetData(int index, int score, Action<int>? onGiftClick)
    {
        _index = index;
        if (_iconImage.IsAlive() && _giftSprites.Length > 0)
            _iconImage.Sprite = _giftSprites[index % _giftSprites.Length];
        if (_scoreText.IsAlive())
            _scoreText.Value = score.ToString(CultureInfo.InvariantCulture);
        _onGiftClick = onGiftClick;
    }

    /// <summary>Shows the claimed or unclaimed look at once, without a glow.</summary>
    public void SetClaimed(bool state)
    {
        if (_glowCanvasGroup.IsAlive())
            _glowCanvasGroup.Alpha = 0;
        if (_doneCheckmarkImage.IsAlive())
            _doneCheckmarkImage.Color = Color.White.WithAlpha(state ? 1 : 0);
        if (_giftCanvasGroup.IsAlive())
            _giftCanvasGroup.Alpha = state ? _giftCanvasGroupFadeTargetAlpha : 1;
    }

    public void PlayGlowAnimation()
    {
        Fade(_giftCanvasGroup, _giftCanvasGroupFadeTargetAlphaWhenGlow, GlowSeconds);
        Fade(_glowCanvasGroup, 1, GlowSeconds);
    }

    public void PlayClaimAnimation()
    {
        Fade(_glowCanvasGroup, 0, ClaimSeconds);
        if (_doneCheckmarkImage.IsAlive())
        {
            var mark = _doneCheckmarkImage;
            Tweens.To(mark, () => mark.Color, colour => mark.Color = colour, mark.Color.WithAlpha(1), ClaimSeconds);
        }

        Fade(_giftCanvasGroup, _giftCanvasGroupFadeTargetAlpha, ClaimSeconds);
    }

    /// <summary>The gift's button.</summary>
    public void OnClick() => _onGiftClick?.Invoke(_index);

    private static void Fade(CanvasGroup? group, float alpha, float seconds)
    {
        if (group.IsAlive())
            Tweens.To(group, () => group.Alpha, value => group.Alpha = value, alpha, seconds);
    }
}
