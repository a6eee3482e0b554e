using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.World.Guidance;

namespace Solvarra.Game.Orders;

/// <summary>A material that a farm order asks for, against the stock: green when there is enough, red when short.</summary>
/// <remarks>It does not follow the stock; the screen fills the list again whenever it shows an order.</remarks>
public sealed class FarmOrderRequestListItem : ChildCellBase<FarmOrderRequestList>, IPopulatable<FarmOrderRequestItemParams>
{
    [Authored] internal SceneObject _enoughRoot = null!;
    [Authored] internal Image _enoughMaterialIcon = null!;
    [Authored] internal Text _enoughMaterialCount = null!;
    [Authored] internal SceneObject _notEnoughRoot = null!;
    [Authored] internal Image _notEnoughMaterialIcon = null!;
    [Authored] internal Text _notEnoughMaterialCount = null!;

    [Needs] private MaterialCrossLinkHandler _crossLinkHandler = null!;

    public FarmOrderRequestItemParams Data { get; private set; } = null!;

    public void Populate(FarmOrderRequestItemParams data)
    {
        Data = data;
        _enoughRoot.SetActive(false);
        _notEnoughRoot.SetActive(false);
        var request = data.MaterialRequest;
        var held = data.Inventory.GetMaterialCount(request.Material);
        var text = string.Format("{0}/{1}", held, request.Count);
        var icon = data.MaterialResolver?.GetMaterialSpriteById(request.Material);
        var (root, image, count) = held < request.Count
            ? (_notEnoughRoot, _notEnoughMaterialIcon, _notEnoughMaterialCount)
            : (_enoughRoot, _enoughMaterialIcon, _enoughMaterialCount);
        root.SetActive(true);
        image.Sprite = icon;
        count.Value = text;
    }

    public void DePopulate()
    {
    }

    /// <summary>Leads the player to where the material is made.</summary>
    public void CrossLink() => _crossLinkHandler.CrossLink(Data.MaterialRequest.Material).Forget();
}
