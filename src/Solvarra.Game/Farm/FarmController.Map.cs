/*
 * Lets IFarm callers trigger animal auto-feeding.
 */
using Solvarra.Game.World.MapObjects;

namespace Solvarra.Game.Farm;

public sealed partial class FarmController : IFarm
{
    /// <summary>
    /// Does nothing until Initialize has created the controller.
    /// </summary>
    void IFarm.AutoFeedAnimals() => _animalAutoController?.AutoFeedAnimals();
}
