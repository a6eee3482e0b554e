using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Production;

/// <summary>Leftovers offered in exchange.</summary>
public sealed class ExchangeList : UIList<ExchangeItem, ExchangeItemData>;
