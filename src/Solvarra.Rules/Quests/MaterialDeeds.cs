using Generated.Model;

namespace Solvarra.Rules.Quests;

/// <summary>
/// What a change of an inventory's count counts for the quests that gather or spend a material, the same on both sides: what
/// is given back of a payment (a cancelled order's ingredients) is neither gathered nor spent.
/// </summary>
public static class MaterialDeeds
{
    /// <summary>The count gathered by the change; 0 for a spending or a return.</summary>
    public static int Gathered(MaterialChanged change) => change is { GivenBack: false, ChangeAmount: > 0 } ? change.ChangeAmount : 0;

    /// <summary>The count spent by the change; 0 for a gain.</summary>
    public static int Spent(MaterialChanged change) => change.ChangeAmount < 0 ? checked(-change.ChangeAmount) : 0;
}
