using Generated.Common;

namespace Solvarra.Rules.Production;

/// <summary>The price of finishing an order early. Its parts are paid together or not at all.</summary>
public readonly record struct SkipPrice(int Gems, MaterialRequest? HardSkip, MaterialRequest? SoftSkip)
{
    /// <summary>The parts that ask for something, in the order in which they are spent.</summary>
    public List<MaterialRequest> Requests
    {
        get
        {
            MaterialRequest?[] parts = [new() { Material = MaterialIds.Hard, Count = Gems }, HardSkip, SoftSkip];
            return [.. parts.OfType<MaterialRequest>().Where(part => part.Count > 0)];
        }
    }
}
