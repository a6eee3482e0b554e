using Generated.Model;

namespace Solvarra.Game.Model.Production;

/// <summary>The animals of one map: their feedings and lives.</summary>
[Unbuilt]
public sealed class AnimalsController
{
    /// <summary>The stored state of that animal, or a new one that is not stored.</summary>
    [Unbuilt]
    public AnimalState GetState(int pathId) => new() { Id = pathId };

    /// <summary>Stores the state and publishes it.</summary>
    [Unbuilt]
    public void Update(AnimalState state)
    {
    }
}
