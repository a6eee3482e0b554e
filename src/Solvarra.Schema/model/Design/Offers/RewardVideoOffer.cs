namespace Generated.GameDesign;

public sealed partial class RewardVideoOffer
{
    /// <summary>Whether the record is present but blank.</summary>
    public bool IsNull() => Placement.Length == 0;
}
