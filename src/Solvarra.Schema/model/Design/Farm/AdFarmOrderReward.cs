/*
 * Offers the reward's RandomWeight to weighted draws as its relative chance.
 */
namespace Generated.GameDesign;

public sealed partial class AdFarmOrderReward : IWeighted
{
    public float Weight => RandomWeight;
}
