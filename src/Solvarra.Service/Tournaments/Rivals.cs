using Generated.Model;

namespace Solvarra.Service.Tournaments;

/// <summary>
/// The rivals that the service plays itself in a room's free places. Each one's name, level and pace come from the room's
/// seed; its score rises over the room's time by the service's clock and stops when the room ends.
/// </summary>
internal static class Rivals
{
    /// <summary>Rivals' ids lie far above any account's, so that a rival never shares a row with a player.</summary>
    public const long IdBase = 1L << 40;

    private const long IdsPerRoom = 1000;

    private static readonly string[] Names =
    [
        "Maribel", "Tobin", "Osric", "Wenna", "Aldo", "Brisa", "Corwin", "Delphine", "Eamon", "Fenna", "Garrick", "Hester",
        "Ivo", "Jessamy", "Kell", "Linnea", "Marlo", "Nessa", "Orrin", "Perrin", "Quilla", "Rowan", "Sabeth", "Tamsin",
        "Ulric", "Verity", "Wystan", "Yarrow", "Zinnia", "Briony", "Cato", "Dorian", "Elspeth", "Fitch", "Gwen", "Hollis",
    ];

    /// <summary>The rivals of a room with <paramref name="count"/> free places, as they stand at <paramref name="now"/>.</summary>
    /// <param name="entryPoints">The score needed to join, by which the rivals' paces are set.</param>
    public static IEnumerable<TournamentRoomUserModel> Of(
        long roomId, int seed, int count, long start, long end, long now, int minLevel, int entryPoints)
    {
        var draw = new Random(seed);
        var progress = end > start ? Math.Clamp((double)(Math.Min(now, end) - start) / (end - start), 0, 1) : 1;
        var scale = Math.Max(entryPoints, 10);
        var names = Names.ToArray();
        draw.Shuffle(names);
        for (var i = 0; i < count; i++)
        {
            var name = i < names.Length ? names[i] : $"{names[i % names.Length]} {i / names.Length + 1}";
            var level = minLevel + draw.Next(0, 8);
            // Some rivals hurry early and slow down, others start slowly: the order changes as the days pass.
            var finalScore = scale * (2 + draw.NextDouble() * 28);
            var shape = 0.6 + draw.NextDouble() * 0.9;
            yield return new TournamentRoomUserModel
            {
                Id = IdBase + roomId * IdsPerRoom + i,
                Name = name,
                Level = level,
                Score = (int)(finalScore * Math.Pow(progress, shape)),
            };
        }
    }
}
