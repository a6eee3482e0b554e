using Solvarra.Content.Kit.Meshes;
using Solvarra.Content.Models;
using Solvarra.Design.Maps;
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

    /// <summary>
    /// The landscape's frame on the wood cells and all round the map, growth where it meets the open ground, flowers and grass
    /// on open ground, lilies and reeds; then the map's own dressing and its landmarks.
    /// </summary>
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
                        LayEdge(scenery, look, column, row);
                        break;
                    case Terrain.Water:
                        if (Dice.Between(0, 1) < look.WaterShare)
                            Scatter(scenery, Dice.Pick(look.WaterPlants), centre, 0.3f, 1, GroundPainter.WaterLevel);
                        LayShore(scenery, look, column, row);
                        break;
                    case Terrain.Flowers:
                        for (var i = 0; i < 3; i++)
                            Scatter(scenery, Dice.Pick(look.Flowers), centre, 0.4f, Dice.Between(0.7f, 0.9f));
                        LayTufts(scenery, look, column, row, 1);
                        break;
                    case Terrain.Ground when _layout.SiteAt(column, row) is { Symbol.Kind: SiteKind.Marker or SiteKind.Start }:
                        Scatter(scenery, Plants.Grass, centre, 0.4f, Dice.Between(0.6f, 0.9f));
                        if (Dice.Between(0, 1) < 0.3f)
                            Scatter(scenery, Dice.Pick(look.Flowers), centre, 0.4f, 0.8f);
                        LayTufts(scenery, look, column, row, 2);
                        break;
                    case Terrain.Ground when _layout.SiteAt(column, row) is { Symbol.Kind: SiteKind.Removable }:
                        LayTufts(scenery, look, column, row, 2);
                        break;
                }
            }
        }

        DressingOf(_layout.Name)?.Invoke(new SceneryHand(_layout, Ground, Dice, scenery));
        LayLandmarks(scenery);
    }

    /// <summary>
    /// Low growth on a frame cell beside open ground, pushed out towards it so that the frame's foot is not a bare line. It
    /// reaches the cell's edge at most, clear of the middle of the site beyond.
    /// </summary>
    private void LayEdge(SceneObject scenery, LandscapeScenery look, int column, int row)
    {
        if (look.Edge.Length == 0 || !IsInside(column, row))
            return;
        var toward = Vector2.Zero;
        foreach (var (c, r) in Neighbours(column, row))
        {
            if (_layout.SiteAt(c, r) is not null)
                toward += _layout.CentreOf(c, r) - _layout.CentreOf(column, row);
        }

        if (toward == Vector2.Zero)
            return;
        var centre = _layout.CentreOf(column, row) + Vector2.Normalize(toward) * _layout.Cell * 0.3f;
        var count = Dice.Pick(1, 2, 2, 3);
        for (var i = 0; i < count; i++)
            Scatter(scenery, Dice.Pick(look.Edge), centre, 0.22f, Dice.Between(0.38f, 0.58f));
    }

    /// <summary>Reeds or weed-hung stones in the shallows along a bank, towards the land.</summary>
    private void LayShore(SceneObject scenery, LandscapeScenery look, int column, int row)
    {
        if (look.Shore.Length == 0 || !IsInside(column, row))
            return;
        foreach (var (c, r) in Neighbours(column, row))
        {
            var terrain = _layout.TerrainAt(c, r);
            if (!IsInside(c, r) || terrain is Terrain.Water or Terrain.Path || Dice.Between(0, 1) >= look.ShoreShare)
                continue;
            var bank = Vector2.Lerp(_layout.CentreOf(column, row), _layout.CentreOf(c, r), 0.3f);
            Scatter(scenery, Dice.Pick(look.Shore), bank, 0.15f, Dice.Between(0.55f, 0.8f), GroundPainter.WaterLevel);
        }
    }

    /// <summary>
    /// Small growth in the corners of an open cell, where it is clear of what stands on the site; now and then a drift of one
    /// kind of flower instead, since flowers grow in drifts.
    /// </summary>
    private void LayTufts(SceneObject scenery, LandscapeScenery look, int column, int row, int count)
    {
        if (look.Tufts.Length == 0)
            return;
        var centre = _layout.CentreOf(column, row);
        for (var i = 0; i < count; i++)
        {
            var corner = centre + new Vector2(Dice.Pick(-1, 1), Dice.Pick(-1, 1)) * _layout.Cell * 0.36f;
            if (look.Drifts.Length > 0 && Dice.Between(0, 1) < 0.3f)
                Scatter(scenery, Dice.Pick(look.Drifts), corner, 0.05f, Dice.Between(0.5f, 0.65f));
            else
                Scatter(scenery, Dice.Pick(look.Tufts), corner, 0.07f, Dice.Between(0.45f, 0.7f));
        }
    }

    /// <summary>What a story map lays beyond its landscape's growth: a town's quay and gardens, a moor's sheep.</summary>
    private static Action<SceneryHand>? DressingOf(string map) => map switch
    {
        HarborCliffs.Name => HarborCliffs.Dress,
        StoneCircle.Name => StoneCircle.Dress,
        _ => null,
    };

    private bool IsInside(int column, int row) => column >= 0 && row >= 0 && column < _layout.Columns && row < _layout.Rows;

    private static ReadOnlySpan<(int Column, int Row)> Neighbours(int column, int row) =>
        new[] { (column + 1, row), (column - 1, row), (column, row + 1), (column, row - 1) };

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
