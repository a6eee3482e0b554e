using Generated.Common;
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Store;

/// <summary>The rows of the missing materials, one for each request.</summary>
public sealed class BuyMaterialUiPopupList : UIList<BuyMaterialItem, MaterialRequest>;
