/*
 * On each update, casts a sphere from the camera along its view out to the far clip plane, and
 * calls HideInFrame on the OnCameraDisable components among the hits.
 */
using Solvarra.Engine.Collisions;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Camera;

/// <summary>Hides, frame by frame, the scenery that stands between the camera and what it looks at.</summary>
public sealed class HideInCameraRaycaster : ManagedMonoBeh, IUpdatable
{
    /// <summary>
    /// Initial capacity of the list and upper limit of hits handled per update.
    /// </summary>
    private const int MaxHits = 100;

    /// <summary>
    /// Kept between updates so that the list is not allocated anew.
    /// </summary>
    private readonly List<RaycastHit> _hits = new(MaxHits);

    [Authored] internal float _radius = 1;

    [Authored] internal int _layerMask = Layers.Everything;

    private Engine.Rendering.Camera? _camera;

    public override void Initialize(IContainer container) => _camera = GetComponent<Engine.Rendering.Camera>();

    public void CoreUpdate()
    {
        if (_camera is null)
            return;
        var ray = new Ray(_camera.Transform.Position, _camera.Transform.Forward);
        Physics.SphereCastAll(ray, _radius, _hits, _camera.FarClip, _layerMask);
        // With 130 hits, the first 100 in list order are handled.
        var count = Math.Min(_hits.Count, MaxHits);
        for (var i = 0; i < count; i++)
            _hits[i].Collider.GetComponent<OnCameraDisable>()?.HideInFrame();
    }
}
