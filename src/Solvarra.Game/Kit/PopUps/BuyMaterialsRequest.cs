using Generated.Common;
using Generated.Web;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Kit.PopUps;

/// <summary>What a request of the buy-materials window asks for: the materials an action needs and the object that needs them.</summary>
/// <param name="PathPlaceId">The object's site; -1 for none.</param>
/// <param name="For">What the materials are bought for: a repair, a recipe or a chest.</param>
public readonly record struct BuyMaterialsRequest(IReadOnlyList<MaterialRequest?> Requests, string ObjectName, int PathPlaceId, MaterialPurchase For);
