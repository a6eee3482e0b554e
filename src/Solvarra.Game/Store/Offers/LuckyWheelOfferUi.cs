/*
 * Sells spins of a prize wheel and plays out their result. Populate fills the slots, pairing slot
 * i with related offer i, and that pairing later turns the bought offer's id back into the slot to
 * stop on. Buy starts SpinRoutine, which checks the price, awaits the checkout, runs the wheel and
 * passes to ShowPrize, whose pop-up calls Taken to finish. _isPlaying holds from the checkout
 * until Taken and drives the buttons, while CanClosePopUp opens again sooner, when the wheel
 * stops. Initialize has to come before Populate, as it fetches the wheel controller, and Suspend
 * cancels the token that the running steps share.
 */
using System.Globalization;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.Guidance;
using Solvarra.Model;
using Solvarra.Model.Inventory;
using Solvarra.Model.Offers;
using Solvarra.Model.Server;
using Solvarra.Platform.Crashes;
using Solvarra.Rules;

namespace Solvarra.Game.Store.Offers;

/// <summary>
/// The lucky wheel offer in the container offers pop-up: its prize slots, the next spin's price and the spin button. A spin
/// buys the slot that the offer engine draws; the wheel then runs to it, and the prize is taken in the reward pop-up.
/// </summary>
public sealed class LuckyWheelOfferUi : ManagedMonoBeh, IOffersContainer
{
    private const string Tag = "OFFER";

    [Authored] internal LuckyWheel _luckyWheel = null!;
    [Authored] internal LuckyWheelSlot[] _slots = [];
    [Authored] internal SceneObject _priceRoot = null!;
    [Authored] internal Image _priceIcon = null!;
    [Authored] internal Text _priceText = null!;
    [Authored] internal Button[] _disabledButtonsDuringAnimations = [];
    [Authored] internal SceneObject _usualBuyButton = null!;
    [Authored] internal SceneObject _noAvailableBuyButton = null!;

    private readonly ReactiveProperty<bool> _isPlaying = new(false);
    private LuckyWheelOffersController? _luckyWheelOffersController;
    [Needs] private GrabRewardReceivedPopup _grabRewardReceivedPopup = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private OfferCheckoutController _checkout = null!;
    [Needs] private MaterialCrossLinkHandler _crossLinkHandler = null!;
    [Needs] private OfferController _offerController = null!;
    [Needs(Optional = true)] private ConfigsController? _configs = null;
    private OffersOverrideIconsConfig? _offersOverrideIconsConfig;
    /// <summary>
    /// Its token is shared by the spin and by the wait that puts a reward back; Suspend leaves a
    /// cancelled source here and Initialize swaps in a live one.
    /// </summary>
    private CancellationTokenSource _cancellationTokenSource = new();
    private LuckyWheelOffer? _luckyWheelOfferSettings;
    private Offer? _offer;
    private Subject<Unit>? _onPurchased;

    public ReactiveProperty<bool> CanClosePopUp { get; } = new(true);

    IReadOnlyReactiveProperty<bool> IOffersContainer.CanClosePopUp => CanClosePopUp;

    /// <summary>
    /// Created on first access and dropped by Suspend, so a subscriber from before a Suspend has to
    /// subscribe again.
    /// </summary>
    public IObservable<Unit>? OnPurchased => _onPurchased ??= new Subject<Unit>();

    /// <summary>
    /// The purchase lands before the wheel turns, and a refresh at that moment would mark the drawn
    /// slot as taken ahead of the spin; Taken raises OnPurchased later instead.
    /// </summary>
    public bool ShouldPopulateAfterPurchase => false;

    public bool ShouldCloseAfterPurchase => false;

    /// <summary>True from a spin's start until its prize is taken.</summary>
    public IReadOnlyReactiveProperty<bool> IsPlaying => _isPlaying;

    public IReadOnlyList<LuckyWheelSlot> Slots => _slots;

    public override void Initialize(IContainer container)
    {
        _luckyWheelOffersController = _offerController.LuckyWheelOffersController;
        _offersOverrideIconsConfig = _configs?.OffersOverrideIconsConfig;
        // A new object already holds a live source, so it is replaced only when a Suspend has left
        // a cancelled one behind.
        if (_cancellationTokenSource.IsCancellationRequested)
            _cancellationTokenSource = new CancellationTokenSource();
        LifetimeDisposable.Add(_isPlaying.Subscribe(SetInteractableButtons));
    }

    public override void Suspend()
    {
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        // The disposed source is replaced by one that is cancelled at once: reading its Token
        // still works, anything started before the next Initialize sees a cancelled token, and
        // Initialize can tell that it must make a new source.
        _cancellationTokenSource = new CancellationTokenSource();
        _cancellationTokenSource.Cancel();
        _onPurchased?.Dispose();
        _onPurchased = null;
    }

