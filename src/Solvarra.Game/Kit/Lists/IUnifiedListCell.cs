namespace Solvarra.Game.Kit.Lists;

/// <summary>A cell of a <see cref="UnifiedUiList"/>, whatever its kind.</summary>
public interface IUnifiedListCell
{
    /// <summary>Higher stands earlier among the list's children.</summary>
    int Priority { get; }

    /// <summary>The cell's own object, which the list destroys.</summary>
    SceneObject CellObject { get; }
}
