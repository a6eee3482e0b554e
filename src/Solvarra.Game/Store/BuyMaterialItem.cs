using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.World.Guidance;
using Solvarra.Model;
using Solvarra.Model.Inventory;

namespace Solvarra.Game.Store;

/// <summary>A row of the missing materials: the icon, what the player holds against what is asked, and a way to where it comes from.</summary>
public sealed class BuyMaterialItem : CellBase, IPopulatable<MaterialRequest>
{
    [Authored] internal Text _count = null!;
    [Authored] internal Image _icon = null!;

    [Needs] private MaterialCrossLinkHandler _crossLinkHandler = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private MaterialResolver _materialResolver = null!;

    public MaterialRequest Data { get; private set; } = new();

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    public void Populate(MaterialRequest data)
    {
        Data = data;
        UpdateView();
    }

    public void DePopulate()
    {
    }

    public void UpdateView()
    {
        var held = _inventory.GetMaterialCount(Data.Material);
        _count.Value = LocalizationManager.FormatInt(held) + "/" + LocalizationManager.FormatInt(Data.Count);
        _icon.Sprite = _materialResolver.GetMaterialSpriteById(Data.Material) ?? _materialResolver.DefaultSprite;
    }

    /// <summary>The row's find button.</summary>
    public void CrossLink() => _crossLinkHandler.CrossLink(Data.Material).Forget();
}
