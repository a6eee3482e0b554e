/*
 * OnShow sorts the premium rewards of the pass's steps into a big and a small list, sets the price
 * and listens for pass updates, which hide the pop-up once the pass is no longer active. BuyClick
 * hands the offer id that OnShow stored to the checkout and listens for the premium purchase.
 * OnHide ends both subscriptions, and Suspend runs it too.
 */
using Generated.Common;
using Solvarra.Engine.Ui;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store;
using Solvarra.Model;
using Solvarra.Model.Offers;
using Solvarra.Model.Quests;
using Solvarra.Model.Store;

namespace Solvarra.Game.Activities.BattlePass;

/// <summary>
/// Sells the premium track of the running pass: everything it adds, big rewards and small ones, and the price of its offer.
/// It closes once the purchase has made the track premium; a failed or cancelled purchase leaves it open.
/// </summary>
public sealed class BattlePassPremiumPopUp : ShowableUi<Unit>, ITypeProvider
{
    [Authored] internal Text _price = null!;
    [Authored] internal BattlePassPremiumBigRewardList _bigRewards = null!;
    [Authored] internal BattlePassPremiumSmallRewardList _smallRewards = null!;

    [Needs] private BattlePassController _battlePass = null!;
    [Needs] private OfferController _offers = null!;
    [Needs(Optional = true)] private IStoreController? _storeController = null;
    [Needs] private OfferCheckoutController _checkout = null!;
    private IDisposable? _disposable;
    private IDisposable? _updates;
    private string _premiumOfferId = "";

    public IEnumerable<Type> GetTypes() => [typeof(BattlePassPremiumPopUp)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    protected override bool OnShow(Unit param)
    {
        var pass = _battlePass;
        _premiumOfferId = pass.GetBattlePassPremiumOfferId();
        // A pass without rewards, an empty offer id or an unknown offer leaves nothing to sell, so
        // the show is refused before a text, list or subscription changes.
        if (pass.GetBattlePassConfig(pass.BattlePassId) is not { Rewards.Count: > 0 } design || _premiumOfferId.Length == 0
            || _offers.GetOfferItem(_premiumOfferId) is not { } offer)
            return false;

        // The store controller is optional; without it the price text is empty.
        _price.Value = _storeController?.GetPrice(offer) ?? "";
        _bigRewards.Clear();
        _smallRewards.Clear();
        // Add's result is assigned back, so each step builds on the total so far, and the lists
        // are filled from the two totals after the loop.
        var (big, small) = (new Reward(), new Reward());
        foreach (var step in design.Rewards)
        {
            if (step.IsBigReward)
                big = big.Add(step.PremiumReward);
            else
                small = small.Add(step.PremiumReward);
        }
        foreach (var entry in small.Entries())
            _smallRewards.AddData(entry);
        foreach (var entry in big.Entries())
            _bigRewards.AddData(entry);

        _updates?.Dispose();
        _updates = pass.BattlePassUpdated.Subscribe(_ => OnBattlePassUpdated());
        return true;
    }

    /// <summary>Starts the store's purchase of the premium offer and waits for the pass to turn premium.</summary>
    public void BuyClick()
    {
        if (_premiumOfferId.Length == 0)
            return;
        _disposable?.Dispose();
        // Listening starts before the checkout, so a purchase that completes at once is still
        // noticed; dropping the previous subscription first keeps repeated taps from stacking
        // them.
        _disposable = _battlePass.PremiumPurchased.Subscribe(_ => Close());
        _checkout.CheckoutOffer(_premiumOfferId, null);
    }

    public void Close() => Hide();

    public void OnBattlePassUpdated()
    {
        if (_battlePass.IsBattlePassActive() == false)
            Hide();
    }

    protected override void OnHide()
    {
        // Nulling both fields makes a second run harmless, as when Suspend follows a hide.
        _disposable?.Dispose();
        _disposable = null;
        _updates?.Dispose();
        _updates = null;
        base.OnHide();
    }

    public override void Suspend()
    {
        OnHide();
        base.Suspend();
    }
}
