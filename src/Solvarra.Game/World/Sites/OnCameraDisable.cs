using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Sites;

/// <summary>
/// Scenery that hides while it stands between the camera and what it looks at: each request hides it for the current frame
/// only, so it shows again as soon as the requests stop.
/// </summary>
public sealed class OnCameraDisable : ManagedMonoBeh, IUpdatable
{
    private MeshRenderer? _renderer;
    private bool _hideInFrame;

    public override void Initialize(IContainer container) => _renderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);

    public void HideInFrame() => _hideInFrame = true;

    public void CoreUpdate()
    {
        if (_renderer.IsAlive())
            _renderer!.IsEnabled = !_hideInFrame;
        _hideInFrame = false;
    }
}
