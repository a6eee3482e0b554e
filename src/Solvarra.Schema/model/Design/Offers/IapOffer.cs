namespace Generated.GameDesign;

public sealed partial class IapOffer
{
    /// <summary>Whether the record is present but blank.</summary>
    public bool IsNull() => GoogleId.Length == 0 && AppleId.Length == 0;
}
