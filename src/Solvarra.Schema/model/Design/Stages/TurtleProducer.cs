using Generated.Common;

namespace Generated.GameDesign;

/// <remarks>Guidance knows a turtle producer by two fixed materials, whatever its design lists.</remarks>
public sealed partial class TurtleProducer
{
    public bool CanProvide(string? materialId) => materialId is MaterialIds.Hard or MaterialIds.Dynamite;

    public HashSet<string> ListAllMaterials() => [MaterialIds.Hard, MaterialIds.Dynamite];
}
