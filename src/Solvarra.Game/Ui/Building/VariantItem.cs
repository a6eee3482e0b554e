/*
 * Holds the sprite and variant number last given to Populate.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Building;

/// <summary>A cell of <see cref="VariantsParent"/>.</summary>
[Unbuilt]
public sealed class VariantItem : ChildCellBase<VariantsParent>, IPopulatable<(Sprite Sprite, int Variant)>
{
    /// <summary>
    /// Variant is 0 before the first Populate too, so 0 alone does not show a filled cell.
    /// </summary>
    public (Sprite Sprite, int Variant) Data { get; private set; } = default;

    public void Populate((Sprite Sprite, int Variant) data) => Data = data;

    public void DePopulate()
    {
    }
}
