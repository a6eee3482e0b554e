using Generated.Model;

namespace Solvarra.Rules.Quests;

/// <summary>
/// What a change of an inventory's count counts for the quests that gather or spend a material, the same on both sides. A
/// payment into an order that may still be cancelled and the return of a cancelled order's ingredients are held: neither
/// gathered nor spent. What an order was paid counts as spent when it is collected, told by the inventories' settling, so
/// that nothing counted can be taken back by a cancel.
/// </summary>
public static class MaterialDeeds
{
    /// <summary>The count gathered by the change; 0 for a spending or a held change.</summary>
    public static int Gathered(MaterialChanged change) => change is { Held: false, ChangeAmount: > 0 } ? change.ChangeAmount : 0;

    /// <summary>The count spent by the change for good; 0 for a gain or a held change.</summary>
    public static int Spent(MaterialChanged change) => change is { Held: false, ChangeAmount: < 0 } ? checked(-change.ChangeAmount) : 0;
}
