/*
 * Parses the text of a map file into a legend, hand-written site ids and a grid of letters. Parse
 * goes through the lines once: an unindented line is a setting or opens a section, and an indented
 * line goes to the reader of the open section. The legend must come before the grid, because
 * ReadRow looks up each letter at once, while the ids may stand before or after either. Rules that
 * span sections wait for Check, which runs after the last line. Errors are thrown as
 * DesignDataException with the path, and with the line number while lines are being read.
 */
using System.Globalization;
using System.Numerics;
using Solvarra.Design.Yaml;

namespace Solvarra.Design.Maps;

/// <summary>What the ground of a cell is.</summary>
public enum Terrain
{
    Wood,
    Water,
    Ground,
    Path,
    Flowers,
}

/// <summary>What stands on a cell's site; <see cref="None"/> for a cell without a site.</summary>
public enum SiteKind
{
    None,
    Marker,
    Start,
    Removable,
    MapObject,
}

/// <summary>What one letter of a map's grid stands for.</summary>
/// <param name="DesignId">The kind of obstacle or map object.</param>
/// <param name="Id">The site's id when the letter stands for one object only.</param>
/// <param name="Landmark">The named model that stands on the cell, which then has no site.</param>
public sealed record MapSymbol(
    char Letter, Terrain Terrain, SiteKind Kind, int DesignId = 0, int? Id = null, IReadOnlyList<int>? Locks = null, string? Landmark = null)
{
    /// <summary>
    /// False for wood, water and landmark cells, so no id may be written for them by hand.
    /// </summary>
    public bool HasSite => Kind != SiteKind.None;
}

/// <summary>
/// A map as its author writes it: a few settings, a legend of letters, the ids fixed by hand, and a grid of letters whose top
/// line is the far side of the map. <c>#</c> starts a comment.
/// </summary>
public sealed class MapFile
{
    private readonly Dictionary<char, MapSymbol> _legend = [];
    /// <summary>
    /// Columns and rows count from 0, with row 0 the top line of the grid, the far side of the map.
    /// </summary>
    private readonly Dictionary<(int Column, int Row), int> _ids = [];
    private readonly List<string> _rows = [];

    /// <summary>
    /// Private so that an instance comes only from Parse, which returns it after Check has passed.
    /// </summary>
    private MapFile(string path) => Path = path;

    /// <summary>Where it was read from, for messages.</summary>
    public string Path { get; }

    /// <summary>World units between the centres of neighbouring cells.</summary>
    public float Cell { get; private set; } = 0.8f;

    public string Landscape { get; private set; } = "Meadow";

    /// <summary>
    /// Whether the map is fogged. Without fog an obstacle opens when the objects beside it are finished, so it is linked to
    /// the nearest map object alone.
    /// </summary>
    public bool HasFog { get; private set; } = true;

    /// <summary>Where the grid's near left corner lies, in world x and z.</summary>
    public Vector2 Origin { get; private set; }

    public IReadOnlyDictionary<char, MapSymbol> Legend => _legend;

    /// <summary>Site ids written by hand, by column and row.</summary>
    public IReadOnlyDictionary<(int Column, int Row), int> Ids => _ids;

    public IReadOnlyList<string> Rows => _rows;

    /// <summary>
    /// The first row speaks for the whole grid, since ReadRow refuses a row of another length.
    /// </summary>
    public int Columns => _rows.Count == 0 ? 0 : _rows[0].Length;

    /// <summary>
    /// The legend lookup cannot miss, because ReadRow accepts only letters that the legend holds.
    /// Column and row must lie within the grid, or the indexers throw.
    /// </summary>
    public MapSymbol At(int column, int row) => _legend[_rows[row][column]];

    /// <exception cref="DesignDataException">The text is malformed; the message names the file and line.</exception>
    public static MapFile Parse(string path, string text)
    {
        var file = new MapFile(path);
        var section = "";
        var lines = text.Split('\n');
        // Counts from 1, so that messages give line numbers as an editor shows them.
        for (var number = 1; number <= lines.Length; number++)
        {
            var line = lines[number - 1].TrimEnd('\r');
            // The comment is cut before anything else looks at the line, in grid rows too, so '#'
            // cannot serve as a legend letter.
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
                line = line[..hash];
            if (line.Trim().Length == 0)
                continue;

            var where = $"{path}:{number}";
            // Indentation is tested before the line is trimmed, as it alone tells a section's
            // content from a setting.
            if (!char.IsWhiteSpace(line[0]))
                section = file.ReadTopLevel(line.Trim(), where);
            else if (section == "legend")
                file.ReadSymbol(line.Trim(), where);
            else if (section == "ids")
                file.ReadIds(line.Trim(), where);
            else if (section == "grid")
                file.ReadRow(line.Trim(), where);
            else
                throw new DesignDataException($"{where}: an indented line outside of a section");
        }

        file.Check();
        return file;
    }

