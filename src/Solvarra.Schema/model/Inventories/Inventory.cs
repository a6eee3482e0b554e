using System.Collections;
using Generated.Common;
using Solvarra.Schema;

namespace Generated.Model;

/// <remarks>
/// Every reward and cost is offered to all inventories, and each one's filter decides what belongs to it. Neither the filter
/// nor the listener is part of the message, so a clone has none.
/// </remarks>
public sealed partial class Inventory : IComparer
{
    /// <summary>The owner's filter over material ids. Nothing can be added or spent until it is set.</summary>
    public Func<string, bool>? AcceptMaterial;

    /// <summary>Told of every change of a count, and once for each reward or spending after its changes.</summary>
    public IInventoryListener? Listener;

    public int GetMaterialCount(string requestMaterial) =>
        IndexOf(requestMaterial) is >= 0 and var index ? Materials[index].Count : 0;

    /// <summary>Adds the materials that the filter accepts; energy and experience are not kept here.</summary>
    /// <param name="givenBack">The materials return what the player had paid into an order; each change is told as held.</param>
    /// <returns>Whether any material was accepted.</returns>
    public bool AddReward(Reward reward, bool givenBack = false)
    {
        if (RequireFilter() is not { } accepts)
            return false;

        var anyAccepted = false;
        foreach (var entry in reward.Materials)
        {
            if (entry.IsEmpty || !accepts(entry.Material))
                continue;

            AddMaterialInternal(entry.Material, entry.Count, givenBack);
            anyAccepted = true;
        }

        if (anyAccepted)
            Listener?.ChangesCompleted();
        CleanUp();
        return anyAccepted;
    }

    /// <param name="held">The payment goes into an order that may still be cancelled; its change is told as held.</param>
    /// <returns>True when the request was paid or asks for nothing. A negative count is refused.</returns>
    public bool SpendMaterial(IMaterialRequest? request, bool held = false)
    {
        if (request is null || string.IsNullOrEmpty(request.Material) || request.Count == 0)
            return true;
        if (RequireFilter() is not { } accepts || !accepts(request.Material))
            return false;
        if (request.Count < 0 || GetMaterialCount(request.Material) < request.Count)
            return false;

        AddMaterialInternal(request.Id, -request.Count, held);
        Listener?.ChangesCompleted();
        CleanUp();
        return true;
    }

    /// <summary>Removes the entries at exactly zero; a negative count stays.</summary>
    public void CleanUp() => Materials.RemoveWhere(entry => entry.Count == 0);

    public void SortAndClean()
    {
        CleanUp();
        var sorted = Materials.Order(Comparer<MaterialRequest>.Create(Compare)).ToList();
        Materials.Clear();
        Materials.Add(sorted);
    }

    /// <summary>Orders entries by material id.</summary>
    public int Compare(object? x, object? y) =>
        x is MaterialRequest left && y is MaterialRequest right ? string.CompareOrdinal(left.Material, right.Material) : 0;

    private void AddMaterialInternal(string materialId, int count, bool held)
    {
        var index = IndexOf(materialId);
        if (index < 0 && count < 1)
            return;

        // The entry is replaced, never changed, so whoever holds the old one keeps the old count.
        var previous = index < 0 ? 0 : Materials[index].Count;
        var entry = new MaterialRequest { Material = materialId, Count = checked(previous + count) };
        if (index < 0)
            Materials.Add(entry);
        else
            Materials[index] = entry;

        Listener?.MaterialChanged(new MaterialChanged(materialId, previous, entry.Count, count, held));
    }

    private int IndexOf(string materialId)
    {
        for (var i = 0; i < Materials.Count; i++)
        {
            if (Materials[i].Material == materialId)
                return i;
        }

        return -1;
    }

    private Func<string, bool>? RequireFilter()
    {
        if (AcceptMaterial is null)
            SchemaHost.LogError("Inventory changes failed, filter is not set");
        return AcceptMaterial;
    }
}
