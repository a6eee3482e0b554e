/*
 * Answers whether the instant converter can yield a material from what its reward lists.
 */
namespace Generated.GameDesign;

public sealed partial class InstantConverter
{
    public bool CanProvide(string? materialId) => Reward.Lists(materialId);
}
