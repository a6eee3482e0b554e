using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Placement = Generated.GameDesign.Offer.Types.Placement;

namespace Solvarra.Game.Store;

/// <summary>
/// A big pack of the game shop: its name, the currency that it chiefly gives, the one-time bonus's factor, the other goods
/// spread over two lanes, and the price, drawn smaller until it fits its box.
/// </summary>
public sealed class BigProductItem : OfferUiViewBase
{
    private const float SmallestFont = 1;

    [Authored] internal Text _packName = null!;
    [Authored] internal Text _mainRewardAmount = null!;
    [Authored] internal Text _priceAmount = null!;
    [Authored] internal Image _mainRewardIcon = null!;
    [Authored] internal Image _priceIcon = null!;
    [Authored] internal SmallRewardList _firstLaneRewards = null!;
    [Authored] internal SmallRewardList _secondLaneRewards = null!;
    [Authored] internal int _fontAdjustStep = 2;
    [Authored(Optional = true)] internal Text? _oneTimeBonusFactor;

    /// <summary>What carries the factor; it shows only while the first purchase still gives the bonus.</summary>
    [Authored(Optional = true)] internal SceneObject? _oneTimeBonusBadge;

    private bool? _isOneTimeBonusFactorNull;

    public override void Populate(Offer data)
    {
        base.Populate(data);
        _isOneTimeBonusFactorNull ??= _oneTimeBonusFactor is null;
        _firstLaneRewards.Clear();
        _secondLaneRewards.Clear();
        if (_isOneTimeBonusFactorNull == false)
            _oneTimeBonusFactor!.Value = BonusFactor(data.OneTimeBonus);
        _oneTimeBonusBadge?.SetActive(data.OneTimeBonus != 0 && Offers?.GetOfferHistory(data.Id) is null);

        _priceAmount.Value = DeducePrice();
        _packName.Value = LocalizationManager.Translate(data.PackName);
        if (data.Reward?.Energy > 0)
            _firstLaneRewards.AddData(new SmallReward(MaterialIds.Energy, data.Reward.Energy));

        var mainFound = false;
        foreach (var material in data.Reward?.Materials ?? [])
        {
            if (IsMainCurrency(data.Placement, material.Material))
            {
                _mainRewardAmount.Value = LocalizationManager.FormatInt(material.Count);
                mainFound = true;
                continue;
            }
            var lane = _secondLaneRewards.Count < _firstLaneRewards.Count ? _secondLaneRewards : _firstLaneRewards;
            lane.AddData(new SmallReward(material.Material, material.Count));
        }

        _mainRewardAmount.SceneObject.SetActive(mainFound);
        _mainRewardIcon.SceneObject.SetActive(mainFound);
        _priceIcon.SceneObject.SetActive(DeducePriceIconVisible());
        FitPrice();
        if (_priceAmount.GetComponentInParent<ExtendedButton>() is { } button)
            BuyButton = button.SceneObject;
    }

    public override void RecalculateView() => _priceIcon.SceneObject.SetActive(DeducePriceIconVisible());

    /// <summary>The buy button: the common purchase of an offer card.</summary>
    public void BuyProduct() => Buy();

    /// <summary>"x" and the factor that the one-time bonus gives, to one decimal: a bonus of 50 is x1.5.</summary>
    public static string BonusFactor(int oneTimeBonus) =>
        "x" + Math.Round((oneTimeBonus + 100) / 100m, 1, MidpointRounding.ToEven).ToString("0.0", CultureInfo.CurrentCulture);

    /// <summary>Gems are what a big store pack chiefly gives, coins what a big coin pack does.</summary>
    private static bool IsMainCurrency(Placement placement, string material) =>
        (placement == Placement.IapBig && material == MaterialIds.Hard) || (placement == Placement.SoftIapBig && material == MaterialIds.Soft);

    /// <summary>Shrinks the price step by step until it fits its box, but never below the smallest size.</summary>
    private void FitPrice()
    {
        LayoutRebuilder.ForceRebuildImmediate(_priceAmount.RectTransform);
        var step = Math.Max(1, _fontAdjustStep);
        while (_priceAmount.FontSize > SmallestFont && _priceAmount.PreferredWidth > _priceAmount.RectTransform.Size.X)
            _priceAmount.FontSize = Math.Max(SmallestFont, _priceAmount.FontSize - step);
    }
}
