using Generated.GameDesign;
using Solvarra.Game.Kit.Lists;

namespace Solvarra.Game.Store.Offers;

/// <summary>
/// An offer screen built of widgets: it fills every <see cref="IOfferView"/> of its hierarchy at once. A nested offer screen
/// keeps its own widgets, which it fills with its own offer.
/// </summary>
public abstract class OfferUi : CellBase
{
    private readonly List<IOfferView> _offerViews = [];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _offerViews.Clear();
        Collect(SceneObject);
    }

    public void Populate(Offer offer, string? mainOfferId) => PopulateOfferViews(offer, mainOfferId);

    public void PopulateOfferViews(Offer offer, string? mainOfferId)
    {
        var data = new OfferViewData(offer, mainOfferId);
        foreach (var view in _offerViews)
            view.Populate(data);
    }

    private void Collect(SceneObject node)
    {
        _offerViews.AddRange(node.GetComponents<IOfferView>());
        foreach (var child in node.Transform.Children)
        {
            if (child.SceneObject.GetComponent<OfferUi>() is null)
                Collect(child.SceneObject);
        }
    }
}
