/*
 * Shows one reward entry as an amount and an icon, looking the icon up through the parent list's
 * MaterialResolver.
 */
using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>A row of <see cref="SmallRewardList"/>: a reward entry's icon and amount.</summary>
public sealed class SmallRewardItem : ChildCellBase<SmallRewardList>, IPopulatable<SmallReward>
{
    [Authored] internal Text _amount = null!;
    [Authored] internal Image _icon = null!;

    public SmallReward Data { get; private set; }

    public void Populate(SmallReward data)
    {
        Data = data;
        _amount.Value = LocalizationManager.FormatInt(data.Amount);
        // Without a parent or its resolver the amount is already updated, but the icon keeps its
        // previous sprite.
        if (Parent?.MaterialResolver is not { } resolver)
            return;
        // Energy and experience have sprites of their own; a material the resolver has no sprite
        // for gets the default one.
        _icon.Sprite = data.MaterialName switch
        {
            MaterialIds.Energy => resolver.EnergySprite,
            MaterialIds.Xp => resolver.XpSprite,
            _ => resolver.GetMaterialSpriteById(data.MaterialName) ?? resolver.DefaultSprite,
        };
    }

    public void DePopulate()
    {
    }
}
