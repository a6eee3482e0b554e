/*
 * Answers whether the collectable can yield a material from what its reward lists.
 */
namespace Generated.GameDesign;

public sealed partial class Collectable
{
    public bool CanProvide(string? materialId) => Reward.Lists(materialId);
}
