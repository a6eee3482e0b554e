using Generated.Common;
using Solvarra.Game.Model;

namespace Solvarra.Game.Analytics;

public sealed partial class AnalyticsAggregator
{
    /// <summary>Materials bought for hard currency, each with its hard spend.</summary>
    [Unbuilt]
    public void BuyMaterials(string? mapName, string? objectName, int mapObjId, List<MaterialRequest> materials, ModelController model)
    {
    }
}
