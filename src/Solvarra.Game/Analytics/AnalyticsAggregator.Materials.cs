using Generated.Common;
using Solvarra.Game.Model;

namespace Solvarra.Game.Analytics;

public sealed partial class AnalyticsAggregator
{
    /// <summary>Materials bought for gems for a map object: the purchase, then each material with what it cost.</summary>
    public void BuyMaterials(string? mapName, string? objectName, int mapObjId, List<MaterialRequest> list, ModelController modelController)
    {
        Param[] purchase = [new("MapName", mapName), new("Source", ObjectKey(objectName, mapObjId))];
        LogEvent("BuyMaterials", purchase);
        var spends = list.SelectMany((request, i) => new Param[]
        {
            new($"MaterialId{i}", request.Material),
            new($"HardSpend{i}", request.Count * (modelController.GetMaterialInfo(request.Material)?.HardPrice ?? 0)),
        });
        LogEvent("AdditionalPurchaseOfMaterial", [.. purchase, .. spends]);
    }
}
