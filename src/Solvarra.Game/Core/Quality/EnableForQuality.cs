/*
 * Activates its object on each value of the controller's preset, whatever the level; without a
 * controller it subscribes to nothing and leaves the object as it is.
 */
namespace Solvarra.Game.Core.Quality;

/// <summary>Shows its object whenever the graphics level is set.</summary>
public sealed class EnableForQuality : ManagedMonoBeh
{
    [Needs(Optional = true)] private ImageQualityController? _controller = null;
    [Authored] internal AvailableLevels _enable;

    public override void Initialize(IContainer container)
    {
        if (_controller is not null)
            LifetimeDisposable.Add(_controller.CurrentPreset.Subscribe(OnChange));
    }

    public void OnChange(int level) => SceneObject.SetActive(true);
}
