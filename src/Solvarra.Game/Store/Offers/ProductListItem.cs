using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Extensions;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Store.Offers;

/// <summary>A row of <see cref="ProductList"/>: the icon of what was bought and its count.</summary>
public sealed class ProductListItem : ChildCellBase<ProductList>, IPopulatable<PurchasedResource>
{
    private const string EnergyId = "energy";

    [Authored] internal Image _icon = null!;
    [Authored] internal Text _count = null!;

    public PurchasedResource Data { get; private set; }

    public void Populate(PurchasedResource data)
    {
        Data = data;
        _count.Value = LocalizationManager.FormatInt(data.Energy >= 1 ? data.Energy : data.MaterialCount);
        if (Parent?.MaterialResolver is { } resolver)
            SetupSprite(resolver);
    }

    /// <summary>The store's own picture of the amount, else the material's icon, else its picture in the build menu.</summary>
    public void SetupSprite(MaterialResolver resolver)
    {
        _icon.Sprite = Data.Energy > 0
            ? resolver.GetSpecialOfferSprite(EnergyId, Data.Energy) ?? resolver.EnergySprite
            : resolver.GetSpecialOfferSprite(Data.MaterialId ?? "", Data.MaterialCount)
              ?? resolver.GetMaterialSpriteById(Data.MaterialId ?? "")
              ?? BuildMenuEntryExtensions.LoadFromVisualSprite(Data.MaterialId ?? "")
              ?? resolver.DefaultSprite;
    }

    public void DePopulate()
    {
    }
}
