using Generated.GameDesign;

namespace Solvarra.Model;

/// <summary>Shuffles and weighted draws, from the game's one source of randomness.</summary>
public static class RandomHelper
{
    /// <summary>Shuffles the list in place and returns it.</summary>
    public static IList<T> MixShuffle<T>(IList<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = Rng.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }

        return list;
    }

    /// <summary>
    /// Draws in proportion to the weights; negative weights never win. When no weight counts, every element is as likely.
    /// </summary>
    /// <returns>Null for an empty list, or when rounding leaves the draw past the last weight (which is logged).</returns>
    public static T? PickRandom<T>(IReadOnlyList<T> list) where T : class, IWeighted
    {
        var total = 0f;
        foreach (var element in list)
            total += Math.Max(element.Weight, 0);
        if (total == 0)
            return list.Count > 0 ? list[Rng.Range(0, list.Count)] : null;

        var draw = Rng.Value * total;
        foreach (var element in list)
        {
            if (element.Weight < 0)
                continue;
            draw -= element.Weight;
            if (draw <= 0)
                return element;
        }

        Logger.LogError(nameof(RandomHelper), "Cant pick random from list!");
        return null;
    }
}
