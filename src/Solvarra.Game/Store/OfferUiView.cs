/*
 * Fills the widgets of an offer card on top of the base card, which handles the busy state, the
 * timer and the buy flow. Populate runs the base first, because the price and the gem icon are
 * worked out from the Data it stores, then writes each widget that is present.
 */
using System.Globalization;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Widgets;

namespace Solvarra.Game.Store;

/// <summary>The standard offer card: count, price, discount, bonus, pack name and the reward's material slots.</summary>
public class OfferUiView : OfferUiViewBase
{
    private const float FontStep = 5;
    private const float SmallestFont = 1;

    [Authored(Optional = true)] internal OfferPresetMaterialCounts? _mainRewardPreset;
    [Authored(Optional = true)] internal Text? _packName;
    [Authored(Optional = true)] internal Text? _offerCount;
    [Authored(Optional = true)] internal Text? _offerPrice;
    [Authored(Optional = true)] internal SceneObject? _hardPriceIcon;
    [Authored] internal bool _adjustPriceSize;
    [Authored(Optional = true)] internal Text? _discount;
    [Authored(Optional = true)] internal Text? _bonus;

    public override void Populate(Offer data)
    {
        base.Populate(data);
        if (_offerCount is not null)
            _offerCount.Value = LocalizationManager.FormatInt(MainCount(data.Reward));
        if (_offerPrice is not null)
        {
            _offerPrice.Value = DeducePrice();
            if (_adjustPriceSize)
                FitPrice(_offerPrice);
        }

        _hardPriceIcon?.SetActive(DeducePriceIconVisible());
        if (_discount is not null)
            _discount.Value = data.Discount.ToString(CultureInfo.CurrentCulture) + "%";
        if (_bonus is not null)
            _bonus.Value = string.Format(CultureInfo.CurrentCulture, "{0}%", data.Bonus);
        if (_packName is not null)
            _packName.Value = LocalizationManager.Translate(data.PackName);
        _mainRewardPreset?.Populate(data.Reward);
        // The button is found only after base.Populate has subscribed to the busy state, so it is
        // the refresh the base queues for the next frame that applies that state here.
        if (_offerPrice is not null && _offerPrice.GetComponentInParent<ExtendedButton>() is { } button)
            BuyButton = button.SceneObject;
    }

    /// <summary>
    /// Leaving the busy state switches on every object under the buy button, so a gem icon there
    /// must be hidden again if the offer has no gem price.
    /// </summary>
    public override void RecalculateView() => _hardPriceIcon?.SetActive(DeducePriceIconVisible());

    /// <summary>What a reward chiefly gives: its first material, else its experience, else its energy.</summary>
    public static int MainCount(Generated.Common.Reward? reward) => reward switch
    {
        null => 0,
        { Materials.Count: > 0 } => reward.Materials[0].Count,
        { Xp: not 0 } => reward.Xp,
        _ => reward.Energy,
    };

    /// <summary>Shrinks the price in steps until it fits its box, but never below the smallest size.</summary>
    private static void FitPrice(Text price)
    {
        // The box must have its current width before the text is measured against it.
        LayoutRebuilder.ForceRebuildImmediate(price.RectTransform);
        // The clamp ends the loop even if the text never fits: 12 goes to 7, 2, then 1.
        while (price.FontSize > SmallestFont && price.PreferredWidth > price.RectTransform.Size.X)
            price.FontSize = Math.Max(SmallestFont, price.FontSize - FontStep);
    }
}
