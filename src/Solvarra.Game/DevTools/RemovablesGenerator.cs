namespace Solvarra.Game.DevTools;

/// <summary>
/// Scatters obstacles over an area for a map's author: kinds drawn by the preset's weights, places at random, none
/// overlapping another. The same seed always gives the same scatter, so a map can keep what its author chose.
/// </summary>
public sealed class RemovablesGenerator : Component
{
    private const int TriesPerPlacement = 30;

    [Authored] internal GeneratorPreset _generatorPreset = null!;

    public GeneratorPreset Preset
    {
        get => _generatorPreset;
        set => _generatorPreset = value;
    }

    /// <summary>One obstacle of the scatter: the preset it came from and the square it stands on.</summary>
    public readonly record struct Placement(GeneratorPreset.Preset Preset, Rect Footprint);

    /// <summary>
    /// Up to <paramref name="count"/> obstacles, each on a square of side <paramref name="footprint"/> inside
    /// <paramref name="area"/>; a place that overlaps one already taken, or that <paramref name="allowed"/> refuses, is tried
    /// again a few times and then given up. On a grid the squares start at whole multiples of the footprint from the area's corner.
    /// </summary>
    public List<Placement> Generate(Rect area, int count, float footprint, Random random, bool onGrid = false, Func<Rect, bool>? allowed = null)
    {
        var placed = new List<Placement>();
        var sum = _generatorPreset.TotalWeight;
        if (sum <= 0 || footprint <= 0 || area.Width < footprint || area.Height < footprint)
            return placed;

        for (var i = 0; i < count; i++)
        {
            if (GetRandom(_generatorPreset.Lists, sum, random) is not { } preset)
                continue;
            for (var attempt = 0; attempt < TriesPerPlacement; attempt++)
            {
                var spot = onGrid
                    ? new Rect(area.X + footprint * random.Next((int)(area.Width / footprint)),
                        area.Y + footprint * random.Next((int)(area.Height / footprint)), footprint, footprint)
                    : new Rect(area.X + random.NextSingle() * (area.Width - footprint),
                        area.Y + random.NextSingle() * (area.Height - footprint), footprint, footprint);
                if (allowed?.Invoke(spot) == false || placed.Any(other => Intersects(spot, other.Footprint, out _)))
                    continue;
                placed.Add(new Placement(preset, spot));
                break;
            }
        }

        return placed;
    }

    /// <summary>Whether the rectangles share some area; rectangles that only touch do not.</summary>
    public static bool Intersects(Rect r1, Rect r2, out Rect overlap)
    {
        overlap = default;
        var overlaps = r1.Y < r2.YMax && r2.Y < r1.YMax && r2.X < r1.XMax && r1.X < r2.XMax;
        if (overlaps)
            overlap = Rect.FromMinMax(Vector2.Max(r1.Min, r2.Min), Vector2.Min(r1.Max, r2.Max));
        return overlaps;
    }

    /// <summary>
    /// A preset drawn by weight, from a point in [0, <paramref name="sum"/>]: a sum above the presets' total weight can fall
    /// past them all, and then gives none.
    /// </summary>
    public static GeneratorPreset.Preset? GetRandom(IReadOnlyList<GeneratorPreset.Preset> presets, float sum, Random random)
    {
        var point = random.NextSingle() * sum;
        foreach (var preset in presets)
        {
            point -= preset.Weight;
            if (point <= 0)
                return preset;
        }

        return null;
    }

    /// <summary>Shuffles in place, every order equally likely.</summary>
    public static void Shuffle<T>(IList<T> list, Random random)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = random.Next(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
