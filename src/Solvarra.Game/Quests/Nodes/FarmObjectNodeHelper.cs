using Generated.GameDesign;
using Solvarra.Game.Farm;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>How the nodes that watch a farm find its model and its views.</summary>
public static class FarmObjectNodeHelper
{
    /// <param name="mapName">The map whose farm is watched; empty for the home map.</param>
    /// <returns>None when the map's model or the farm controller is missing.</returns>
    public static async Task<FarmObjectControllers?> LoadFarmControllers(string mapName, IContainer container, RootController root)
    {
        if (string.IsNullOrEmpty(mapName))
            mapName = Constants.HomeLocation;
        var model = await root.GetModelController(mapName);
        var farm = container.Resolve<FarmController>() ?? container.Resolve<MainSceneContainer>()?.Resolve<FarmController>();
        return model is not null && farm is not null ? new FarmObjectControllers(model, farm) : null;
    }
}
