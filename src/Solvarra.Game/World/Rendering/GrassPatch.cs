using Solvarra.Game.World.Sites;

namespace Solvarra.Game.World.Rendering;

/// <summary>A patch of grass that shows only once one of its sites has come clear of the fog.</summary>
public sealed class GrassPatch : ManagedMonoBeh
{
    [Authored] internal int[] _pathIds = [];

    [Needs] private IMapGraph _walk = null!;

    public override void Initialize(IContainer container)
    {
        LifetimeDisposable.Add(_walk.Changed.Subscribe(_ => OnChange()));
    }

    private void OnChange()
    {
        var shown = false;
        foreach (var id in _pathIds)
        {
            if (!_walk!.GetFogColor(id).IsVisible())
                continue;
            shown = true;
            break;
        }

        SceneObject.SetActive(shown);
    }
}
