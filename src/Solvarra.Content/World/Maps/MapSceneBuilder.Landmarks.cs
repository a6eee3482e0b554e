using Solvarra.Content.Kit.Meshes;
using Solvarra.Design.Maps;

namespace Solvarra.Content.World.Maps;

public sealed partial class MapSceneBuilder
{
    /// <summary>
    /// One model for each patch of landmark cells of the same letter, at the patch's middle; it grows with the patch's width,
    /// so a house drawn as two by two cells fills them. A landmark on water floats.
    /// </summary>
    private void LayLandmarks(SceneObject scenery)
    {
        var laid = new HashSet<(int Column, int Row)>();
        for (var row = 0; row < _layout.Rows; row++)
        {
            for (var column = 0; column < _layout.Columns; column++)
            {
                var symbol = _layout.File.At(column, row);
                if (symbol.Landmark is not { } name || !laid.Add((column, row)))
                    continue;
                var patch = Patch(column, row, symbol.Letter, laid);
                var landmark = Landmarks.Get(name, _layout.File.Path);
                var centre = patch.Aggregate(Vector2.Zero, (sum, cell) => sum + _layout.CentreOf(cell.Column, cell.Row)) / patch.Count;
                var width = MathF.Sqrt(patch.Count);
                var turn = (column * 7 + row * 13) % 4 * 90 + Dice.Jitter(12);
                var placed = Ground.Stand(landmark.Model, centre, turn, landmark.Scale * width, variant: column + row * 3);
                if (symbol.Terrain == Terrain.Water)
                    placed.Transform.LocalPosition = placed.Transform.LocalPosition with { Y = GroundPainter.WaterLevel };
                Weathering.Apply(placed, name, column + row * 3);
                scenery.With(placed);
            }
        }
    }

    /// <summary>The cells of the same letter joined to this one across cell edges.</summary>
    private List<(int Column, int Row)> Patch(int column, int row, char letter, HashSet<(int Column, int Row)> laid)
    {
        var patch = new List<(int Column, int Row)> { (column, row) };
        for (var i = 0; i < patch.Count; i++)
        {
            var (c, r) = patch[i];
            foreach (var next in (ReadOnlySpan<(int, int)>)[(c + 1, r), (c - 1, r), (c, r + 1), (c, r - 1)])
            {
                if (next.Item1 >= 0 && next.Item2 >= 0 && next.Item1 < _layout.Columns && next.Item2 < _layout.Rows
                    && _layout.File.At(next.Item1, next.Item2).Letter == letter && laid.Add(next))
                    patch.Add(next);
            }
        }

        return patch;
    }
}
