namespace Solvarra.Game.CutScenes;

/// <summary>Takes the map camera for the shots of one cut-scene, and gives it back when destroyed.</summary>
[Unbuilt]
public sealed class ActionGraphCameraMan : ManagedMonoBeh
{
    public override void Initialize(IContainer container)
    {
    }
}
