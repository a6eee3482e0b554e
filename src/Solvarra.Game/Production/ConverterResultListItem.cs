/*
 * Runs one cell of the slot row as a small state machine. Populate picks the teaser, the slot for
 * sale or the empty slot, or starts the Timer coroutine for a loaded one, which then moves the
 * cell through queued, in progress and complete. SetState alone writes _currentState and switches
 * the matching parts on. The button handlers ask the model to collect, cancel or sell a slot and
 * then call the data's UpdateResult, whether or not the model agreed. Collecting, cancelling and
 * buying do nothing until Populate has set _data.
 */
using System.Collections;
using System.Globalization;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Store;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Model.Account;
using Solvarra.Model.Maps;
using Solvarra.Model.Production;
using Solvarra.Model.Store;
using Solvarra.Rules;
using Solvarra.Rules.Production;

namespace Solvarra.Game.Production;

/// <summary>
/// One production slot of a converter's window: empty, a recipe dragged over it, queued, running with its countdown and
/// speed-up price, or finished to collect; or the cell that buys a slot, or the one that points to the subscription.
/// </summary>
public sealed class ConverterResultListItem : CellBase, IPopulatable<ResultItemData>
{
    public enum ResultItemState
    {
        None = 0,
        Empty = 1,
        DraggedOver = 2,
        InQueue = 3,
        InProgress = 4,
        Complete = 5,
        BuySlot = 6,
        DummySubscriptionBenefit = 7,
    }

    private const string Tag = nameof(ConverterResultListItem);

    /// <summary>What the slot says when a cancel or a purchase of it is turned down.</summary>
    public const string RefusedKey = "ConverterSlotRefused";
    private const int SubscriptionTier = 2;
    private const float DraggedOverScale = 1.2f;
    private const float ProductionScale = 1.3f;

    [Authored] internal List<SceneObject> _subscriptionOutlines = [];
    [Authored] internal List<SceneObject> _defaultOutlines = [];
    [Authored] internal SceneObject _emptySlot = null!;
    [Authored] internal SceneObject _slotForSale = null!;
    [Authored] internal Text _cost = null!;
    [Authored] internal SceneObject _dragMaterial = null!;
    [Authored] internal Image _dragMaterialIcon = null!;
    [Authored] internal SceneObject _queuedMaterial = null!;
    [Authored] internal Image _queuedMaterialIcon = null!;
    [Authored] internal Button _productionMaterial = null!;
    [Authored] internal Image _resourceIcon = null!;
    [Authored] internal Text _speedUpPrice = null!;
    [Authored] internal SceneObject _speedUpIcon = null!;
    [Authored] internal Button _speedUpButton = null!;
    [Authored] internal Text _timerText = null!;
    [Authored] internal SceneObject _glowEffect = null!;
    [Authored] internal SceneObject _subscriptionBenefit = null!;

    private bool _free = true;
    private ResultItemData? _data;
    /// <summary>
    /// The end of the slot's production on the server's clock. It is 0 until a loaded slot has been
    /// populated, which Collect takes as nothing to collect.
    /// </summary>
    private long _finishTime;
    /// <summary>
    /// Seconds until the countdown and price are written again; Timer counts it down from 1, and 0
    /// makes it write in the next running frame.
    /// </summary>
    private float _updateTime;
    /// <summary>
    /// Starts as None, which Populate never asks for, so the first SetState always takes effect.
    /// </summary>
    private ResultItemState _currentState;
    private HorizontalLayoutGroup? _layout;
    /// <summary>
    /// Remembers that the search was made, since a null _layout may also mean that no group was
    /// found.
    /// </summary>
    private bool _layoutSought;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private PaymentFlowController _payments = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    [Needs] private ConfirmationMessage _confirmation = null!;
    [Needs] private UiToastingService _toasts = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private ConvertersController _converters = null!;
    [Needs] private UserController _user = null!;
    [Needs] private SubscriptionPopupLauncher _subscriptionPopupLauncher = null!;

    public ResultItemData Data => _data!;

    public bool Free => _free;

    public ResultItemState State => _currentState;

    public Button ProductionMaterialButton => _productionMaterial;

    public Button SpeedUpButton => _speedUpButton;

    /// <summary>The seconds until the slot's product is ready; 0, with a complaint, without data or model.</summary>
    public float SecondsLeft
    {
        get
        {
            if (_data is null)
            {
                Logger.LogError(Tag, "[ConverterResultListItem] SecondsLeft nullRef", this);
                return 0;
            }
            // Not held at zero: ten seconds after the end this gives -10.
            return _finishTime - _readings.TimeController.ServerTime;
        }
    }

