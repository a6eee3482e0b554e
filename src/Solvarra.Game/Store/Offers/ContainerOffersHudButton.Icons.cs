/*
 * Loads, caches and animates the icons that the HUD button shows. SetOfferUi takes an offer's icon
 * from the cache or loads its template, then presents it directly when no icon is active, or
 * through SwapIcons when one is. With several offers, StartPeriodicOffersChangeUi calls it in a
 * loop until an offer ends or the button hides. Presenting an icon also starts its countdown,
 * whose end leads back to UpdateButtonVisibility. Instances and asset handles are kept until
 * ClearIcons destroys the former and releases the latter.
 */
using System.Collections;
using Generated.GameDesign;
using Solvarra.Game.Core.Assets;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Store.Offers;

// The icons: loaded once an offer, shown one at a time, turned from one to the next, each counting down its offer's time.
public sealed partial class ContainerOffersHudButton
{
    private const float QuarterTurn = 90;

    public async Task SetOfferUi(Offer offer)
    {
        try
        {
            if (_debugOfferName is not null)
                _debugOfferName.Value = offer.Id;
            // Set before the load is awaited, so a tap already opens this offer while the previous
            // icon may still be on screen.
            _displayedOffer = offer;
            if (!_currentIcons.TryGetValue(offer.Id, out var icon))
            {
                var key = offer.ContainerOfferIconPrefabName;
                if (string.IsNullOrEmpty(key))
                {
                    EngineLog.Error("Addressable key of offer [" + offer.Id + "] is null");
                    return;
                }
                var token = (_cancellationTokenSource ??= new CancellationTokenSource()).Token;
                var template = await LoadIconPrefabAsync(key, token);
                // Things can change during the await: the button may have been suspended, or an
                // overlapping call may have cached an icon for the same offer. Going on would then
                // add a second instance under the root and lose track of the first.
                if (template is null || token.IsCancellationRequested || _currentIcons.ContainsKey(offer.Id))
                    return;
                icon = Instantiate(template, _offerIconRoot).GetComponent<ContainerOfferIcon>();
                if (icon is null)
                    return;
                icon.SceneObject.SetActive(false);
                _currentIcons[offer.Id] = icon;
            }

            // With no icon to turn away, the first one is placed facing forward at angle 0 without
            // animation.
            if (_activeIcon is null)
            {
                _activeIcon = icon;
                Present(icon, offer, angle: 0);
                PopulateGiftIcon();
                return;
            }
            StartCoroutine(SwapIcons(_activeIcon, icon, offer));
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
        }
    }

    /// <summary>Shows the offers in turn, and watches for one that has ended.</summary>
    public IEnumerator StartPeriodicOffersChangeUi()
    {
        var next = 0;
        // Starts at the full replacement time so that the first offer appears after one tick. With
        // 30 seconds, elapsed is about 31 after the first wait and passes the test; it then
        // restarts from 0, and the next change comes about 30 seconds later.
        var elapsed = _offerReplacementTime;
        Offer? picked = null;
        while (true)
        {
            if (_isHidden || _activeOffers.Count == 0)
                yield break;
            // An ended offer finishes this loop. UpdateButtonVisibility refills the list and, if
            // offers remain, Populate starts a new display, so continuing here would leave two
            // loops running.
            if (FirstEnded() is { } ended)
            {
                ShowLastChanceOffer(new ShowOfferParams(ended, ended.SupportLastChance, JustActivated: false, ShowOfferSource.AutoShowDuringSession));
                UpdateButtonVisibility();
                yield break;
            }
            if (next >= _activeOffers.Count)
                next = 0;
            picked = _activeOffers[next];

            // The real time passed is measured, since a wait can last longer than the tick asked
            // for.
            var started = Time.Now;
            yield return CoroutineHelper.WaitForSeconds(Tick);
            elapsed += Time.Now - started;
            if (elapsed >= _offerReplacementTime && picked is not null)
            {
                SetOfferUi(picked).Forget();
                next = (next + 1) % Math.Max(1, _activeOffers.Count);
                elapsed = 0;
            }
        }
    }

