namespace Solvarra.Game.World.MapObjects;

/// <summary>The hand that points at something on the map for a while.</summary>
[Unbuilt]
public sealed class AnimatedPointer : ManagedMonoBeh, ITypeProvider
{
    public IEnumerable<Type> GetTypes() => [typeof(AnimatedPointer)];

    public override void Initialize(IContainer container)
    {
    }

    [Unbuilt]
    public void PointAtPosition(Vector3 point, float height)
    {
    }
}
