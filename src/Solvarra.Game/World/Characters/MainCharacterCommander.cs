using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Characters;

/// <summary>Sends the player's characters about the map.</summary>
[Unbuilt]
public sealed class MainCharacterCommander : ManagedMonoBeh, ITypeProvider
{
    public IEnumerable<Type> GetTypes() => [typeof(MainCharacterCommander)];

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Walks the nearest free character up to the point and plays the stage's animation there.</summary>
    [Unbuilt]
    /// <returns>Null when nobody is free.</returns>
    public StopperCharacterAction? RegisterStopperAction(IMapGraph? mapGraph, Vector3 position, RepairableInfo info) => null;

    /// <summary>The free character nearest to the point, preferring one whose name holds the given one; none when all are busy.</summary>
    [Unbuilt]
    public Component? GetNearestAndFreeCharacter(Vector3 targetPos, string priorityCharacter) => null;
}