    /// <summary>Turns the old icon away about the vertical axis and the new one in, a second each way.</summary>
    public IEnumerator SwapIcons(ContainerOfferIcon oldIcon, ContainerOfferIcon newIcon, Offer offer)
    {
        // At 90 degrees an icon is edge-on, which hides the moment when one object is switched off
        // and the other on. _activeIcon changes only at that point, before Present, because
        // StartTimer acts on the active icon.
        yield return Turn(oldIcon, 0, QuarterTurn, _hideOldIconCurve);
        oldIcon.SceneObject.SetActive(false);
        _activeIcon = newIcon;
        Present(newIcon, offer, angle: QuarterTurn);
        // Must follow Present, which gives the icon its offer: the gift check reads the active
        // icon's Data.
        PopulateGiftIcon();
        yield return Turn(newIcon, QuarterTurn, 0, _showNewIconCurve);
    }

    public void StartTimer(Offer offer)
    {
        if (_activeIcon is null)
            return;
        var timer = _offerController.TimerOf(offer);
        // No countdown is shown for an offer whose timer does not run for a while, nor for a Bonus
        // offer that its history says can be purchased.
        if (!timer.RunsForAWhile
            || (offer.Type == Offer.Types.Type.Bonus && _offerController.GetOfferHistory(offer.Id) is { CanBePurchased: true }))
        {
            _activeIcon.HideTimer();
            return;
        }
        if (!timer.HasTimeLeft)
            return;
        _activeIcon.StartTimer(timer, () => TimerFinished(offer));
    }

    public void TimerFinished(Offer offer)
    {
        if (offer.SupportLastChance)
            ShowLastChanceOffer(new ShowOfferParams(offer, IsLastChance: true, JustActivated: false, ShowOfferSource.AutoShowDuringSession));
        UpdateButtonVisibility();
    }

    /// <returns>The loaded template; null when cancelled or no longer valid.</returns>
    /// <exception cref="InvalidOperationException">The asset did not load.</exception>
    public async Task<SceneObject?> LoadIconPrefabAsync(string key, CancellationToken token)
    {
        var handle = AddressablesUtility.LoadAssetAsync<SceneObject>(key);
        (_handles ??= []).Add(handle);
        await handle.Task;
        if (token.IsCancellationRequested || !handle.IsValid)
            return null;
        if (handle.Status == LoadStatus.Succeeded && handle.Result is { } result)
            return result;
        throw new InvalidOperationException($"Failed to load the asset {key}");
    }

    public void ClearIcons()
    {
        // Instances go first and handles last, so no template is released while icons made from it
        // are still in use.
        foreach (var icon in _currentIcons.Values)
        {
            if (icon.IsAlive())
                Destroy(icon.SceneObject);
        }
        _currentIcons.Clear();
        _activeIcon = null;
        ReleaseHandles();
    }

    public void ReleaseHandles()
    {
        foreach (var handle in _handles ?? [])
        {
            if (handle.IsValid)
                handle.Release();
        }
        // Dropping the list makes a repeated call harmless; Suspend gets here twice, through
        // ClearIcons and directly.
        _handles = null;
    }

    /// <summary>
    /// Gives the first offer in list order that the controller no longer reports as active, or null
    /// while all still run.
    /// </summary>
    private Offer? FirstEnded()
    {
        foreach (var offer in _activeOffers)
        {
            if (!_offerController.IsOfferActive(offer.Id))
                return offer;
        }
        return null;
    }

    private void Present(ContainerOfferIcon icon, Offer offer, float angle)
    {
        icon.Transform.LocalEulerAngles = icon.Transform.LocalEulerAngles with { Y = angle };
        icon.SceneObject.SetActive(true);
        icon.SetActiveButton(false);
        icon.SetSelectedState(false);
        StartTimer(offer);
        icon.Populate(offer);
    }

    private static IEnumerator Turn(ContainerOfferIcon icon, float from, float to, Curve curve)
    {
        var start = icon.Transform.LocalEulerAngles with { Y = from };
        var t = 0f;
        while (t < 1)
        {
            t += Time.DeltaTime;
            // The curve's value is clamped to 0..1, so the angle stays between the two ends. From
            // 0 to 90, a share of 0.5 gives 45 degrees; the X and Z angles keep their starting
            // values.
            var share = Maths.Clamp01(curve.Evaluate(t));
            icon.Transform.LocalEulerAngles = start with { Y = from + (to - from) * share };
            yield return null;
        }
    }
}
