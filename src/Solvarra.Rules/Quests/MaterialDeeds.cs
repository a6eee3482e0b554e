using Generated.Model;

namespace Solvarra.Rules.Quests;

/// <summary>
/// What a change of an inventory's count counts for the quests that gather or spend a material, the same on both sides: what
/// is given back of a payment (a cancelled order's ingredients) is not gathered, and it takes back what its payment counted as
/// spent, so that spending is counted net of what is handed back.
/// </summary>
public static class MaterialDeeds
{
    /// <summary>The count gathered by the change; 0 for a spending or a return.</summary>
    public static int Gathered(MaterialChanged change) => change is { GivenBack: false, ChangeAmount: > 0 } ? change.ChangeAmount : 0;

    /// <summary>
    /// The count spent by the change; 0 for a gain, and less than 0 for a return of what was paid, which takes back what the
    /// payment counted: a counter of spending adds this and counts only what it holds above 0.
    /// </summary>
    public static int Spent(MaterialChanged change) => change switch
    {
        { ChangeAmount: < 0 } => checked(-change.ChangeAmount),
        { GivenBack: true, ChangeAmount: > 0 } => checked(-change.ChangeAmount),
        _ => 0,
    };
}
