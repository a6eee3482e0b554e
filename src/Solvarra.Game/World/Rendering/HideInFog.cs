using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Rendering;

/// <summary>Marks scenery that belongs to the fogged part of a map; it reads the fog over itself once, when it starts.</summary>
public sealed class HideInFog : Component
{
    private RemovablesViewController? _removablesViewController;

    /// <summary>The fog colour over the object when it started; <see cref="FogColor.Fog"/> outside any map's obstacles.</summary>
    public FogColor ColorAtStart { get; private set; }

    protected override void OnStart()
    {
        _removablesViewController = SceneObject.GetComponentInParent<RemovablesViewController>();
        if (_removablesViewController is not null)
            ColorAtStart = _removablesViewController.GetColorAtWorldPos(Transform.Position);
    }
}
