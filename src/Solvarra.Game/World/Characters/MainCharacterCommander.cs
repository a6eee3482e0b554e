using Solvarra.Game.World.MapObjects.Stages;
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
    public StopperCharacterAction RegisterStopperAction(IMapGraph? mapGraph, Vector3 position, RepairableInfo settings) => new();

    /// <summary>The free character nearest to the screen point, or none.</summary>
    [Unbuilt]
    public Component? GetNearestAndFreeCharacter(Vector3 screenPoint) => null;
}
