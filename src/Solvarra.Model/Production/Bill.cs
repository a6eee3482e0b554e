using Generated.Common;
using Solvarra.Model.Inventory;

namespace Solvarra.Model.Production;

/// <summary>
/// A price of several parts, checked against the stock as a whole before any part is paid: parts of the same material add up,
/// so nothing is spent for an operation that is refused later.
/// </summary>
public sealed class Bill(InventoryRouterController inventory)
{
    private readonly List<MaterialRequest> _parts = [];

    /// <summary>Adds a part that asks for something; an empty one is ignored.</summary>
    /// <returns>False, with the part left out, when the stock does not cover it on top of the parts before it.</returns>
    public bool Add(IMaterialRequest? part)
    {
        if (part is null || string.IsNullOrEmpty(part.Material) || part.Count == 0)
            return true;
        if (part.Count < 0)
            return false;

        long needed = part.Count;
        foreach (var earlier in _parts)
        {
            if (earlier.Material == part.Material)
                needed += earlier.Count;
        }
        if (inventory.GetMaterialCount(part.Material) < needed)
            return false;

        _parts.Add(new MaterialRequest { Material = part.Material, Count = part.Count });
        return true;
    }

    /// <returns>False when the stock does not cover all of them.</returns>
    public bool AddAll(IEnumerable<IMaterialRequest?> parts)
    {
        foreach (var part in parts)
        {
            if (!Add(part))
                return false;
        }
        return true;
    }

    /// <summary>Pays all the requests, or nothing when the stock does not cover them together.</summary>
    public static bool TryPay(InventoryRouterController inventory, IEnumerable<IMaterialRequest?> requests)
    {
        var bill = new Bill(inventory);
        if (!bill.AddAll(requests))
            return false;
        bill.Pay();
        return true;
    }

    /// <summary>Pays every part, in the order in which they were added.</summary>
    public void Pay()
    {
        foreach (var part in _parts)
            inventory.SpendMaterial(part);
    }
}