    public void Populate(ResultItemData data)
    {
        _data = data;
        foreach (var outline in _defaultOutlines)
            outline.SetActive(!data.isSubscriptionBenefitActive);
        foreach (var outline in _subscriptionOutlines)
            outline.SetActive(data.isSubscriptionBenefitActive);
        // A Timer left over from earlier data would go on setting states over the one chosen
        // below, so it is stopped first.
        StopAllCoroutines();

        // The order matters: teaser and sale cells are recognised by their flags before the slot
        // is looked at. A loaded slot also needs a recipe that yields a material or energy;
        // anything else is shown as empty.
        if (data.isDummyForSubscriptionBenefit)
            SetState(ResultItemState.DummySubscriptionBenefit);
        else if (data.IsAdditionalSlotBuy)
            SetState(ResultItemState.BuySlot);
        else if (data is { Slot: { WasLoaded: true } slot, Recipe: { Result: { } result } recipe } && (result.Materials.Count > 0 || result.Energy != 0))
        {
            // Set before Timer starts, because Timer reuses this sprite as the picture of a queued
            // order.
            _resourceIcon.Sprite = ResultingSprite(recipe);
            _finishTime = _readings.SlotTimesOf(recipe, data.SlotNum, slot).End;
            // Makes the countdown and price appear in the first running frame instead of up to a
            // second later.
            _updateTime = 0;
            StartCoroutine(Timer());
        }
        else
            SetState(ResultItemState.Empty);
    }

    public void DePopulate() => StopAllCoroutines();

    public override void Suspend()
    {
        StopAllCoroutines();
        base.Suspend();
    }

    /// <summary>Bound to the product: collects it once it is ready.</summary>
    public void Collect()
    {
        // The check for time left matters because CollectMaterial would pay for it: a tap on a
        // running product must not spend gems. Only SpeedUpAsync goes there early.
        if (_data is null || _finishTime == 0 || Times() is { IsUnderWay: true })
            return;
        CollectMaterial();
    }

    /// <summary>Bound to the speed-up button: pays the gems for the time left and collects at once.</summary>
    public void SpeedUpForHard() => SpeedUpAsync().Forget();

    /// <summary>Bound to the slot for sale.</summary>
    public void BuyAdditionalSlot() => BuyAdditionalSlotAsync().Forget();

    /// <summary>Bound to the cancel button of a queued order: its materials come back.</summary>
    public void RemoveFromQueue()
    {
        if (_data is null)
            return;
        // A null answer means the order was cancelled; a refusal is logged and shown to the
        // player. Without a model nothing is cancelled.
        if (_data.MapObjectView?.ModelController is { } model
            && model.MapState.Converters.ConverterCancelOrder(_data.ConverterId, _data.SlotNum, model.MapName) is { } refusal)
        {
            // The order stays in its slot, and so do its materials.
            Logger.Log(Tag, $"Slot {_data.SlotNum} is not emptied: {refusal}");
            _toasts.MakeToast(LocalizationManager.Translate(RefusedKey));
        }
        _data.UpdateResult?.Invoke();
    }

    /// <summary>Bound to the teaser slot.</summary>
    public void NavigateToBuySubscription() =>
        _subscriptionPopupLauncher.ShowSubscriptionPopup(SubscriptionTier, SubscriptionScreenSource.Converter);

    /// <summary>A recipe let go over the row: this free slot takes it when the model does.</summary>
    public void CheckDroppedIn(ConverterRecipeList.DragInfo info)
    {
        // The callback decides whether the recipe is taken; with no data or no callback it counts
        // as not taken.
        var taken = _data?.OnDragIn?.Invoke(_data.SlotNum, info.Recipe) ?? false;
        _free = !taken;
        SetState(ResultItemState.Empty);
    }

    public void SetDraggedOver(bool over, ConverterRecipeList.DragInfo info)
    {
        // The cell's transform may already be destroyed while a drag is still being reported.
        if (!Transform.IsAlive())
            return;
        // Leaving sets the cell to Empty whatever it showed before, so this is meant for free
        // slots only. The picture is set on entering; further calls while the recipe stays over
        // the slot change nothing.
        if (over)
            SetState(ResultItemState.DraggedOver, ResultingSprite(info.Recipe));
        else
            SetState(ResultItemState.Empty);
    }

