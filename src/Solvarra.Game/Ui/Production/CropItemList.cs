using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Production;

/// <summary>The crops a field can grow.</summary>
public sealed class CropItemList : UIListParent<CropItem, CropItemData, CropItemList>;
