namespace Solvarra.Game.World.Guidance;

/// <summary>Tells whether its object is in the camera's view.</summary>
[Unbuilt]
public sealed class DisplayedInCameraChecker : ManagedMonoBeh
{
    public override void Initialize(IContainer container)
    {
    }
}
