using Solvarra.Engine.Rendering;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.World.MapObjects.Screens;

namespace Solvarra.Game.Farm;

/// <summary>How the building grid looks and feels: its tile size, the colours under a moved object and its pop-up and bubble.</summary>
public sealed class TileSystemSettings : Asset
{
    [Authored] public Material TileMaterial { get; set; } = Material.Unlit;

    [Authored(Optional = true)] public TilesPopUp? TilesPopUpPrefab { get; set; }

    [Authored(Optional = true)] public TileBubble? TileBubblePrefab { get; set; }

    [Authored] public Color FreeTileColor { get; set; } = new(0, 1, 0, 0.5f);

    [Authored] public Color OccupiedTileColor { get; set; } = new(1, 0, 0, 0.5f);

    /// <summary>The edge of a tile in world units; it must exceed 0.15, or a footprint's scratch buffers are too short.</summary>
    [Authored] public float TileSize { get; set; } = 0.5f;

    /// <summary>A tile's quad is this much shorter than the tile, half of it on each far side.</summary>
    [Authored] public float Gap { get; set; } = 0.1f;

    /// <summary>Pixels a frame by which the camera scrolls while a footprint is dragged at the screen's edge.</summary>
    [Authored] public float CameraSpeed { get; set; } = 10;
}
