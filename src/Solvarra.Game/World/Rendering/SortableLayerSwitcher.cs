using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.World.Rendering;

/// <summary>Marks a sprite whose drawing order its map's obstacles may decide; it finds their registry when it starts.</summary>
public sealed class SortableLayerSwitcher : Component
{
    public RemovablesViewController? Registry { get; private set; }

    protected override void OnStart() =>
        Registry = SceneObject.GetComponentInParent<RemovablesViewController>();
}
