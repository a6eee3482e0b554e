using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Store.Offers;

/// <summary>One page dot of the special-offer shop; its selector shows on the current card's dot.</summary>
public sealed class SpecialOfferSelectionItem : CellBase, IPopulatable<bool>
{
    [Authored] internal SceneObject _selector = null!;

    public bool Data { get; private set; }

    public bool IsSelected => _selector.ActiveSelf;

    public void Populate(bool data)
    {
        Data = data;
        Select(data);
    }

    public void Select(bool selected) => _selector.SetActive(selected);

    public void DePopulate()
    {
    }
}
