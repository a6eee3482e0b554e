namespace Solvarra.Game.World.Fog;

/// <summary>The fog over a map's unexplored parts.</summary>
[Unbuilt]
public sealed class FogView : Component
{
    /// <summary>Whether the fog's picture is ready; null while the map has no fog to bake.</summary>
    public IReadOnlyReactiveProperty<bool>? FogBaked => null;
}
