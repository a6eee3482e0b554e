/*
 * Holds one flag per cell, false until the first Populate and unchanged by DePopulate, so a reused
 * cell keeps its old flag until refilled.
 */
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Offers;

/// <summary>A cell of <see cref="SpecialOfferPopUpSelectorList"/>.</summary>
[Unbuilt]
public sealed class SpecialOfferSelectionItem : CellBase, IPopulatable<bool>
{
    public bool Data { get; private set; } = default;

    public void Populate(bool data) => Data = data;

    public void DePopulate()
    {
    }
}