    /// <summary>
    /// Runs once per frame and asks the model for the times each round, so a changed start or end
    /// shows up without a new Populate.
    /// </summary>
    private IEnumerator Timer()
    {
        while (true)
        {
            if (Times() is not { IsUnderWay: true } times)
            {
                // Reached when the time is over, and also when there are no times to read. The
                // coroutine ends here, so the cell stays complete until Populate or another call
                // changes it.
                SetState(ResultItemState.Complete);
                yield break;
            }

            // A queued order waits for its turn, so it shows only its picture, without countdown
            // or price.
            if (times.IsQueued)
                SetState(ResultItemState.InQueue, _resourceIcon.Sprite);
            else
            {
                // Cheap to repeat each frame, because SetState returns at once when the state is
                // unchanged.
                SetState(ResultItemState.InProgress);
                _updateTime -= Time.DeltaTime;
                // The loop turns every frame, but texts are written only about once a second.
                if (_updateTime <= 0)
                {
                    _timerText.Value = LocalizationManager.FormatTime((int)times.SecondsLeft, LocalizationManager.TimeType.AbbreviatedText);
                    _updateTime = 1;
                    var price = times.SkipGems;
                    // Prices below 1 read as free, in line with SpeedUpAsync, which asks for no
                    // confirmation below 1.
                    _speedUpPrice.Value = price < 1 ? LocalizationManager.Translate("free") : price.ToString(CultureInfo.InvariantCulture);
                    _speedUpIcon.SetActive(true);
                }
            }
            yield return null;
        }
    }

    private async Task SpeedUpAsync()
    {
        if (_data is null || Times() is { IsReady: true })
            return;
        // Read once, so the gem check, the dialog and the analytics all use the same figure even
        // if time runs on while the dialog is open.
        var price = Times()?.SkipGems ?? 0;
        if (_readings.GemsShortOf(price) is var missing and > 0)
        {
            // With too few gems the skip is handed to the payment flow along with converter and
            // slot, and nothing is collected here.
            _payments.RequestHard(missing, new() { SlotSkip = new() { ConverterId = _data.ConverterId, SlotNumber = _data.SlotNum } });
            return;
        }
        if (price >= 1)
        {
            if (!await _confirmation.ShowWithHardAndAnalytics(
                    price, "SpendHardConfirmation", HardSpendType.ConverterTimerSkip, _readings.MapName,
                    _user.ActiveMap, ObjectName, PathPlacedId, null, -1))
                return;
        }
        // Only a collection that the model accepted is reported as a skipped timer.
        if (!CollectMaterial())
            return;
        _analytics?.ConverterTimerSkipped(_readings.MapName, _user.ActiveMap, ObjectName, PathPlacedId, _data.Recipe?.Id ?? 0, price);
    }

    private async Task BuyAdditionalSlotAsync()
    {
        if (_data is null)
            return;
        var converters = _converters;
        // Kept for the whole purchase: the check before the dialog, the dialog itself and the
        // check after a refusal all compare against this price.
        var price = converters.GetAdditionalSlotPrice(_data.ConverterId);
        if (_readings.GemsShortOf(price) is var missing and > 0)
        {
            _payments.RequestHard(missing, new() { ExtraSlot = _data.ConverterId });
            return;
        }
        if (!await _confirmation.ShowWithHardAndAnalytics(
                price, "BuyAdditionalSlot", HardSpendType.ConverterAdditionalSlot, _readings.MapName,
                _user.ActiveMap, ObjectName, PathPlacedId, null, -1))
            return;
        if (converters.BuyAdditionalSlot(_data.ConverterId, _readings.MapName) is { } refusal)
        {
            // No slot was bought: a player whom the gems no longer reach is offered them, as before the confirmation.
            Logger.Log(Tag, $"No slot is bought: {refusal}");
            // A refusal for lack of gems leads back to the payment flow, but only if gems are
            // indeed still missing; any other refusal is shown as a message.
            if (refusal.Is(RefusalCode.NotEnoughHard) && _readings.GemsShortOf(price) is var stillMissing and > 0)
                _payments.RequestHard(stillMissing, new() { ExtraSlot = _data.ConverterId });
            else
                _toasts.MakeToast(LocalizationManager.Translate(RefusedKey));
        }
        // Called after a purchase and after a refusal alike; the earlier returns, for missing gems
        // or a declined dialog, skip it.
        _data.UpdateResult?.Invoke();
    }

    /// <summary>Collects the slot, paying for any time left, and flies the product only when the model gave it.</summary>
    private bool CollectMaterial()
    {
        // Needs a recipe with a result, a map object and its model; if one is missing it returns
        // false without calling UpdateResult. The local copy keeps the same data throughout, even
        // if the cell is populated anew during the collect call.
        if (_data is not { Recipe.Result: { } result, MapObjectView: { } mapObject } data || mapObject.ModelController is not { } model)
            return false;
        var collected = model.MapState.Converters.CollectConverter(data.ConverterId, data.SlotNum, model.MapName);
        // Started before UpdateResult, so that the flight takes its start position before the
        // callback can change the cell.
        if (collected)
            _movingPoints.RegisterUiAnimation(result, Transform.Position.XY, UIMovingPointsSourceType.ConverterResultListItem);
        data.UpdateResult?.Invoke();
        return collected;
    }

