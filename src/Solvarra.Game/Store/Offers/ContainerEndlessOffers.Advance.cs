/*
 * Advances the row when the purchased offer is the active step. The new progress decides between
 * sliding the row, which reuses the bought slot for the next step at the end, and marking the step
 * bought where it stands. Both ways raise the animating flag that makes OnBoughtAsync refuse
 * purchases, and move CurrentRelatedOfferId on to the next step.
 */
using Generated.GameDesign;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Store.Offers;

// What the row does once the active step is bought.
public sealed partial class ContainerEndlessOffers
{
    public void OnOfferPurchased(Offer offer)
    {
        if (CurrentRelatedOfferId is null || offer.Id != CurrentRelatedOfferId)
            return;
        PlayAfterBoughtAnimation();
    }

    public void PlayAfterBoughtAnimation()
    {
        if (!this.IsAlive())
            return;
        // Counted here first so that the check below sees the new progress; both animations then
        // take the controller's figure. With 10 steps and 4 slots the row slides up to progress 6
        // and stands still from 7.
        _offerProgress++;
        if (HasEnoughItemsInQueue)
            PlayMoveItemsAnimationAsync().Forget();
        else
            PlayLimitedBoughtAnimation();
    }

    /// <remarks>A cancelled or failed advance leaves the row refusing purchases until it is built anew.</remarks>
    public async Task PlayMoveItemsAnimationAsync()
    {
        _isAnimationPlaying = true;
        // Taken once, because Suspend drops the cancelled source and a later read of Source would
        // create a fresh one.
        var token = Source.Token;
        try
        {
            if (_endlessOffersController is not null)
                _offerProgress = _endlessOffersController.GetEndlessOfferProgress(ContainerOfferId);
            var bought = _items[0];
            bought.PlayMovingPointsAnimation();
            if (_itemFlyTarget is not null && PurchaseFlyAnimation is not null)
            {
                await bought.PlayDisappearAnimation(token);
                if (token.IsCancellationRequested)
                    return;
                await bought.PlayFlyAnimation(_itemFlyTarget.Transform.Position, token);
                // Checked again because the callback may have been cleared during the flight.
                PurchaseFlyAnimation?.Invoke();
            }
            else
            {
                bought.PlayDisappearAnimation(token).Forget();
            }

            foreach (var arrow in _arrowsImages)
                _ = arrow.Transform.TweenScale(0f, _animationArrowDisappearDuration).SetEase(_animationArrowDisappearScaleCurve);
            for (var i = 1; i < _items.Count; i++)
            {
                if (i == 1)
                {
                    _items[i].SetStatus(EndlessOfferItem.Status.Active, immediatelyLocker: false);
                    CurrentRelatedOfferId = _items[i].Data.Id;
                }
                // The list keeps its old order until the loop ends, so slot i moves to the place
                // before it.
                _items[i].PlayMoveAnimation(_cachedItemsPositions[i - 1]);
                await Frames.Delay(TimeSpan.FromMilliseconds((int)(_animationDelayBetweenItems * 1000)), token);
                if (token.IsCancellationRequested)
                    return;
                if (i - 1 < _arrowsImages.Length)
                    _ = _arrowsImages[i - 1].Transform.TweenScale(1f, _animationArrowAppearDuration).SetEase(_animationArrowAppearScaleCurve);
            }

            bought.Transform.Position = _cachedItemsPositions[^1];
            bought.PlayAppearAnimation();
            // The row now starts at the new progress, so its last slot shows that plus the slot
            // count less one: at progress 3 with 4 slots, offset 6.
            bought.Populate(StepAt(_offerProgress + _items.Count - 1));
            bought.SetStatus(EndlessOfferItem.Status.Locked, immediatelyLocker: true);
            _items.RemoveAt(0);
            _items.Add(bought);
            for (var i = 0; i < _items.Count; i++)
                _items[i].Order = i;
            _isAnimationPlaying = false;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            EngineLog.Error(exception.ToString());
            CrashReporter.LogException(exception);
        }
    }

    public void PlayLimitedBoughtAnimation()
    {
        _isAnimationPlaying = true;
        if (_endlessOffersController is not null)
            _offerProgress = _endlessOffersController.GetEndlessOfferProgress(ContainerOfferId);
        // This is the slot after the one just bought: with 10 steps, 4 slots and progress 7, slot
        // 0 becomes bought and slot 1 active.
        var index = CurrentOfferIndex;
        if (index - 1 >= 0 && index - 1 < _items.Count)
        {
            _items[index - 1].SetBoughtState(true);
            _items[index - 1].PlayMovingPointsAnimation();
        }
        // At progress 10 of 10 the index is 4, past the last slot. The animating flag stays set,
        // so the finished row takes no more purchases.
        if (index >= _items.Count)
        {
            Logger.Log(Tag, "Limited endless offer is finished");
            CurrentRelatedOfferId = null;
            return;
        }
        _items[index].SetStatus(EndlessOfferItem.Status.Active, immediatelyLocker: false);
        CurrentRelatedOfferId = _items[index].Data.Id;
        _isAnimationPlaying = false;
    }
}
