namespace Generated.Common;

public sealed partial class Reward
{
    public int Soft => Count(MaterialIds.Soft);

    public int Hard => Count(MaterialIds.Hard);

    /// <remarks>An entry with a count of zero still makes the reward non-empty.</remarks>
    public bool IsEmpty() => Energy == 0 && Xp == 0 && Materials.Count == 0;

    /// <summary>Looks in <see cref="Materials"/> only; <see cref="GetMaterialCount"/> also knows energy and experience.</summary>
    public int Count(string? materialId) => Find(materialId)?.Count ?? 0;

    public bool HasMaterial(string? materialId) => Count(materialId) > 0;

    public int GetMaterialCount(string? materialId) => materialId switch
    {
        MaterialIds.Energy => Energy,
        MaterialIds.Xp => Xp,
        _ => Count(materialId),
    };

    /// <summary>A new list: energy and experience when positive, then the reward's own entries (not copies).</summary>
    public List<MaterialRequest> GetMaterials()
    {
        var listed = new List<MaterialRequest>(GetRewardCount());
        if (Energy > 0)
            listed.Add(new MaterialRequest { Material = MaterialIds.Energy, Count = Energy });
        if (Xp > 0)
            listed.Add(new MaterialRequest { Material = MaterialIds.Xp, Count = Xp });
        listed.AddRange(Materials);
        return listed;
    }

    /// <summary>The first item of <see cref="GetMaterials"/> with a positive count, or ("", 0).</summary>
    public (string Id, int Count) GetSingleMaterial() =>
        GetMaterials().Find(entry => entry.Count > 0) is { } first ? (first.Material, first.Count) : ("", 0);

    public int GetRewardCount() => (Energy > 0 ? 1 : 0) + (Xp > 0 ? 1 : 0) + Materials.Count;

    /// <summary>An item of <see cref="GetMaterials"/>, or ("", -1) past the end.</summary>
    public (string Id, int Count) GetRewardByIndex(int index)
    {
        if (index >= GetRewardCount())
            return ("", -1);

        var entry = GetMaterials()[index];
        return (entry.Material, entry.Count);
    }

    /// <summary>Doubles this reward in place and returns it.</summary>
    public Reward DoubleReward() => Scale(amount => amount * 2);

    public void Remove(string? materialId) => Materials.RemoveWhere(entry => entry.Material == materialId);

    /// <remarks>The count may have any sign, and an entry that drops to zero or below stays.</remarks>
    public void AddMaterial(string materialId, int count)
    {
        if (Find(materialId) is { } held)
            held.Count += count;
        else
            Materials.Add(new MaterialRequest { Material = materialId, Count = count });
    }

    public void AddMaterials(IEnumerable<MaterialRequest> materialRequests)
    {
        foreach (var request in materialRequests)
        {
            if (Find(request.Material) is { } held)
                held.Count += request.Count;
            else
                Materials.Add(request.Clone());
        }
    }

    private MaterialRequest? Find(string? materialId) => Materials.FirstOrDefault(entry => entry.Material == materialId);

    private Reward Scale(Func<int, int> scale)
    {
        Energy = scale(Energy);
        Xp = scale(Xp);
        foreach (var entry in Materials)
            entry.Count = scale(entry.Count);
        return this;
    }
}