    /// <summary>The slot's start, end and speed-up price now, as the model reads them; null without a loaded slot.</summary>
    private SlotTimes? Times() =>
        _data is { Slot: { WasLoaded: true } slot, Recipe: { } recipe } data
            ? _readings.SlotTimesOf(recipe, data.SlotNum, slot)
            : null;

    /// <summary>The product's picture: the converter's own for the recipe, else energy, else the first material's.</summary>
    private Sprite? ResultingSprite(Generated.GameDesign.Recipe? recipe)
    {
        if (recipe is null)
            return null;
        // The converter's own icon wins. After it, energy goes ahead of materials, so a recipe
        // giving both shows the energy picture.
        if (_data?.MapObjectView?.ExtendedStage is ConverterView view && view.GetOverrideIcon(recipe.Id) is { } icon)
            return icon;
        // EnergySprite steps in when the resolver has no sprite under the energy id.
        if (recipe.Result is { Energy: >= 1 })
            return _materialResolver.GetMaterialSpriteById("energy") ?? _materialResolver.EnergySprite;
        return recipe.Result?.Materials.FirstOrDefault() is { } first ? _materialResolver.GetMaterialSpriteById(first.Material) : null;
    }

    /// <summary>
    /// The sprite is used only by DraggedOver and InQueue; the other states ignore it.
    /// </summary>
    private void SetState(ResultItemState state, Sprite? sprite = null)
    {
        // An unchanged state skips everything below, including a new sprite, the slot price and
        // the _free flag. Timer relies on this, as it calls here every frame.
        if (_currentState == state)
            return;
        _currentState = state;
        var scale = state switch
        {
            ResultItemState.DraggedOver => DraggedOverScale,
            ResultItemState.InProgress or ResultItemState.Complete => ProductionScale,
            _ => 1,
        };
        Transform.LocalScale = new Vector3(scale, scale, 1);
        _emptySlot.SetActive(state == ResultItemState.Empty);
        _dragMaterial.SetActive(state == ResultItemState.DraggedOver);
        _queuedMaterial.SetActive(state == ResultItemState.InQueue);
        // Running and finished share one part; the switch below tells them apart by the speed-up
        // button, the timer text and the glow.
        _productionMaterial.SceneObject.SetActive(state is ResultItemState.InProgress or ResultItemState.Complete);
        _slotForSale.SetActive(state == ResultItemState.BuySlot);
        _subscriptionBenefit.SetActive(state == ResultItemState.DummySubscriptionBenefit);
        switch (state)
        {
            case ResultItemState.Empty:
                _free = true;
                break;
            case ResultItemState.DraggedOver:
                _dragMaterialIcon.Sprite = sprite;
                // A slot with a recipe held over it still counts as free, since nothing has been
                // loaded yet.
                _free = true;
                break;
            case ResultItemState.InQueue:
                _queuedMaterialIcon.Sprite = sprite;
                _free = false;
                break;
            case ResultItemState.InProgress:
                _speedUpButton.SceneObject.SetActive(true);
                _timerText.SceneObject.SetActive(true);
                _glowEffect.SetActive(false);
                _free = false;
                break;
            case ResultItemState.Complete:
                _glowEffect.SetActive(true);
                _speedUpButton.SceneObject.SetActive(false);
                _timerText.SceneObject.SetActive(false);
                _free = false;
                break;
            case ResultItemState.BuySlot:
                // The price is read on entering this state and is not refreshed while the cell
                // stays in it.
                _cost.Value = _converters.GetAdditionalSlotPrice(_data?.ConverterId ?? 0)
                    .ToString(CultureInfo.InvariantCulture);
                _free = false;
                break;
            // The teaser lands here and is not free, so it cannot pass for a slot that takes a
            // recipe.
            default:
                _free = false;
                break;
        }
        // Last, so that the row is laid out with the new scale and the parts now visible.
        Relayout();
    }

    private void Relayout()
    {
        // The search starts at the parent and is made once, on the first change of state; a cell
        // moved to another row later would keep the group it found first.
        if (!_layoutSought)
        {
            _layout = Transform.Parent?.SceneObject.GetComponentInParent<HorizontalLayoutGroup>();
            _layoutSought = true;
        }
        // Rebuilds the row within this call instead of waiting for the next layout pass; without a
        // living group there is nothing to do.
        if (_layout.IsAlive() && _layout.Transform is RectTransform rect)
            LayoutRebuilder.ForceRebuildImmediate(rect);
    }

    /// <summary>
    /// Falls back to an empty name, as PathPlacedId falls back to 0, so that the dialogs and
    /// analytics can be called without a map object.
    /// </summary>
    private string ObjectName => _data?.MapObjectView?.GameObject.Name ?? "";

    private int PathPlacedId => _data?.MapObjectView?.PathPlacedId ?? 0;
}
