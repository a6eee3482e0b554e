/*
 * Fills a dynamite offer's card: Initialize finds the button to buy with, Populate writes the
 * offer's texts, and Click hands the tap to the base class's Buy.
 */
using Generated.GameDesign;
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Store;

/// <summary>A card of the dynamite pop-up: pack name, count, price and discount.</summary>
public sealed class DynamiteListItem : OfferUiViewBase
{
    [Authored] internal Text _title = null!;
    [Authored] internal Text _count = null!;
    [Authored] internal Text _price = null!;
    [Authored(Optional = true)] internal Text? _discount;

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        // The button is looked up from the price text, so the price must stay inside the button's
        // hierarchy.
        if (_price.IsAlive() && _price.GetComponentInParent<Button>() is { } button)
            BuyButton = button.SceneObject;
    }

    public override void Populate(Offer data)
    {
        base.Populate(data);
        _title.Value = LocalizationManager.Translate(data.PackName);
        _price.Value = DeducePrice();
        // Only the first material is counted; a missing reward or an empty list shows 0.
        _count.Value = LocalizationManager.FormatInt(data.Reward?.Materials.FirstOrDefault()?.Count ?? 0);
        if (_discount is not null)
            _discount.Value = data.Discount + "%";
    }

    /// <summary>The card's button.</summary>
    public void Click() => Buy();
}
