using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Obstacles;

/// <summary>A placed object that the fog shows or hides.</summary>
[Unbuilt]
public abstract class PlacedObjectViewController : PlacedViewController
{
    [Authored] internal bool _visibleAtFoggy90;
    [Authored] internal bool _visibleAtFoggy30;
    [Authored] internal bool _visibleAtFog;

    public override bool IsFogProducer => false;

    public override bool IsAlwaysFogBorder => false;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        MapGraph?.Changed.Subscribe(_ => UpdateVisibility()).AddTo(LifetimeDisposable);
    }

    public new virtual void SetActive(bool visible) => GameObject.SetActive(visible);

    /// <returns>Whether the object is shown.</returns>
    public virtual bool UpdateVisibility()
    {
        var visible = MapGraph?.GetFogColor(PathPlacedId) switch
        {
            FogColor.Fog => _visibleAtFog,
            FogColor.Foggy90 => _visibleAtFoggy90,
            FogColor.Foggy30 => _visibleAtFoggy30,
            _ => true,
        };
        SetActive(visible);
        return visible;
    }
}
