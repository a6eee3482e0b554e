/*
 * Keeps the offer last given to Populate in Data; selecting, deselecting or depopulating the cell
 * leaves that offer in place until the next Populate replaces it.
 */
using Generated.GameDesign;
using Solvarra.Game.Ui.Lists;

namespace Solvarra.Game.Ui.Offers;

/// <summary>A cell of <see cref="ContainerOffersIconsUiList"/>.</summary>
[Unbuilt]
public sealed class ContainerOfferIcon : CellBase, IPopulatable<Offer>, IUiListSelectable
{
    public Offer Data { get; private set; } = default!;

    public void Populate(Offer data) => Data = data;

    public void DePopulate()
    {
    }

    public IObservable<Unit> Selected => Observable.Never<Unit>();

    public void Select()
    {
    }

    public void Deselect()
    {
    }
}
