using System.Globalization;
using Solvarra.Content.World.Maps;
using Solvarra.Design.Maps;
using Solvarra.Game.DevTools;
using Preset = Solvarra.Game.DevTools.GeneratorPreset.Preset;

namespace Solvarra.Dev;

/// <summary>
/// Scatters obstacles over the open ground of a block of a map file, for its author: the obstacle letters of its legend,
/// weighted as asked, none on a cell that holds anything already. The same seed gives the same scatter.
/// </summary>
internal static class Scatter
{
    private const char Ground = '.';

    /// <param name="arguments">The file, the block (column, row, columns, rows from the top left), the count, the seed, then
    /// optional LETTER=WEIGHT pairs; without them every obstacle letter weighs 1.</param>
    public static int Run(IReadOnlyList<string> arguments)
    {
        if (arguments.Count < 7 || !Whole(arguments, 1, 6, out var numbers))
        {
            Console.Error.WriteLine("Usage: ./dev scatter MAPFILE COLUMN ROW COLUMNS ROWS COUNT SEED [LETTER=WEIGHT ...]");
            return 2;
        }

        using var loop = new GameLoop();
        var path = arguments[0];
        var text = File.ReadAllText(path);
        var map = MapFile.Parse(path, text);
        var presets = Presets(map, arguments.Skip(7));
        if (presets.Count == 0)
        {
            Console.Error.WriteLine($"{path}: no obstacle letter to scatter.");
            return 2;
        }

        var (column, row, columns, rows, count, seed) = (numbers[0], numbers[1], numbers[2], numbers[3], numbers[4], numbers[5]);
        var grid = map.Rows.Select(line => line.ToCharArray()).ToArray();
        var block = new Rect(column, row, Math.Min(columns, map.Columns - column), Math.Min(rows, grid.Length - row));
        var generator = new RemovablesGenerator { Preset = new GeneratorPreset { Lists = presets } };
        var placed = generator.Generate(block, count, footprint: 1, new Random(seed), onGrid: true,
            allowed: spot => grid[(int)spot.Y][(int)spot.X] == Ground);
        foreach (var placement in placed)
            grid[(int)placement.Footprint.Y][(int)placement.Footprint.X] = placement.Preset.Name[0];

        File.WriteAllText(path, WithGrid(text, map.Rows, grid.Select(line => new string(line)).ToList()));
        Console.WriteLine($"{placed.Count} obstacles scattered in {path}:");
        foreach (var line in grid)
            Console.WriteLine("  " + new string(line));
        return 0;
    }

    private static List<Preset> Presets(MapFile map, IEnumerable<string> weights)
    {
        var letters = map.Legend.Values.Where(symbol => symbol.Kind == SiteKind.Removable && symbol.Id is null)
            .Select(symbol => symbol.Letter).ToHashSet();
        var asked = weights.Select(pair => pair.Split('=')).Where(pair => pair is [{ Length: 1 }, _]).ToList();
        if (asked.Count == 0)
            return [.. letters.Order().Select(letter => new Preset { Name = letter.ToString(), Weight = 1 })];
        return
        [
            .. asked.Where(pair => letters.Contains(pair[0][0]) && float.TryParse(pair[1], CultureInfo.InvariantCulture, out _))
                .Select(pair => new Preset { Name = pair[0], Weight = float.Parse(pair[1], CultureInfo.InvariantCulture) }),
        ];
    }

    /// <summary>The file's text with the grid's lines replaced, one for one, and everything else as written.</summary>
    private static string WithGrid(string text, IReadOnlyList<string> before, IReadOnlyList<string> after)
    {
        var lines = text.Split('\n');
        var next = 0;
        var inGrid = false;
        for (var i = 0; i < lines.Length && next < before.Count; i++)
        {
            var trimmed = lines[i].Trim();
            if (!inGrid)
            {
                inGrid = trimmed == "grid";
                continue;
            }

            var at = lines[i].IndexOf(before[next], StringComparison.Ordinal);
            if (trimmed.Length == 0 || trimmed.StartsWith('#') || at < 0)
                continue;
            lines[i] = lines[i][..at] + after[next] + lines[i][(at + before[next].Length)..];
            next++;
        }

        return string.Join('\n', lines);
    }

    private static bool Whole(IReadOnlyList<string> arguments, int from, int count, out int[] numbers)
    {
        numbers = new int[count];
        for (var i = 0; i < count; i++)
        {
            if (!int.TryParse(arguments[from + i], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i]) || numbers[i] < 0)
                return false;
        }

        return true;
    }
}
