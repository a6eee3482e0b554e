using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Production;

/// <summary>Leftovers offered in exchange.</summary>
public sealed class ExchangeList : UIList<ExchangeItem, ExchangeItemData>;
