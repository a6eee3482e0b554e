using Generated.GameDesign;
using Solvarra.Model;

namespace Solvarra.Game.World.MapObjects;

/// <summary>Hides an object on the home farm, and only there.</summary>
public sealed class DisableOnHomeLocation : ManagedMonoBeh
{
    [Needs] private ModelController _model = null!;
    [Authored(Optional = true)] internal SceneObject? _target;

    public override void Initialize(IContainer container)
    {
        if (_model.MapName != Constants.HomeLocation)
            return;
        _target ??= SceneObject;
        _target.SetActive(false);
    }

    public override void Suspend()
    {
        base.Suspend();
        if (_target.IsAlive())
            _target.SetActive(true);
    }
}
