/*
 * Yields one fixed material, so both queries answer from the constant.
 */
using Generated.Common;

namespace Generated.GameDesign;

public sealed partial class HardProducer
{
    public bool CanProvide(string? materialId) => materialId == MaterialIds.Hard;

    /// <summary>
    /// Each call builds a new set, so changing one affects no other caller.
    /// </summary>
    public HashSet<string> ListAllMaterials() => [MaterialIds.Hard];
}
