namespace Solvarra.Game.World.Farm;

/// <summary>The farm's objects on the map: those that repairs and the build menu put there.</summary>
[Unbuilt]
public sealed class FarmController : ManagedMonoBeh, ITypeProvider
{
    public IEnumerable<Type> GetTypes() => [typeof(FarmController)];

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Puts up the farm object that a repair creates, where the repaired object stands.</summary>
    [Unbuilt]
    public void RepairableCreateFarmObject(int farmObjectId, Vector3 position, float rotationY)
    {
    }
}
