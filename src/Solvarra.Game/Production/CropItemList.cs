using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Production;

/// <summary>The crops a field can grow.</summary>
public sealed class CropItemList : UIListParent<CropItem, CropItemData, CropItemList>;