    public void Populate(Offer mainOffer)
    {
        CanClosePopUp.Value = true;
        _offer = mainOffer;
        _luckyWheelOfferSettings = _luckyWheelOffersController?.GetLuckyWheelOfferSettings(mainOffer.Id);
        var history = _offerController.GetOfferHistory(mainOffer.Id);
        _luckyWheel.SetSlots(_slots);
        // Stops at the shorter of the two lists: with 8 slots and 6 related offers, slots 0 to 5
        // are filled and the last two are not touched.
        for (var i = 0; i < mainOffer.RelatedOffers.Count && i < _slots.Length; i++)
        {
            var id = mainOffer.RelatedOffers[i];
            // Without a history the comparison with true gives false, so the slot shows as free.
            _slots[i].Populate(mainOffer.Id, _offerController.GetOfferReward(id), history?.RelatedPurchasedOffers.Contains(id) == true);
        }
        ShowPrice();
    }

    /// <summary>The spin button's action.</summary>
    /// <remarks>
    /// Ignored while a spin plays and while another purchase runs: a purchase that the engine refuses must not spin the
    /// wheel and show a prize that was never bought.
    /// </remarks>
    public void Buy()
    {
        if (_isPlaying.Value || _offerController.Busy.Value != false)
            return;
        // The token is read here, at the start, so a Suspend during the spin cancels this run even
        // though the field then holds another source. Nothing awaits the task, which is why
        // SpinRoutine catches its own exceptions.
        SpinRoutine(_cancellationTokenSource.Token).Forget();
    }

    private async Task SpinRoutine(CancellationToken token)
    {
        try
        {
            // The offer and settings are copied into locals, so a Populate during the awaits below
            // does not change which offer this spin belongs to.
            if (_offer is not { } main || _luckyWheelOffersController is null || _luckyWheelOfferSettings is not { } wheel)
                return;
            var cost = _offerController.SpinCostOf(main.Id);
            // Counted before the checkout, so it is the number of slots won so far: with 2 won,
            // the log below says spin number 3.
            var spin = _offerController.GetOfferHistory(main.Id)?.RelatedPurchasedOffers.Count ?? 0;
            // A shortage of materials is let through to the branch below, which leads the player
            // to the missing material; any other refusal is thrown, then logged and reported by
            // the catch. Both exits come before _isPlaying is set, so the buttons stay usable.
            if (cost.Refusal is { } refusal && !refusal.Is(RefusalCode.NotEnoughMaterials))
                throw new InvalidOperationException(refusal.Words);
            if (!cost.IsAffordable)
            {
                _crossLinkHandler.CrossLink(cost.Material).Forget();
                Logger.LogError(Tag, cost.Refusal);
                return;
            }

            // The service draws the slot; the wheel turns to the one that it drew, once it has answered.
            _isPlaying.Value = true;
            CanClosePopUp.Value = false;
            // The token is not passed here, so Suspend does not cancel the checkout through it. If
            // the token was cancelled meanwhile, the wheel's run ends early and the check after it
            // returns without showing a prize.
            var answer = await _checkout.CheckoutWheelSpinAsync(main);
            var targetId = answer.Response;
            // IndexOf gives -1 for an id that is not among the related offers, so an unknown id
            // and a missing one take the same way out.
            var slotIndex = targetId is null ? -1 : main.RelatedOffers.IndexOf(targetId);
            if (targetId is null || slotIndex < 0)
            {
                // Nothing was bought here, so nothing turns: a refusal is the player's state or the rules', a lost spin is
                // settled by the records that the reconnect loads, and a cancelled one needs no word.
                if (answer.IsRefused || (answer.IsAnswered && slotIndex < 0))
                    Logger.LogError(Tag, $"The spin of {main.Id} was not sold: {answer}");
                else if (answer.Outcome == ServerOutcome.Lost)
                    Logger.LogWarning(Tag, $"The spin of {main.Id} got no answer: {answer}");
                // Both flags were set before the request, so both are undone here to let the
                // player close the pop-up or spin again.
                CanClosePopUp.Value = true;
                _isPlaying.Value = false;
                return;
            }
            var grandPrize = slotIndex == wheel.GrandPrizeSlotIndex;
            Logger.Log(Tag, string.Format(CultureInfo.InvariantCulture, "Spin number: {0}. ", spin + 1) +
                string.Format(CultureInfo.InvariantCulture, "Target slot: {0}. Target offer id: {1}.", slotIndex, targetId) +
                string.Format(CultureInfo.InvariantCulture, "It is grand prize: {0}", grandPrize));

            // The slot must still count as free at this point, because the wheel builds an empty
            // path to a taken one; that is why SetTakenActive waits for Taken.
            await _luckyWheel.Spin(slotIndex, token);
            // Set ahead of the token check, so the pop-up can be closed after a cancelled spin
            // too.
            CanClosePopUp.Value = true;
            if (token.IsCancellationRequested)
                return;
            ShowPrize(main, targetId, slotIndex, grandPrize);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            Logger.LogError(Tag, exception);
            CrashReporter.LogException(exception);
        }
    }

