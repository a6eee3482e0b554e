using Generated.Common;

namespace Solvarra.Schema.Tests.Records;

/// <summary>Writes and reads lists of materials as "wood:2 clay:5", so that cases fit in a table.</summary>
internal static class MaterialText
{
    public static List<MaterialRequest> Entries(string text) =>
    [
        .. text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(entry => entry.Split(':'))
            .Select(parts => new MaterialRequest { Material = parts[0], Count = int.Parse(parts[1]) }),
    ];

    public static Reward RewardOf(string materials, int energy = 0, int xp = 0) =>
        new() { Energy = energy, Xp = xp, Materials = { Entries(materials) } };

    public static string Text(IEnumerable<MaterialRequest> entries) =>
        string.Join(' ', entries.Select(entry => $"{entry.Material}:{entry.Count}"));
}
