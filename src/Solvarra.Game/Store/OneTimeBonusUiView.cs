using System.Globalization;
using Generated.GameDesign;
using Solvarra.Engine.Ui;

namespace Solvarra.Game.Store;

/// <summary>An offer card that also shows the one-time bonus of an offer never activated before.</summary>
public sealed class OneTimeBonusUiView : OfferUiView
{
    [Authored(Optional = true)] internal OfferPresetMaterialCounts? _oneTimeRewardPreset;
    [Authored(Optional = true)] internal Text? _oneTimeBonusFullCount;
    [Authored(Optional = true)] internal Text? _oneTimeBonusFactor;

    private bool _isOneTimeBonusCountNull;
    private bool _isOneTimeBonusFactorNull;
    private bool _isOneTimeRewardPresetNull;

    public override void Populate(Offer data)
    {
        base.Populate(data);
        if (!_isOneTimeBonusCountNull)
            _oneTimeBonusFullCount!.Value = MainCount(data.OneTimeBonusReward).ToString(CultureInfo.InvariantCulture);
        if (!_isOneTimeBonusFactorNull)
            _oneTimeBonusFactor!.Value = "x" + Factor(data.OneTimeBonus).ToString(CultureInfo.CurrentCulture);
        if (!_isOneTimeRewardPresetNull)
            _oneTimeRewardPreset!.Populate(data.OneTimeBonusReward);
    }

    /// <summary>A bonus in percent as a factor to one decimal, ties to even: 50 gives 1.5, 25 gives 1.2.</summary>
    public static double Factor(int oneTimeBonus) => Math.Round((oneTimeBonus + 100) / 100.0, 1, MidpointRounding.ToEven);

    protected override void OnCreated()
    {
        _isOneTimeBonusCountNull = _oneTimeBonusFullCount is null;
        _isOneTimeBonusFactorNull = _oneTimeBonusFactor is null;
        _isOneTimeRewardPresetNull = _oneTimeRewardPreset is null;
    }
}
