using Solvarra.Engine.Rendering;
using Solvarra.Game.Farm;
using Solvarra.Game.World.Editing;

namespace Solvarra.Content.Farm;

/// <summary>
/// While a building is being placed, shows the whole building grid faintly, tile by tile: open ground pale, kept ground red,
/// so that the player sees where the building may go before dragging it there.
/// </summary>
internal sealed class GridTilesPreview : Component, ITileStatePreviewProvider
{
    /// <summary>Just under the moving footprint's own tiles, which are drawn over it.</summary>
    private const float Below = 0.01f;

    private static readonly Color Open = new(1, 0.98f, 0.86f, 0.12f);
    private static readonly Color Kept = new(0.86f, 0.3f, 0.24f, 0.16f);

    private static readonly Lazy<Material> Faint = new(static () => new Material(Material.Unlit)
    {
        Name = "Grid tiles", IsTwoSided = true, Queue = RenderQueue.Transparent - 1,
    });

    private TileStateEditorPreview? _preview;
    private FootPrintMoving? _shownFor;

    private BuildingGrid Grid => GetComponent<BuildingGrid>()!;

    public TileStatePreviewMode Mode => TileStatePreviewMode.SeparateFlat;

    public int XSize => Grid.Size.X;

    public int ZSize => Grid.Size.Y;

    public Material? OverrideMaterial => Faint.Value;

    /// <summary>A hair smaller than a tile, so that the seams between tiles show.</summary>
    public Vector3 TileDimensions => new(Grid.TileSize * 0.92f, 0, Grid.TileSize * 0.92f);

    public Color GetColor(int x, int z) => Grid.IsForbiddenCell(new Vector2Int(x, z)) ? Kept : Open;

    public void GetUv(int x, int z, out Vector2 offset, out Vector2 scale) => (offset, scale) = (Vector2.Zero, Vector2.One);

    /// <summary>In world coordinates: the preview sits at the world's origin without turn or scale.</summary>
    public Vector3 GetTileCenter(int x, int z) =>
        Transform.Position + new Vector3((x + 0.5f) * Grid.TileSize, -Below, (z + 0.5f) * Grid.TileSize);

    public bool ShouldDraw(int x, int z) => true;

    protected override void OnLateUpdate()
    {
        var moving = Grid.CurrentMovingFootPrint;
        if (moving == _shownFor)
            return;

        _shownFor = moving;
        if (moving is null)
        {
            if (_preview.IsAlive())
                _preview!.Hide();
            return;
        }

        // The grid takes its occupancy when a move begins, so one drawing serves the whole move.
        if (!_preview.IsAlive() && SceneObject.Scene is { } scene)
            _preview = TileStateEditorPreview.GetForScene(scene);
        _preview?.UpdateView(this);
    }
}
