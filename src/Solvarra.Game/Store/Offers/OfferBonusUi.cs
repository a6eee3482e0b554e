using System.Globalization;
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Store.Offers;

/// <summary>The bonus percentage that an offer gives on top.</summary>
public sealed class OfferBonusUi : Component, IOfferView
{
    [Authored(Optional = true)] internal Text? _bonus;

    public void Populate(OfferViewData data)
    {
        if (_bonus is not null)
            _bonus.Value = string.Format(CultureInfo.CurrentCulture, "{0}%", data.Offer.Bonus);
    }
}
