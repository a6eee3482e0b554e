using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Editing;

public enum TileStatePreviewMode
{
    /// <summary>One flat quad for each tile that is drawn.</summary>
    SeparateFlat,

    /// <summary>One surface running smoothly through the centres of the inner tiles.</summary>
    ConnectedSurface,
}

/// <summary>Describes a rectangular grid of tiles, each with its state's colour, for <see cref="TileStateEditorPreview"/>.</summary>
public interface ITileStatePreviewProvider
{
    TileStatePreviewMode Mode { get; }

    int XSize { get; }

    int ZSize { get; }

    Material? OverrideMaterial { get; }

    /// <summary>The size of one tile; x and z are used.</summary>
    Vector3 TileDimensions { get; }

    Color GetColor(int x, int z);

    void GetUv(int x, int z, out Vector2 offset, out Vector2 scale);

    /// <summary>The tile's centre in the preview's coordinates.</summary>
    Vector3 GetTileCenter(int x, int z);

    /// <summary>Whether the tile is drawn in the flat mode.</summary>
    bool ShouldDraw(int x, int z);
}
