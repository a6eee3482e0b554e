using Generated.Common;
using Generated.GameDesign;
using Generated.Model;

namespace Solvarra.Rules.Orders;

/// <summary>
/// A farm board's memory of what its generated orders lately asked for and paid, which makes the same lots less likely to
/// come again. Both sides keep it, so a replaced order leaves it the same on both.
/// </summary>
public static class FarmOrderDrops
{
    /// <summary>Takes in one drawn lot: a countdown for its material, and one for the extra that it pays.</summary>
    public static void Remember(FarmOrdersBoardState board, FarmMaterialSettings lot, FarmOrderBoardSettings settings)
    {
        CountDown(board, lot.Material, settings.ReducedChangeGenerationCountForMaterial);
        if (ExtraMaterial(lot.Reward) is { } extra)
            CountDown(board, extra, settings.ReducedChangeGenerationCountForSpecialRewardMaterial);
    }

    /// <summary>Energy, or the first material other than coins, that the reward pays; null for neither.</summary>
    public static string? ExtraMaterial(Reward? reward)
    {
        if (reward is null)
            return null;
        if (reward.Energy > 0)
            return MaterialIds.Energy;
        return reward.Materials.FirstOrDefault(static entry => entry.Material != MaterialIds.Soft && entry.Count > 0)?.Material;
    }

    /// <summary>
    /// Starts a countdown of <paramref name="length"/> for the material and runs every other material's oldest countdown down
    /// by one; a countdown is dropped when it reaches exactly 0.
    /// </summary>
    private static void CountDown(FarmOrdersBoardState board, string name, int length)
    {
        var matched = false;
        foreach (var entry in board.Materials)
        {
            if (entry.MaterialName == name)
            {
                entry.OrdersLeft.Add(length);
                matched = true;
            }
            else if (entry.OrdersLeft.Count > 0 && --entry.OrdersLeft[0] == 0)
            {
                entry.OrdersLeft.RemoveAt(0);
            }
        }
        if (!matched)
            board.Materials.Add(new DroppingMaterial { MaterialName = name, OrdersLeft = { length } });
    }
}