    /// <summary>
    /// Returns the section that the following indented lines belong to. A setting returns an empty
    /// name, which closes the open section, so an indented line right after "fog on" is an error.
    /// </summary>
    private string ReadTopLevel(string line, string where)
    {
        // Each pattern fixes the number of words, so a setting with a missing or an extra word
        // falls through to the error.
        var words = Words(line);
        switch (words)
        {
            case ["legend" or "ids" or "grid"]:
                return words[0];
            case ["cell", var size]:
                Cell = Number(size, where);
                return "";
            case ["origin", var x, var z]:
                Origin = new Vector2(Signed(x, where), Signed(z, where));
                return "";
            case ["fog", "on" or "off"]:
                HasFog = words[1] == "on";
                return "";
            case ["landscape", var name]:
                Landscape = name;
                return "";
            default:
                throw new DesignDataException($"{where}: unknown setting \"{line}\"");
        }
    }

    /// <summary>
    /// Reads a line in two steps: the first words choose the kind, then the options are searched
    /// for by name. "B object 12 id 5 locks 3 4 on water" gives a map object with DesignId 12, Id 5
    /// and Locks 3 and 4, on water instead of ground.
    /// </summary>
    private void ReadSymbol(string line, string where)
    {
        var words = Words(line);
        if (words.Length < 2 || words[0].Length != 1)
            throw new DesignDataException($"{where}: a legend line is a letter and what it stands for");

        var letter = words[0][0];
        var rest = words[1..];
        // The patterns for plain terrain match a single word, so "path id 5" is an error. Those
        // ending in ".." let options follow.
        var symbol = rest switch
        {
            ["wood"] => new MapSymbol(letter, Terrain.Wood, SiteKind.None),
            ["water"] => new MapSymbol(letter, Terrain.Water, SiteKind.None),
            ["ground"] => new MapSymbol(letter, Terrain.Ground, SiteKind.Marker),
            ["path"] => new MapSymbol(letter, Terrain.Path, SiteKind.Marker),
            ["flowers"] => new MapSymbol(letter, Terrain.Flowers, SiteKind.Marker),
            ["site", ..] => new MapSymbol(letter, Terrain.Ground, SiteKind.Marker),
            ["start", ..] => new MapSymbol(letter, Terrain.Ground, SiteKind.Start),
            ["removable", var kind, ..] => new MapSymbol(letter, Terrain.Ground, SiteKind.Removable, Integer(kind, where)),
            ["object", var kind, ..] => new MapSymbol(letter, Terrain.Ground, SiteKind.MapObject, Integer(kind, where)),
            ["landmark", var name, ..] => new MapSymbol(letter, Terrain.Ground, SiteKind.None, Landmark: name),
            _ => throw new DesignDataException($"{where}: unknown kind of cell \"{string.Join(' ', rest)}\""),
        };
        // Options may stand in any order, since each is found by its name. The terrain changes
        // only for a cell with a site or a landmark.
        symbol = symbol with
        {
            Terrain = (symbol.HasSite || symbol.Landmark is not null) && rest.Contains("on") && rest.Contains("water") ? Terrain.Water : symbol.Terrain,
            Id = Option(rest, "id", where),
            Locks = [.. Options(rest, "locks", where)],
        };
        // Together with Check, this pins down the start: a letter with an id must stand exactly
        // once in the grid.
        if (symbol.Kind == SiteKind.Start && symbol.Id is null)
            throw new DesignDataException($"{where}: the start needs its id");
        if (!_legend.TryAdd(letter, symbol))
            throw new DesignDataException($"{where}: '{letter}' is in the legend twice");
    }

