/*
 * Lets weighted draws pick a farm material by its RandomWeight, read afresh each time.
 */
namespace Generated.GameDesign;

public sealed partial class FarmMaterialSettings : IWeighted
{
    public float Weight => RandomWeight;
}
