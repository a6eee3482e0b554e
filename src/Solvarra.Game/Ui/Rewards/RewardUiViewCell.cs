using Solvarra.Engine.Ui;

namespace Solvarra.Game.Ui.Rewards;

/// <summary>One entry of a reward: its icon and how many.</summary>
public sealed class RewardUiViewCell : Component
{
    [Authored] internal Image _icon = null!;
    [Authored] internal Text _count = null!;

    /// <summary>The material, "energy" or "Xp" that the cell shows.</summary>
    public string MaterialId { get; private set; } = "";

    public int Count { get; private set; }

    public void Populate(string materialId, Sprite? sprite, int count)
    {
        (MaterialId, Count) = (materialId, count);
        _icon.Sprite = sprite;
        _count.Value = LocalizationManager.FormatInt(count);
    }
}
