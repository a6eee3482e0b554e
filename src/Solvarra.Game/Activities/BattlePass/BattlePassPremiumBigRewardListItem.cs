using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>A cell of <see cref="BattlePassPremiumBigRewardList"/>: a large icon and the count.</summary>
public sealed class BattlePassPremiumBigRewardListItem : CellBase, IPopulatable<MaterialRequest>
{
    [Authored] internal Image _icon = null!;
    [Authored] internal Text _count = null!;

    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private MapReadings _readings = null!;

    public MaterialRequest Data { get; private set; } = default!;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    public void Populate(MaterialRequest data)
    {
        Data = data;
        _count.Value = LocalizationManager.FormatInt(data.Count);
        SetIcon(data.Material).Forget();
    }

    public void DePopulate()
    {
    }

    /// <summary>A material's own icon; what the design does not know as a material is something to build.</summary>
    private async Task SetIcon(string id)
    {
        var known = id == MaterialIds.Energy || _readings.GetMaterialInfo(id) is not null;
        var icon = known ? _materialResolver.GetMaterialSpriteById(id) : await BuildMenuSprites.Load(id);
        if (!IsDestroyed)
            _icon.Sprite = icon ?? _materialResolver.DefaultSprite;
    }
}
