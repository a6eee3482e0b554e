using Solvarra.Game.World.Guidance;

namespace Solvarra.Game.World.MapObjects;

/// <summary>
/// The farm as the map's objects and guidance see it: where a repair sets down the farm object it makes, the animals' feeding
/// and progress bubbles, and the buildings that produce.
/// </summary>
public interface IFarm
{
    void RepairableCreateFarmObject(int farmObjectId, Vector3 position, float rotationY);

    /// <summary>Feeds the animals that feed themselves, as far as the stock allows.</summary>
    void AutoFeedAnimals();

    /// <summary>Closes the production bubbles of every animal but the one at <paramref name="pathId"/>.</summary>
    void HideProgressBubblesExcept(int pathId);

    IEnumerable<IProductionMaterialProvider> AllProviders();
}
