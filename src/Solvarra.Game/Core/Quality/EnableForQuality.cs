namespace Solvarra.Game.Core.Quality;

/// <summary>Shows its object whenever the graphics level is set.</summary>
public sealed class EnableForQuality : ManagedMonoBeh
{
    [Authored(Optional = true)] internal ImageQualityController? _controller;
    [Authored] internal AvailableLevels _enable;

    public override void Initialize(IContainer container)
    {
        _controller = container.Require<ImageQualityController>(this);
        if (_controller is null)
            return;
        LifetimeDisposable.Add(_controller.CurrentPreset.Subscribe(OnChange));
    }

    public void OnChange(int level) => SceneObject.SetActive(true);
}
