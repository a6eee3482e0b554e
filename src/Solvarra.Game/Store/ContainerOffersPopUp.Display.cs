/*
 * Builds the icon row for a list of offers, then shows the content view of whichever icon is
 * selected. DisplayActiveOffers loads one icon after another and selects a cell; the list's
 * Selected event reaches OnOfferIconSelected, which calls DisplayOffer to fetch, fill and activate
 * the view. Icons and views both load through LoadAsync, whose handles stay listed until
 * ReleaseHandles lets them go when the pop-up hides or is suspended. Since loads overlap with
 * refreshes and closing, the code after an await checks a token, the display number or the view
 * cache again.
 */
using System.Collections;
using Generated.GameDesign;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Store.Offers;

namespace Solvarra.Game.Store;

// The icon row, the content view of the selected offer, and the templates they are made from.
public sealed partial class ContainerOffersPopUp
{
    /// <summary>
    /// Number of the newest display. If display 1 is still awaiting an icon when display 2 starts,
    /// it finds 1 != 2 and returns.
    /// </summary>
    private int _displays;

    /// <remarks>A display that finds its token cancelled, or the list refilled meanwhile, stops without selecting anything.</remarks>
    public async Task DisplayActiveOffers(List<Offer> activeOffers, int selectOffer)
    {
        try
        {
            if (activeOffers.Count == 0)
            {
                // OnShow reaches this point synchronously through Populate, so hiding waits a
                // frame to let the showing finish first.
                StartCoroutine(HideNextFrame());
                return;
            }

            // A newer display, after a refresh, rebuilds the row; this one then stops at its next step.
            var display = ++_displays;
            _offerIconsIconsList.Clear();
            // Taken once for the whole display: after CancelLoads, the Token property would hand
            // out a fresh token that is not cancelled.
            var token = Token;
            // Populate refills this same list while the loop awaits, so the loop walks a copy;
            // changing a list under enumeration throws.
            foreach (var offer in activeOffers.ToArray())
            {
                if (!await AddIcon(offer, token) || display != _displays)
                    return;
            }

            // Offers without a key or with a failed load add no cell, so there can be fewer cells
            // than offers: with 3 cells, a selectOffer of 4 selects cell 2.
            var cells = _offerIconsIconsList.Items.Count;
            if (cells == 0)
                return;
            _offerIconsIconsList.Select(selectOffer < cells ? selectOffer : cells - 1);
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }

    public async Task DisplayOffer(int index)
    {
        try
        {
            // GetOfferIndex gives -1 for an offer that is no longer active, which closes the
            // pop-up here.
            if (index < 0 || index >= _activeOffers.Count)
            {
                Hide();
                return;
            }

            var offer = _activeOffers[index];
            // Must precede StartTimer, which may turn off the timer object that this call turns
            // on.
            SetActiveLastChanceMode(_lastChanceOffer is not null, dontShowIcon: false);
            if (_lastChanceOffer is not null)
                StopTimer();
            else
                StartTimer(offer);

            HideAllContainers();
            if (await ShowContainer(offer) is not { } view)
                return;
            view.Populate(new ContainerOfferUiParams(offer, _lastChanceOffer is not null));
            view.SceneObject.SetActive(true);

            // Drops the previous view's subscriptions, so that it no longer drives the close
            // button or repopulates the row.
            _containerDisposable?.Dispose();
            var subscriptions = new CompositeDisposable();
            if (view.OnPurchased is { } purchased)
                subscriptions.Add(purchased.Subscribe(_ => Populate(_currentOfferIndex)));
            subscriptions.Add(view.CanClosePopUp.Subscribe(canClose =>
            {
                _closeButton.Interactable = canClose;
                IsOfferSwitchingDisabled = !canClose;
            }));
            _containerDisposable = subscriptions;
            _selectedContainer = view;
            IsOfferSwitchingDisabled = false;
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }

    public void HideAllContainers()
    {
        foreach (var view in _containers.Values)
        {
            if (view.IsAlive())
                view.SceneObject.SetActive(false);
        }
    }

    public async Task<ContainerOfferUi?> ShowContainer(Offer mainOffer)
    {
        if (_containers.TryGetValue(mainOffer.Id, out var cached) && cached.IsAlive())
            return cached;
        if (await GetOfferUiPrefab(mainOffer) is not { } template)
            return null;
        // Another display of the same offer may have created its view during the await; reusing it
        // keeps one view for each offer Id.
        if (_containers.TryGetValue(mainOffer.Id, out cached) && cached.IsAlive())
            return cached;
        var view = Instantiate(template, _root);
        _containers[mainOffer.Id] = view;
        return view;
    }

    public async Task<ContainerOfferUi?> GetOfferUiPrefab(Offer mainOffer)
    {
        var key = mainOffer.ContainerOfferPrefabName;
        if (string.IsNullOrEmpty(key))
        {
            var message = "OfferUiAddressableKey is null for offer " + mainOffer.Id;
            EngineLog.Error(message);
            Solvarra.Platform.Crashes.CrashReporter.LogException(new InvalidOperationException(message));
            return null;
        }
        var token = Token;
        var template = await LoadContainerUiPrefabAsync(key, token);
        return token.IsCancellationRequested ? null : template;
    }

    /// <exception cref="InvalidOperationException">The asset did not load.</exception>
    public Task<ContainerOfferIcon?> LoadIconPrefabAsync(string key, CancellationToken token) => LoadAsync<ContainerOfferIcon>(key, token);

    /// <exception cref="InvalidOperationException">The asset did not load.</exception>
    public Task<ContainerOfferUi?> LoadContainerUiPrefabAsync(string key, CancellationToken token) => LoadAsync<ContainerOfferUi>(key, token);

    private async Task<T?> LoadAsync<T>(string key, CancellationToken token) where T : Component
    {
        // The handle is listed before the await so that ReleaseHandles also reaches a load still
        // running. Such a load then returns null at the check below, before its status is read,
        // instead of throwing.
        var handle = AddressablesUtility.LoadAssetAsync<SceneObject>(key);
        (_handles ??= []).Add(handle);
        await handle.Task;
        if (token.IsCancellationRequested || !handle.IsValid)
            return null;
        if (handle.Status == LoadStatus.Succeeded && handle.Result?.GetComponent<T>() is { } result)
            return result;
        // Also reached when the asset loaded but carries no T component.
        throw new InvalidOperationException($"Failed to load the asset {key}: {handle.Status}");
    }

    /// <returns>False when the display is to stop: its token was cancelled.</returns>
    private async Task<bool> AddIcon(Offer offer, CancellationToken token)
    {
        try
        {
            var key = offer.ContainerOfferIconPrefabName;
            if (string.IsNullOrEmpty(key))
            {
                Logger.LogError(Tag, "Prefab key is null for offer: " + offer.Id);
                return true;
            }
            var template = await LoadIconPrefabAsync(key, token);
            if (token.IsCancellationRequested)
                return false;
            if (template is null || _offerIconsIconsList.AddOfferToList(template, offer) is not { } cell)
                return true;
            StartIconOfferTimer(cell, offer);
            if (_offerController.ShouldHighlightOffer(offer))
                cell.AddGiftIcon(_giftIconPrefab);
            else
                cell.HideGiftIcon();
        }
        catch (Exception exception)
        {
            // One broken icon is reported and skipped; the true below lets the row go on with the
            // next offer.
            Report(exception);
        }
        return true;
    }

    private void OnOfferIconSelected(Offer offer)
    {
        if (_isOfferSwitchingDisabled)
            return;
        _currentOfferIndex = GetOfferIndex(offer);
        DisplayOffer(_currentOfferIndex).Forget();
    }

    private IEnumerator HideNextFrame()
    {
        yield return null;
        Hide();
    }
}
