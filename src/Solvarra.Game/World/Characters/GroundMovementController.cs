using Solvarra.Engine.Collisions;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.World.Characters;

/// <summary>Turns a tap on open ground into a walk of the player's character there.</summary>
[Unbuilt]
public sealed class GroundMovementController : ManagedMonoBeh, ITapReceiver, ITypeProvider
{
    public bool IsRayCastSoloResponder => false;

    public bool IsRayCastLastResponder => false;

    public int Priority => 0;

    bool ITapReceiver.Enabled => Enabled;

    public IEnumerable<Type> GetTypes() => [typeof(GroundMovementController)];

    public override void Initialize(IContainer container)
    {
    }

    [Unbuilt]
    public void OnPointerUp(PointerEvent eventData, RaycastHit hit, Ray ray)
    {
    }
}
