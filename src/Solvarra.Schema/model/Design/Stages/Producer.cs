namespace Generated.GameDesign;

public sealed partial class Producer
{
    public bool CanProvide(string? materialId) => Reward.Lists(materialId);

    /// <summary>Whether collecting costs energy or a material.</summary>
    public bool HasRequest() => EnergyRequest > 0 || Request is { Count: > 0 };
}
