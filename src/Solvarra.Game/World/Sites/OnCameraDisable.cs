namespace Solvarra.Game.World.Sites;

/// <summary>Scenery that hides for a frame when it stands between the camera and what it looks at.</summary>
[Unbuilt]
public sealed class OnCameraDisable : ManagedMonoBeh
{
    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Hides the object in the current frame only.</summary>
    [Unbuilt]
    public void HideInFrame()
    {
    }
}
