/*
 * Shows one prize and takes its highlight and taken look from outside. The offer's view calls
 * Populate to fill it, the wheel switches its glow on and off as the highlight passes and plays
 * the reward animation at the stop, and the view then calls SetTakenActive and, after the pop-up,
 * RestoreReward. Initialize must run first, because it records the glow's alpha and the reward's
 * sibling index that later calls go back to.
 */
using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Rewards;

namespace Solvarra.Game.Store.Offers;

/// <summary>One prize slot of the lucky wheel: its reward, the glow that runs over it during a spin, and its taken look.</summary>
public sealed class LuckyWheelSlot : ManagedMonoBeh
{
    [Authored] internal CanvasGroup _rewardCanvasGroup = null!;
    [Authored] internal Image _glow = null!;
    [Authored] internal SceneObject _default = null!;
    [Authored] internal SceneObject _taken = null!;
    [Authored] internal SceneObject _rewardAnimation = null!;
    [Authored] internal float _rewardAnimationDuration = 0.5f;
    [Authored] internal float _targetScale = 1.2f;
    [Authored] internal float _scaleDuration = 0.1f;
    [Authored(Optional = true)] internal RewardView? _rewardView;

    private OffersOverrideIconsConfig? _offersOverrideIconsConfig;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs(Optional = true)] private ConfigsController? _configs = null;
    private float? _initGlowAlpha;
    private int? _rewardSiblingIndex;
    private Tween? _scaleTweener;
    private Tween? _glowTweener;

    public CanvasGroup RewardCanvasGroup => _rewardCanvasGroup;

    /// <summary>
    /// Read from the scene object itself, so the look and the wheel's choice of free slots cannot
    /// disagree.
    /// </summary>
    public bool IsTaken => _taken.ActiveSelf;

    public bool IsGlowing => _glow.IsEnabled;

    public override void Initialize(IContainer container)
    {
        _offersOverrideIconsConfig = _configs?.OffersOverrideIconsConfig;
        // Recorded once: on a later Initialize the glow may be faded to 0 and the reward moved
        // among its siblings, and those values must not replace the first ones.
        _initGlowAlpha ??= _glow.Color.A;
        _rewardSiblingIndex ??= _rewardCanvasGroup.Transform.SiblingIndex;
    }

    public void Populate(string mainOfferId, Reward? reward, bool taken)
    {
        FillReward(mainOfferId, reward);
        _glow.IsEnabled = false;
        _default.SetActive(!taken);
        _taken.SetActive(taken);
        DisableRewardAnimation();
    }

    public void SetTakenActive(bool taken)
    {
        _default.SetActive(!taken);
        _taken.SetActive(taken);
        // The wheel leaves the glow on at the slot where it stops, so it is cleared here.
        SetGlowActive(false, 0);
    }

    public void SetGlowActive(bool active, float fade)
    {
        _glowTweener?.Kill();
        if (!active)
        {
            _glow.IsEnabled = false;
            // With the default values the scaling takes 0.1 s while the wheel's shortest step
            // takes 0.05 s, so the tween may still be running; it has to end before the scale is
            // set to one, or it would write over it.
            _scaleTweener?.Kill(complete: true);
            _rewardCanvasGroup.Transform.LocalScale = Vector3.One;
            return;
        }
        _glow.IsEnabled = true;
        // The fade starts from alpha 0 and climbs to the recorded alpha, whatever the last fade
        // left behind.
        HideGlow();
        var alpha = _initGlowAlpha ?? 1;
        _glowTweener = Tweens.To(_glow, () => _glow.Color.A, value => _glow.Color = _glow.Color.WithAlpha(value), alpha, fade);
        _scaleTweener = _rewardCanvasGroup.Transform.TweenScale(_targetScale, _scaleDuration);
    }

    public void HideGlow() => _glow.Color = _glow.Color.WithAlpha(0);

    public void DisableRewardAnimation() => _rewardAnimation.SetActive(false);

    public async Task PlayRewardAnimationAsync(CancellationToken token)
    {
        _rewardAnimation.SetActive(true);
        await Frames.Delay(TimeSpan.FromSeconds(_rewardAnimationDuration), token);
        _rewardAnimation.SetActive(false);
    }

    /// <summary>
    /// The reward pop-up lends the reward group out for its flight and hands it back last among its siblings, still turned:
    /// it goes back to its place under the taken look, upright.
    /// </summary>
    public void RestoreReward()
    {
        var reward = _rewardCanvasGroup.Transform;
        reward.LocalRotation = Quaternion.Identity;
        // The index has meaning only under this slot, so a reward still parented elsewhere is
        // turned upright but not reordered.
        if (_rewardSiblingIndex is { } index && reward.Parent == Transform)
            reward.SiblingIndex = index;
    }

    private void FillReward(string mainOfferId, Reward? reward)
    {
        if (_rewardView is null || reward is null)
            return;
        var entries = new List<(Sprite Icon, int Amount)>();
        foreach (var material in reward.GetMaterials())
        {
            var sprite = _offersOverrideIconsConfig?.GetMaterialIcon(mainOfferId, material.Material, material.Count)
                ?? _materialResolver.GetMaterialSpriteById(material.Material);
            // A material with no sprite is left out, so the view may get fewer entries than the
            // reward has materials.
            if (sprite is not null)
                entries.Add((sprite, material.Count));
        }
        _rewardView.Populate(new RewardViewData(entries));
    }
}
