using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Building;

/// <summary>The looks a built object can take.</summary>
public sealed class VariantsParent : UIListParent<VariantItem, (Sprite Sprite, int Variant), VariantsParent>;
