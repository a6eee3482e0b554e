using Generated.Common;
using Solvarra.Game.PopUps;

namespace Solvarra.Game.Store;

/// <summary>What the buy-materials pop-up is shown with.</summary>
public sealed record BuyMaterialsPopupArgs(List<MaterialRequest> Requests, string ObjectName, int PathId);

/// <summary>Sells the player the materials that a repair lacks, for hard currency.</summary>
[Unbuilt]
public sealed class BuyMaterialsPopup : ShowableUi<BuyMaterialsPopupArgs>, ITypeProvider
{
    public IEnumerable<Type> GetTypes() => [typeof(BuyMaterialsPopup)];
}
