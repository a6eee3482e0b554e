namespace Generated.GameDesign;

public sealed partial class Offer
{
    /// <summary>The first value stored under a name, or null.</summary>
    public string? GetAdditionalData(string name) => AdditionalData.FindFirst(name, static (entry, name) => entry.Name == name)?.Data;
}
