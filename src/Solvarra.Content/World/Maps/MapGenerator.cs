using System.Text;

namespace Solvarra.Content.World.Maps;

/// <summary>Draws large woods for measuring: glades of ground walled by lines of obstacles, inside a rim of forest.</summary>
public static class MapGenerator
{
    /// <summary>Cells between the walls of obstacles, which cross the map in both directions.</summary>
    private const int GladeSize = 6;

    /// <summary>The text of a map of at least <paramref name="sites"/> sites, the start near its middle.</summary>
    public static string Woods(int sites, int seed)
    {
        var random = new Random(seed);
        const int columns = 50;
        var rows = (sites + columns - 3) / (columns - 2) + 2;
        var text = new StringBuilder("""
            cell 0.8
            legend
              ^  wood
              .  ground
              S  start        id 1
              g  removable 1
              b  removable 2
              t  removable 5
              r  removable 7
            grid

            """);
        for (var row = 0; row < rows; row++)
        {
            text.Append("  ");
            for (var column = 0; column < columns; column++)
                text.Append(Cell(column, row));
            text.Append('\n');
        }

        return text.ToString();

        char Cell(int column, int row)
        {
            if (row == 0 || column == 0 || row == rows - 1 || column == columns - 1)
                return '^';
            if (row == rows / 2 && column == columns / 2)
                return 'S';
            if (row % GladeSize == 0 || column % GladeSize == 0 || random.NextDouble() < 0.12)
                return "gbtr"[random.Next(4)];
            return '.';
        }
    }
}
