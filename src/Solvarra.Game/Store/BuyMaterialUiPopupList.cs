using Generated.Common;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Store;

/// <summary>The rows of the missing materials, one for each request.</summary>
public sealed class BuyMaterialUiPopupList : UIList<BuyMaterialItem, MaterialRequest>;
