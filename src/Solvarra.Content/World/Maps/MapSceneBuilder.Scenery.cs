using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Engine.Rendering;

namespace Solvarra.Content.World.Maps;

public sealed partial class MapSceneBuilder
{
    /// <summary>Behind everything, where the ground ends.</summary>
    private static readonly Color Background = Color.Rgb(0x62AE3C);

    private Dice? _dice;

    private Dice Dice => _dice ??= new Dice(_layout.Name.Length * 31 + _layout.Sites.Count);

    /// <summary>Water over the water cells, carried on beyond the grid's edge, and paths along the path cells.</summary>
    private void PaintTerrain()
    {
        Ground.Water.Add(point => TerrainNear(point) == Terrain.Water);
        foreach (var site in _layout.Sites.Where(site => site.Symbol.Terrain == Terrain.Path))
        {
            var centre = _layout.CentreOf(site.Column, site.Row);
            Ground.Paths.AddDisc(centre, _layout.Cell * 0.32f);
            foreach (var (column, row) in (ReadOnlySpan<(int, int)>)[(site.Column + 1, site.Row), (site.Column, site.Row + 1)])
            {
                if (_layout.TerrainAt(column, row) == Terrain.Path)
                    Ground.Paths.AddCurve(_layout.Cell * 0.62f, centre, _layout.CentreOf(column, row));
            }
        }
    }

    /// <summary>The landscape's frame on the wood cells and all round the map, flowers and grass on open ground, lilies.</summary>
    private void LayScenery(SceneObject scenery)
    {
        var look = LandscapeScenery.For(_layout.File.Landscape);
        for (var row = -Margin; row < _layout.Rows + Margin; row++)
        {
            for (var column = -Margin; column < _layout.Columns + Margin; column++)
            {
                var centre = _layout.CentreOf(column, row);
                switch (TerrainNear(centre))
                {
                    case Terrain.Wood:
                        Scatter(scenery, Dice.Pick(look.Frame), centre, 0.3f, Dice.Between(0.55f, 0.8f));
                        if (Dice.Between(0, 1) < look.UndergrowthShare)
                            Scatter(scenery, Dice.Pick(look.Undergrowth), centre, 0.45f, Dice.Between(0.5f, 0.7f));
                        break;
                    case Terrain.Water:
                        if (Dice.Between(0, 1) < look.WaterShare)
                            Scatter(scenery, Dice.Pick(look.WaterPlants), centre, 0.3f, 1, GroundPainter.WaterLevel);
                        break;
                    case Terrain.Flowers:
                        for (var i = 0; i < 3; i++)
                            Scatter(scenery, Dice.Pick(look.Flowers), centre, 0.4f, Dice.Between(0.7f, 0.9f));
                        break;
                    case Terrain.Ground when _layout.SiteAt(column, row) is { Symbol.Kind: SiteKind.Marker or SiteKind.Start }:
                        Scatter(scenery, Plants.Grass, centre, 0.4f, Dice.Between(0.6f, 0.9f));
                        if (Dice.Between(0, 1) < 0.3f)
                            Scatter(scenery, Dice.Pick(look.Flowers), centre, 0.4f, 0.8f);
                        break;
                }
            }
        }

        LayLandmarks(scenery);
    }

    private void Scatter(SceneObject scenery, MeshModel model, Vector2 centre, float spread, float scale, float y = 0)
    {
        var at = centre + new Vector2(Dice.Jitter(spread), Dice.Jitter(spread)) * _layout.Cell;
        var placed = Ground.Stand(model, at, Dice.Between(0, 360), scale, variant: Dice.Pick(0, 1, 2) % model.Variants);
        if (y != 0)
            placed.Transform.LocalPosition = placed.Transform.LocalPosition with { Y = y };
        scenery.With(placed);
    }

    /// <summary>The terrain of the cell under a point; beyond the grid, that of the nearest edge cell.</summary>
    private Terrain TerrainNear(Vector2 point)
    {
        var bounds = _layout.Bounds;
        var column = (int)MathF.Floor((point.X - bounds.X) / _layout.Cell);
        var row = _layout.Rows - 1 - (int)MathF.Floor((point.Y - bounds.Y) / _layout.Cell);
        return _layout.TerrainAt(Math.Clamp(column, 0, _layout.Columns - 1), Math.Clamp(row, 0, _layout.Rows - 1));
    }

    private static SceneObject Sun()
    {
        var sun = new SceneObject("Sun");
        sun.Add(new Lighting());
        return sun;
    }
}
