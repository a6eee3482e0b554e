/*
 * Fades in at a given position and fills a fixed row of slots from a reward, energy first and then
 * the materials in their order. Hide fades it out and switches the object off at the end.
 */
using Generated.Common;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Activities.Daily;

/// <summary>A small panel beside a tapped gift that lists what its reward holds.</summary>
public sealed class DailyQuestsRewardsPanel : ManagedMonoBeh
{
    [Authored] internal RewardsTuple[] _rewards = [];
    [Authored] internal CanvasGroup _canvasGroup = null!;
    [Authored] internal float _fadeDuration = 0.2f;

    [Needs] private MaterialResolver _materialResolver = null!;

    public override void Initialize(IContainer container)
    {
    }

    public void Show(Reward? reward, Vector3 position)
    {
        if (reward is null)
            return;
        SceneObject.SetActive(true);
        // Stops a fade-out that may still be running, so that two tweens do not pull the alpha in
        // opposite directions.
        Tweens.Kill(_canvasGroup);
        _canvasGroup.Alpha = 0;
        var group = _canvasGroup;
        _ = Tweens.To(group, () => group.Alpha, alpha => group.Alpha = alpha, 1, _fadeDuration);
        Transform.Position = position;

        // With three slots, 5 energy and three materials, the energy and the first two materials
        // are shown and the third is dropped. Slots left over are hidden, since they may still
        // show an earlier reward.
        var slot = 0;
        if (reward.Energy >= 1 && _rewards.Length > 0)
            _rewards[slot++].Show(_materialResolver.EnergySprite, reward.Energy);
        foreach (var material in reward.Materials)
        {
            if (slot >= _rewards.Length)
                break;
            _rewards[slot++].Show(_materialResolver.GetMaterialSpriteById(material.Material), material.Count);
        }
        for (; slot < _rewards.Length; slot++)
            _rewards[slot].Hide();
    }

    public void Hide()
    {
        Tweens.Kill(_canvasGroup);
        var group = _canvasGroup;
        Tweens.To(group, () => group.Alpha, alpha => group.Alpha = alpha, 0, _fadeDuration)
            .OnComplete(() => { if (this.IsAlive()) SceneObject.SetActive(false); });
    }
}
