/*
 * Works out the card's state from its entry, built object and stock, and switches on the matching
 * look. SetState clears the card through DefaultLook and then calls one Enter method, which turns
 * on its own parts and relies on that reset. While producing, a coroutine updates the time and
 * moves the card on to Collect; while waiting for a recharge, an inventory subscription keeps the
 * count current. Select reads the state set here to choose its button.
 */
using System.Collections;
using System.Globalization;
using Generated.Common;
using Solvarra.Game.Core.Materials;

namespace Solvarra.Game.Farm.Building;

// The card's states and looks: to be found, ready to place, giving, ready to collect, or used up and waiting for a recharge.
public sealed partial class BuildingListItem
{
    /// <summary>
    /// The order of the tests matters. A spent artifact goes to Recover even while it stands on a
    /// pedestal; a standing one is Producing until its charge is ready. Off a pedestal, only an
    /// artifact that has no built object and cannot be paid for is NotFounded. Without an entry the
    /// state stays None.
    /// </summary>
    private void SetState()
    {
        DefaultLook();
        _currentState = ItemState.None;
        if (_entry is not { } entry)
            return;
        if (IsDepleted)
            EnterRecover();
        else if (IsStanding)
        {
            if (!IsReady)
                EnterProducing();
            else
                EnterCollect();
        }
        else if (_buildMapObject is null && !_readings.CanPayToBuild(entry))
            EnterNotFound(entry);
        else
            EnterNotPlaced(entry);
    }

    /// <summary>
    /// The common starting point of the states. An object that a state switches on has to be
    /// switched off here, or it would stay visible in the next state.
    /// </summary>
    private void DefaultLook()
    {
        _selectBackground.SetActive(false);
        _preview.Color = Color.White;
        _notPlacedBackground.SetActive(true);
        foreach (var part in (ReadOnlySpan<SceneObject>)[
            _placedProducingBackground, _recoveryBackground, _recoveryBarObject, _notFoundForeground, _notFoundRibbon,
            _produceTimerObject, _chargesLeftBar.SceneObject, _toRecoverText, _collectBackground, _descriptionObject])
            part.SetActive(false);
        HideButtons();
    }

    private void EnterNotFound(Generated.GameDesign.BuildMenuEntry entry)
    {
        _currentState = ItemState.NotFounded;
        _notFoundForeground.SetActive(true);
        _notFoundRibbon.SetActive(true);
        _notPlacedBackground.SetActive(false);
        _preview.Color = _notFoundPreviewColor;
        _notFoundRibbonText.Value = LocalizationManager.Translate(entry.MaterialSourceName + "_Place");
    }

    private void EnterNotPlaced(Generated.GameDesign.BuildMenuEntry entry)
    {
        _currentState = ItemState.NotPlaced;
        _chargesLeftBar.SceneObject.SetActive(true);
        var reading = Reading;
        // The bar shows the share still to be given. With a gift of 5, 4 charges in all and 1
        // left, a full width of 200 becomes 200 * 5 / 20 = 50. The float width is multiplied
        // first, so the division keeps its fraction; a total of 0 gives an empty bar instead of a
        // division by zero.
        var total = entry.MaxCountGive * reading.GiftAmount;
        var left = reading.GiftAmount * reading.ChargesLeft;
        _notPlacedProduceMaterialLeftCount.Value = left.ToString(CultureInfo.InvariantCulture);
        var bar = _notPlacedProduceMaterialLeftBar;
        bar.SizeDelta = new Vector2(total == 0 ? 0 : _giveLeftBarMaxWidth * left / total, bar.SizeDelta.Y);
    }

    private void EnterProducing()
    {
        _currentState = ItemState.Producing;
        _placedProducingBackground.SetActive(true);
        _produceTimerObject.SetActive(true);
        _notPlacedBackground.SetActive(false);
        _timerProduceCount.Value = Reading.GiftAmount.ToString(CultureInfo.InvariantCulture);
        // Stops an earlier countdown, so that setting the state again does not leave two running.
        StopCoroutine(_timer);
        _timer = StartCoroutine(Countdown());
    }

    private void EnterCollect()
    {
        _currentState = ItemState.Collect;
        _placedProducingBackground.SetActive(true);
        _collectBackground.SetActive(true);
        _notPlacedBackground.SetActive(false);
        _collectCount.Value = Reading.GiftAmount.ToString(CultureInfo.InvariantCulture);
    }

    private void EnterRecover()
    {
        _currentState = ItemState.Recover;
        _recoveryBackground.SetActive(true);
        _recoveryBarObject.SetActive(true);
        _notPlacedBackground.SetActive(false);
        // Both icons get the same sprite; RefreshRechargeCount shows one or the other.
        var icon = _entry?.RechargeMaterial is { } recharge ? _materialResolver.GetMaterialSpriteById(recharge.Material) : null;
        _recoveryMaterialIcon.Sprite = icon;
        _recoveryMaterialIconBleached.Sprite = icon;
        RefreshRechargeCount();
        // Replaces the earlier subscription instead of adding a second. The new one can outlive
        // the Recover state, hence the state check inside.
        _rechargeCount?.Dispose();
        _rechargeCount = _inventory.ChangesCompleted.Subscribe(_ =>
        {
            if (_currentState == ItemState.Recover)
                RefreshRechargeCount();
        });
        _toRecoverText.SetActive(true);
    }

    private void RefreshRechargeCount()
    {
        if (_entry?.RechargeMaterial is not { } recharge || !_recoveryMaterialCount.IsAlive())
            return;
        // With 3 in stock and 5 needed the text reads 3/5, in the colour for not enough and with
        // the bleached icon.
        var have = _inventory.GetMaterialCount(recharge.Material);
        var enough = have >= recharge.Count;
        _recoveryMaterialCount.Value = have.ToString(CultureInfo.InvariantCulture) + "/" + recharge.Count.ToString(CultureInfo.InvariantCulture);
        _recoveryMaterialCount.Color = enough ? _recoveryMaterialEnough : _recoveryMaterialNotEnough;
        _recoveryMaterialIcon.SceneObject.SetActive(enough);
        _recoveryMaterialIconBleached.SceneObject.SetActive(!enough);
    }

    /// <summary>The time to the next charge, once a second; at its end the card offers the charge.</summary>
    private IEnumerator Countdown()
    {
        var sinceText = 0f;
        _produceTimeLeft.Value = LocalizationManager.FormatTime(SecondsLeft, LocalizationManager.TimeType.Colon);
        yield return null;
        while (true)
        {
            // Tested each frame, not each second, so the card changes as soon as the charge is
            // ready.
            if (IsReady)
            {
                // The timer's parts must be cleared before the Collect look goes on, as SetState
                // does.
                DefaultLook();
                EnterCollect();
                _timer = null;
                yield break;
            }
            sinceText += Time.DeltaTime;
            if (sinceText >= 1)
            {
                // Subtracting 1 instead of resetting to 0 carries the remainder over: 1.02 leaves
                // 0.02, so the updates do not drift.
                sinceText -= 1;
                _produceTimeLeft.Value = LocalizationManager.FormatTime(SecondsLeft, LocalizationManager.TimeType.Colon);
            }
            yield return null;
        }
    }

    private void HideButtons()
    {
        foreach (var button in (ReadOnlySpan<Button>)[_placeButton, _removeButton, _collectButton, _recoveryButton])
            button.SceneObject.SetActive(false);
    }

    /// <summary>
    /// False when the entry names no recharge material.
    /// </summary>
    private bool HasRechargeMaterial => _entry?.RechargeMaterial is { } recharge && _inventory.IsEnoughMaterial(recharge) == true;
}