    /// <summary>
    /// Schedules the prize pop-up with Taken as its callback. When the pop-up is not alive, Taken
    /// runs directly, since it is the step that sets _isPlaying back to false and lets the next
    /// spin start.
    /// </summary>
    private void ShowPrize(Offer main, string targetId, int slotIndex, bool grandPrize)
    {
        var slot = _slots[slotIndex];
        var reward = _offerController.GetOfferReward(targetId) ?? new Reward();
        var type = grandPrize ? GrabRewardReceivedPopupConfigType.WheelOfFortuneGrandPrize : GrabRewardReceivedPopupConfigType.WheelOfFortuneUsualPrize;
        if (!_grabRewardReceivedPopup.IsAlive())
        {
            Taken(main, slot);
            return;
        }
        _uiViewController.ScheduleToShow(_grabRewardReceivedPopup,
            new GrabRewardReceivedPopUpData(type, (RectTransform)slot.RewardCanvasGroup.Transform, reward, () => Taken(main, slot),
                ShowInterstitialAd: false, OverrideRewardIcons: IconOverrides(main.Id, reward)),
            UiViewController.Mode.Over);
    }

    /// <summary>
    /// Ends a spin: the price moves on to the next spin, the slot gets its taken look, and the
    /// buttons are released. Subscribers are told only once the main offer is no longer active;
    /// while it is, the wheel stays as it stands for another spin.
    /// </summary>
    private void Taken(Offer main, LuckyWheelSlot slot)
    {
        ShowPrice();
        slot.SetTakenActive(true);
        PutBackOnceReturned(slot).Forget();
        _isPlaying.Value = false;
        if (!_offerController.IsOfferActive(main.Id))
            _onPurchased?.OnNext(Unit.Default);
    }

    /// <summary>The reward pop-up hands the slot's reward back as it hides, after the prize is taken.</summary>
    private async Task PutBackOnceReturned(LuckyWheelSlot slot)
    {
        var token = _cancellationTokenSource.Token;
        try
        {
            // A pop-up that is gone counts as hidden, so the wait also ends when Taken was called
            // without one.
            await Frames.Until(() => !_grabRewardReceivedPopup.IsAlive() || !_grabRewardReceivedPopup.Visible.Value, token);
            slot.RestoreReward();
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Collects the icons that differ from the usual ones, keyed by material, and gives null when
    /// there are none. For a reward of two materials where one has an override, the result holds
    /// that one entry.
    /// </summary>
    private Dictionary<string, Sprite>? IconOverrides(string mainOfferId, Reward reward)
    {
        Dictionary<string, Sprite>? overrides = null;
        foreach (var material in reward.GetMaterials())
        {
            if (_offersOverrideIconsConfig?.GetMaterialIcon(mainOfferId, material.Material, material.Count) is { } sprite)
                (overrides ??= [])[material.Material] = sprite;
        }
        return overrides;
    }

    /// <summary>The next spin's price, as the model tells it; left as it stands once every spin is used.</summary>
    private void ShowPrice()
    {
        // A refusal for lack of materials is not in this list, so the price still shows to a
        // player who cannot pay it.
        if (_luckyWheelOfferSettings is null || _offer is not { } main || _offerController.SpinCostOf(main.Id) is not { } cost
            || cost.Refusal?.Code is RefusalCode.EverySlotWheelWon or RefusalCode.NoLuckyWheelSettings)
            return;
        // A price below 1 hides the whole price block, and the text and icon keep their earlier
        // values behind it.
        _priceRoot.SetActive(cost.Price >= 1);
        if (cost.Price < 1)
            return;
        _priceText.Value = cost.Price.ToString(CultureInfo.InvariantCulture);
        _priceIcon.Sprite = _materialResolver.GetMaterialSpriteById(cost.Material);
    }

    /// <summary>
    /// Called through the subscription to _isPlaying that Initialize makes, so code that starts or
    /// ends a spin sets the flag and does not touch the buttons.
    /// </summary>
    private void SetInteractableButtons(bool playing)
    {
        if (_disabledButtonsDuringAnimations.Length == 0)
            return;
        foreach (var button in _disabledButtonsDuringAnimations)
            button.Interactable = !playing;
        _usualBuyButton.SetActive(!playing);
        _noAvailableBuyButton.SetActive(playing);
    }
}
