namespace Generated.Common;

/// <summary>Puts lists of materials into display order.</summary>
public static class MaterialRequestHelper
{
    /// <summary>Sorts <paramref name="list"/> in place and returns it. Materials that the order omits go last.</summary>
    public static List<MaterialRequest> SortListByOrder(List<MaterialRequest> list, IReadOnlyList<string> order)
    {
        var ranks = new Dictionary<string, int>();
        for (var i = 0; i < order.Count; i++)
            ranks[order[i]] = i;

        list.Sort((a, b) => RankOf(a).CompareTo(RankOf(b)));
        return list;

        int RankOf(MaterialRequest entry) => ranks.GetValueOrDefault(entry.Material, int.MaxValue);
    }
}