    /// <summary>
    /// A line may hold several ids, read in groups of three words: "10 at 4,3 11 at 5,3" puts site
    /// 10 at column 4, row 3 and site 11 at column 5, row 3. A space after the comma would break
    /// the grouping.
    /// </summary>
    private void ReadIds(string line, string where)
    {
        var words = Words(line);
        if (words.Length % 3 != 0)
            throw new DesignDataException($"{where}: ids are written as \"10 at 4,3\"");

        for (var i = 0; i < words.Length; i += 3)
        {
            var at = words[i + 2].Split(',');
            if (words[i + 1] != "at" || at.Length != 2)
                throw new DesignDataException($"{where}: ids are written as \"10 at 4,3\"");
            var cell = (Coordinate(at[0], where), Coordinate(at[1], where));
            // Refuses a second id for one cell. Whether the cell exists and has a site is not
            // known until the grid is complete, so Check tests that.
            if (!_ids.TryAdd(cell, Integer(words[i], where)))
                throw new DesignDataException($"{where}: the cell {words[i + 2]} has two ids");
        }
    }

    /// <summary>
    /// A space inside a row fails as well, because a legend letter cannot be a space.
    /// </summary>
    private void ReadRow(string line, string where)
    {
        if (_rows.Count > 0 && line.Length != _rows[0].Length)
            throw new DesignDataException($"{where}: the row is {line.Length} cells long, the first {_rows[0].Length}");
        foreach (var letter in line)
        {
            if (!_legend.ContainsKey(letter))
                throw new DesignDataException($"{where}: '{letter}' is not in the legend");
        }

        _rows.Add(line);
    }

    private void Check()
    {
        // Must come first, as the checks below count in the rows and read cells from them.
        if (_rows.Count == 0)
            throw new DesignDataException($"{Path}: the map has no grid");
        foreach (var ((column, row), id) in _ids)
        {
            // The bounds are tested before At, which would otherwise throw an index error instead
            // of naming the site. Negative values need no test, since Coordinate accepts digits
            // only.
            if (row >= _rows.Count || column >= Columns || !At(column, row).HasSite)
                throw new DesignDataException($"{Path}: site {id} is at {column},{row}, where there is no site");
        }

        // An id belongs to one object, so a letter that carries one may be neither absent from the
        // grid nor repeated.
        foreach (var symbol in _legend.Values.Where(symbol => symbol.Id is not null))
        {
            var count = _rows.Sum(row => row.Count(letter => letter == symbol.Letter));
            if (count != 1)
                throw new DesignDataException($"{Path}: '{symbol.Letter}' has an id, so it must stand once, not {count} times");
        }

        // Counts start letters in the legend. As each has an id and so stands once, one start
        // letter also means one start cell.
        if (_legend.Values.Count(symbol => symbol.Kind == SiteKind.Start) != 1)
            throw new DesignDataException($"{Path}: the legend needs exactly one start");
    }

    private static string[] Words(string line) => line.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Takes the word after the first occurrence of the name. A missing option gives null, but a
    /// name at the end of the line with nothing after it is an error.
    /// </summary>
    private static int? Option(string[] words, string name, string where)
    {
        var at = Array.IndexOf(words, name);
        return at < 0 ? null : at + 1 < words.Length ? Integer(words[at + 1], where)
            : throw new DesignDataException($"{where}: \"{name}\" without a value");
    }

    /// <summary>
    /// Collects the numbers after the name up to the first word that does not begin with a digit,
    /// so "locks 3 4 on water" gives 3 and 4. A missing option gives an empty sequence. Words drops
    /// empty entries, so each word has a first character to test.
    /// </summary>
    private static IEnumerable<int> Options(string[] words, string name, string where)
    {
        var at = Array.IndexOf(words, name);
        if (at < 0)
            yield break;
        for (var i = at + 1; i < words.Length && char.IsAsciiDigit(words[i][0]); i++)
            yield return Integer(words[i], where);
    }

    /// <summary>
    /// NumberStyles.None allows digits alone, so a sign, a decimal point, 0 or a number too large
    /// for an int is refused.
    /// </summary>
    private static int Integer(string text, string where) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value
            : throw new DesignDataException($"{where}: \"{text}\" is not a positive whole number");

    /// <summary>
    /// Differs from Integer in allowing 0, the first column or row.
    /// </summary>
    private static int Coordinate(string text, string where) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value
            : throw new DesignDataException($"{where}: \"{text}\" is not a column or row");

    /// <summary>
    /// Accepts a negative number, as the origin may lie on either side of zero. The invariant
    /// culture makes the point the decimal separator on every machine.
    /// </summary>
    private static float Signed(string text, string where) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value
            : throw new DesignDataException($"{where}: \"{text}\" is not a number");

    /// <summary>
    /// For sizes, which must be above zero.
    /// </summary>
    private static float Number(string text, string where) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 ? value
            : throw new DesignDataException($"{where}: \"{text}\" is not a positive number");
}
