/*
 * Keeps a scene object's active state in step with the fog at its site. Initialize subscribes to
 * the map graph's Changed, each change runs UpdateVisibility, and VisibleAt turns the colour into
 * the value that SetActive applies.
 */
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Obstacles;

/// <summary>A placed object that shows or hides itself by the fog colour of its site.</summary>
public abstract class PlacedObjectViewController : PlacedViewController
{
    [Authored] internal bool _isAlwaysFogBorder;
    [Authored] internal bool _dontProduceFog;
    [Authored] internal bool _visibleAtFoggy90;
    [Authored] internal bool _visibleAtFoggy30;
    [Authored] internal bool _visibleAtFog;

    private bool _visible;

    public override void Initialize(IContainer container)
    {
        // Read from the scene first, since SetActive skips a value equal to _visible: a wrong
        // start value would swallow the first real change.
        _visible = SceneObject.ActiveSelf;
        base.Initialize(container);
        MapGraph?.Changed.Subscribe(_ => UpdateVisibility()).AddTo(LifetimeDisposable);
    }

    public override bool IsFogProducer => !_dontProduceFog;

    public override bool IsAlwaysFogBorder => _isAlwaysFogBorder;

    public new virtual void SetActive(bool visible)
    {
        if (visible == _visible)
            return;
        _visible = visible;
        SceneObject.SetActive(visible);
    }

    /// <returns>The visibility applied.</returns>
    public virtual bool UpdateVisibility()
    {
        // Without a map graph the site counts as Fog, so _visibleAtFog decides.
        var visible = VisibleAt(MapGraph?.GetFogColor(PathPlacedId) ?? FogColor.Fog);
        SetActive(visible);
        return visible;
    }

    /// <summary>
    /// Colours without a flag of their own, such as Open and FogBorder, count as visible.
    /// </summary>
    protected bool VisibleAt(FogColor color) => color switch
    {
        FogColor.Foggy30 => _visibleAtFoggy30,
        FogColor.Foggy90 => _visibleAtFoggy90,
        FogColor.Fog => _visibleAtFog,
        _ => true,
    };
}
