using Generated.Common;

namespace Solvarra.Game.Production;

/// <summary>What a finished map's leftovers are worth, and which of the held entries go for it.</summary>
/// <param name="ToSpendMaterials">The inventories' own entries, in the order they were met; not copies.</param>
public readonly record struct ResultExchangeCalc(Reward? Reward, List<MaterialRequest>? ToSpendMaterials);
