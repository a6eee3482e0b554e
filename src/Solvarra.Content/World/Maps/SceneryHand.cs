using Solvarra.Content.Kit.Meshes;
using Solvarra.Design.Maps;

namespace Solvarra.Content.World.Maps;

/// <summary>
/// What a map's own dressing lays its scenery with: the grid to read, the ground to stand things on and the builder's dice,
/// so that the same map always comes out the same.
/// </summary>
internal sealed class SceneryHand(MapLayout layout, GroundPainter ground, Dice dice, SceneObject scenery)
{
    public static ReadOnlySpan<(int Column, int Row)> Sides => new[] { (1, 0), (-1, 0), (0, 1), (0, -1) };

    public MapLayout Layout => layout;

    public Dice Dice => dice;

    public bool IsInside(int column, int row) => column >= 0 && row >= 0 && column < layout.Columns && row < layout.Rows;

    /// <summary>The cell's terrain, or wood beyond the grid.</summary>
    public Terrain TerrainAt(int column, int row) => layout.TerrainAt(column, row);

    /// <summary>The name of the landmark on the cell, if one stands there.</summary>
    public string? LandmarkAt(int column, int row) => IsInside(column, row) ? layout.File.At(column, row).Landmark : null;

    public char LetterAt(int column, int row) => IsInside(column, row) ? layout.File.At(column, row).Letter : ' ';

    /// <summary>Whether the cell holds a site: somewhere the hero walks or the player taps.</summary>
    public bool IsSite(int column, int row) => layout.SiteAt(column, row) is not null;

    public Vector2 CentreOf(int column, int row) => layout.CentreOf(column, row);

    /// <summary>Paints a narrow track of bare earth between two points, such as sheep wear into turf.</summary>
    public void Track(Vector2 from, Vector2 to, float width) => ground.Paths.AddCurve(width, from, to);

    /// <summary>Stands a copy of the model for good, afloat at the water line if asked.</summary>
    public void Put(MeshModel model, Vector2 at, float yaw, float scale, bool afloat = false)
    {
        var placed = ground.Stand(model, at, yaw, scale, variant: dice.Pick(0, 1, 2) % model.Variants);
        if (afloat)
            placed.Transform.LocalPosition = placed.Transform.LocalPosition with { Y = GroundPainter.WaterLevel };
        scenery.With(placed);
    }
}
