using Generated.Common;
using Solvarra.Rules.Inventories;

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

    /// <summary>Why the stock does not cover the price, naming the first part that it cannot cover on top of those before it.</summary>
    /// <returns>Null when the whole price can be paid.</returns>
    public Refusal? Refusal(IInventories inventories)
    {
        var gems = new MaterialRequest { Material = MaterialIds.Hard, Count = Gems };
        if (!inventories.IsEnough([gems]))
            return Refusals.SkipShortOfHard;
        if (!inventories.IsEnough([gems, HardSkip]))
            return Refusals.SkipShortOfHardSkip;
        if (!inventories.IsEnough([gems, HardSkip, SoftSkip]))
            return Refusals.SkipShortOfSoftSkip;
        return null;
    }
}
