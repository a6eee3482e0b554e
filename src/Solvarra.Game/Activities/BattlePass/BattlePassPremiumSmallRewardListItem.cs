/*
 * Populate stores the request and draws it, and Click sends that stored request to whoever
 * subscribed through DescriptionClicked, as the list does when it adds the cell.
 */
using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>A cell of <see cref="BattlePassPremiumSmallRewardList"/>: an icon and the count; a tap describes it.</summary>
public sealed class BattlePassPremiumSmallRewardListItem : CellBase, IPopulatable<MaterialRequest>
{
    [Authored] internal Image _icon = null!;
    [Authored] internal Text _count = null!;

    private Subject<MaterialRequest>? _descriptionClicked;

    public MaterialRequest Data { get; private set; } = default!;

    /// <summary>
    /// Created on first access, so a tap on a cell that nobody listens to does nothing.
    /// </summary>
    public IObservable<MaterialRequest> DescriptionClicked => _descriptionClicked ??= new();

    public void Populate(MaterialRequest data)
    {
        Data = data;
        var resolver = Container?.Resolve<MaterialResolver>();
        // Energy has a sprite of its own on the resolver; other ids are looked up. Without a
        // container the sprite becomes null.
        _icon.Sprite = data.Material == MaterialIds.Energy ? resolver?.EnergySprite : resolver?.GetMaterialSpriteById(data.Material);
        _count.Value = LocalizationManager.FormatInt(data.Count);
    }

    public void Click() => _descriptionClicked?.OnNext(Data);

    public void DePopulate()
    {
    }
}
