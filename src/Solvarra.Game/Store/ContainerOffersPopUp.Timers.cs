/*
 * Runs the selected offer's countdown as a coroutine and gives each icon a timer with its own
 * callback. When time runs out, either path may switch the pop-up to last-chance mode, then
 * repopulates it. Purchases and history updates arrive through the subscriptions made in OnShow
 * and hide, refresh or adjust what is displayed.
 */
using System.Collections;
using Generated.GameDesign;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store.Offers;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store;

// The countdowns of the selected offer and of the icons, and what a purchase or the end of an offer's time does.
public sealed partial class ContainerOffersPopUp
{
    public void StartTimer(Offer offer)
    {
        StopTimer();
        if (_offerController.GetOfferActivationTime(offer.Id) is null)
            return;
        if (TimerOf(offer) is { HasTimeLeft: true } timer && !ShouldHideTimer(offer))
            _timerRoutine = StartCoroutine(CountDown(offer, timer));
        else
            _timer.SetActive(false);
    }

    public void StopTimer()
    {
        StopCoroutine(_timerRoutine);
        _timerRoutine = null;
    }

    /// <summary>The selected offer's time is up: a last chance where it has one, else the next offer.</summary>
    public void TimerFinished(Offer offer)
    {
        if (offer.SupportLastChance)
        {
            // The last chance is set before Populate, because the refill then lists that offer
            // alone; a current index of 2 falls back to 0.
            if (_offerController.CanBuyOffer(offer))
                BeginLastChance(offer);
            Populate(_currentOfferIndex);
            return;
        }
        if (_selectedContainer is not null && !_selectedContainer.ShouldCloseAfterTimeIsOutWhenNotSupportLastChance)
            return;
        Populate(_currentOfferIndex);
    }

    public void StartIconOfferTimer(ContainerOfferIcon icon, Offer offer)
    {
        if (ShouldHideTimer(offer))
        {
            icon.HideTimer();
            return;
        }
        if (TimerOf(offer) is not { HasTimeLeft: true } timer)
            return;
        icon.StartTimer(timer, () =>
        {
            // The selected offer's end is handled by CountDown and TimerFinished, so its icon does
            // nothing here.
            if (GetOfferIndex(offer) == _currentOfferIndex)
                return;
            if (offer.SupportLastChance && _offerController.CanBuyOffer(offer))
                BeginLastChance(offer);
            Populate(_currentOfferIndex);
        });
    }

    public void SyncTimers()
    {
        // Hiding the object is enough: CountDown turns it on just once, before its loop, and later
        // ticks only change the text.
        if (_selectedContainer is not null && ShouldHideTimer(_selectedContainer.Data.MainOffer))
            _timer.SetActive(false);
        foreach (var icon in _offerIconsIconsList.Items)
        {
            if (ShouldHideTimer(icon.Data))
                icon.HideTimer();
        }
    }

    public void SyncGiftItems()
    {
        foreach (var icon in _offerIconsIconsList.Items)
        {
            if (_offerController.ShouldHighlightOffer(icon.Data))
                icon.AddGiftIcon(_giftIconPrefab);
            else
                icon.HideGiftIcon();
        }
    }

    /// <summary>After any purchase: hide, refresh or keep as the selected view and the offer's state say.</summary>
    public void OnOfferPurchased(Offer purchased)
    {
        // The decision rests on the selected view's main offer, not on the offer bought, which may
        // be a different one.
        if (_selectedContainer is not { } view)
            return;
        var main = view.Data.MainOffer;
        var active = _offerController.IsOfferActive(main.Id);
        if (_lastChanceOffer is not null && _lastChanceOffer.Id == main.Id)
        {
            // A last chance is judged by its deactivation first; if neither this nor the view's
            // flag applies, the view stays as it is.
            if (_offerController.IsOfferDeactivated(_lastChanceOffer))
                Hide();
            else if (active ? view.ShouldPopulateAfterPurchase : view.ShouldCloseAfterPurchase)
                Refresh();
            return;
        }
        if (!active && view.ShouldCloseAfterTimeIsOutWhenNotSupportLastChance)
            Hide();
        else if (active ? view.ShouldPopulateAfterPurchase : view.ShouldCloseAfterPurchase)
            Refresh();
    }

    /// <summary>
    /// In last-chance mode the refilled list is empty once the main offer and its related offers
    /// are all bought, and the pop-up closes.
    /// </summary>
    private void Refresh()
    {
        FillActiveContainersOffers(_activeOffers);
        if (_activeOffers.Count == 0)
            Hide();
        else
            Populate(_currentOfferIndex);
    }

    /// <summary>The offer's run on the server clock.</summary>
    private SpecialOfferTimer TimerOf(Offer offer) => _offerController.TimerOf(offer);

    private IEnumerator CountDown(Offer offer, SpecialOfferTimer timer)
    {
        _timer.SetActive(true);
        while (timer.HasTimeLeft)
        {
            _mainTimerText.Value = LocalizationManager.FormatTime(timer.SecondsLeft, LocalizationManager.TimeType.DhHmMs);
            yield return CoroutineHelper.WaitForSeconds(TimerStep);
        }
        _timer.SetActive(false);
        // Cleared before TimerFinished, which can lead to StartTimer and so to StopTimer; that
        // must not stop this routine while it is still running.
        _timerRoutine = null;
        TimerFinished(offer);
    }
}
