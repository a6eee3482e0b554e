using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>A small grid of icon-and-count cells for a reward's energy and materials; experience is not listed.</summary>
public sealed class ConsumableList : UIList<ConsumableListItem, LevelUpConsumable>
{
    private const int MaxColumns = 4;

    /// <summary>Gets as many columns as cells, up to four.</summary>
    [Authored(Optional = true)] internal GridLayoutGroup? _gridLayout;

    [Needs] private MaterialResolver _materialResolver = null!;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    /// <summary>Replaces the cells with the reward's energy, when it has some, and each of its materials.</summary>
    public void AddReward(Reward reward)
    {
        Clear();
        if (reward.Energy >= 1)
            AddData(new LevelUpConsumable(_materialResolver.EnergySprite, reward.Energy));
        foreach (var material in reward.Materials)
            AddData(new LevelUpConsumable(_materialResolver.GetMaterialSpriteById(material.Material), material.Count));
        if (_gridLayout is not null)
            _gridLayout.ConstraintCount = Math.Min(Count, MaxColumns);
    }
}
