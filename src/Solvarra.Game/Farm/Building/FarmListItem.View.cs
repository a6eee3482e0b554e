/*
 * Refreshes one build-menu card from the account and farm state at the player's claimed level.
 * UpdateView runs when the card is populated and again on each farm, level or unlock event that
 * Populate subscribes to. It first stores the owned count, the level's config and the free-object
 * flag in fields; then ShowField or ShowObject writes the count and level texts, and SetButton
 * picks the button last. The order matters, because IsLimited and CreatedOverCap read those fields
 * instead of asking the controllers again.
 */
using Generated.Common;
using Generated.GameDesign;

namespace Solvarra.Game.Farm.Building;

// What the card shows for the player's level: its count against the cap, the level that allows more, and its button.
public sealed partial class FarmListItem
{
    public void UpdateView()
    {
        var level = _user.ClaimedLevel;
        var farmObject = FarmObject;
        _countCreated = _farmObjects.GetCountCreatedObjects(farmObject.Id);
        _farmObjectLevelConfig = farmObject.GetObjectLevelConfig(level);
        if (_farmObjectLevelConfig is not { } config)
        {
            // With no config for this level, the texts and buttons keep what the last refresh gave
            // them.
            EngineLog.Error("_farmObjectLevelConfig == null for FarmObject " + farmObject.Name);
            return;
        }

        _isLastConfig = farmObject.IsLastConfig(config);
        _farmObjectName.Value = LocalizationManager.Translate(farmObject.Name);
        // A refresh also closes an open description, whatever event caused it.
        _descriptionPanel.SetActive(false);
        var hasDescription = !string.IsNullOrEmpty(farmObject.Description);
        _descriptionButton.SetActive(hasDescription);
        if (hasDescription)
            _descriptionText.Value = LocalizationManager.Translate(farmObject.Description);
        _hasFreeObjects = _farmObjects.CountFreeObjects(farmObject.Id) > 0;

        if (IsFarmField(farmObject))
        {
            // A hidden field card needs no stored count or button, so the refresh ends here.
            if (!ShowField(level))
                return;
        }
        else
        {
            ShowObject(level, config);
        }

        var stored = _farmObjects.CountFreeObjects(farmObject.Id);
        _inventoryCountText.Value = stored > 0
            ? LocalizationManager.Translate("InventoryCount", "count", LocalizationManager.FormatInt(stored))
            : "";
        SetButton(level);
    }

    /// <returns>False when the card is hidden, for no later level allows more fields.</returns>
    private bool ShowField(int level)
    {
        // Undoes the hiding below, which an earlier refresh may have done.
        SceneObject.SetActive(true);
        if (_hasFreeObjects || !_fields.IsFarmFieldLimitReached(FarmObject.Id))
        {
            _maxCount.Value = "";
            SetAvailable(true);
            return true;
        }

        var next = _fields.GetNextUnlockLevel();
        if (next == -1)
        {
            SceneObject.SetActive(false);
            return false;
        }
        _locLevelText.Value = LevelText(next);
        HideButtons();
        // The gain, not the total: with 6 fields at this level and 9 at the next unlock, the text
        // ends in +3.
        _maxCount.Value = MaxPrefix + LocalizationManager.FormatInt(_fields.GetFieldAmountByLevel(next) - _fields.GetFieldAmountByLevel(level));
        SetAvailable(false);
        return true;
    }

    /// <summary>
    /// Sorts the object into one of three cases, tested in this order: capped with no later config,
    /// open by level, and waiting for a level. A stored object lands in the second case even at the
    /// cap, since it can be placed without buying.
    /// </summary>
    private void ShowObject(int level, FarmObjectLevelConfig config)
    {
        var farmObject = FarmObject;
        var limited = IsLimited;
        var cappedAtLast = !_hasFreeObjects && limited && _isLastConfig;
        var waitsForMore = limited && !_isLastConfig;
        var shownLevel = waitsForMore ? farmObject.GetNextUnlockLevel(level) : config.MinLevel;
        _locLevelText.Value = LevelText(shownLevel);
        if (cappedAtLast)
        {
            _maxCount.Value = CreatedOverCap(config);
            SetAvailable(true);
        }
        else if (_hasFreeObjects || (!waitsForMore && _user.IsOpen(farmObject)))
        {
            // Every bit the object asks for must be among the player's: an object with 6 against a
            // player with 2 gives 2 & 6 = 2, so the card is locked and Click leads to the quests.
            // An object with 0 asks for nothing and passes.
            var available = (_user.Model.Unlocks & farmObject.Unlocks) == farmObject.Unlocks;
            _isLocked = !available;
            SetAvailable(available);
            _locLevelText.Value = LocalizationManager.Translate("DoTasks");
            _maxCount.Value = CreatedOverCap(config);
        }
        else
        {
            SetAvailable(false);
            // When a higher cap is awaited, this is the config of the level that brings it: a cap
            // of 2 now and 5 then shows +3. When the object is merely not open yet, shownLevel is
            // config.MinLevel; if the caps are then equal, a first config shows its whole cap and
            // a later one shows nothing.
            var next = farmObject.GetObjectLevelConfig(shownLevel);
            _maxCount.Value =
                next is not null && next.MaxObjectCount != config.MaxObjectCount
                    ? MaxPrefix + LocalizationManager.FormatInt(next.MaxObjectCount - config.MaxObjectCount)
                    : farmObject.IsFirstConfig(config) ? MaxPrefix + LocalizationManager.FormatInt(config.MaxObjectCount)
                    : "";
        }
    }

    /// <summary>
    /// Stored objects offer only their place button; a capped object none; else its price, with decorations' experience. An
    /// object whose level the player has not reached offers no price either: the card only says when it comes.
    /// </summary>
    private void SetButton(int level)
    {
        // The last refresh may have left another button or the experience showing, so everything
        // is switched off first.
        _decorXpObject.SetActive(false);
        HideButtons();
        if (_hasFreeObjects)
        {
            _placeButton.SceneObject.SetActive(true);
            return;
        }
        // The price follows how many are owned, not only the level; there is none at the cap or below the first level.
        if (_farmObjects.PurchasePrice(FarmObject, level) is not { } price)
            return;
        if (FarmObject is { Type: FarmObjectType.Decorations or FarmObjectType.Fences, XpForBuy: not 0 })
        {
            _decorXpObject.SetActive(true);
            _decorXpAmount.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0}", FarmObject.XpForBuy);
        }
        // Any material other than Hard is shown on the gold button.
        var hard = price.Material == MaterialIds.Hard;
        (hard ? _hardButton : _goldButton).SceneObject.SetActive(true);
        (hard ? _countHard : _countGold).Value = LocalizationManager.FormatInt(price.Count);
    }

    private void HideButtons()
    {
        _placeButton.SceneObject.SetActive(false);
        _goldButton.SceneObject.SetActive(false);
        _hardButton.SceneObject.SetActive(false);
    }

    private void SetAvailable(bool available)
    {
        _availableObjText.SetActive(available);
        _unavailableObjText.SetActive(!available);
    }

    /// <summary>
    /// For example 3/5, with the count taken at the start of UpdateView.
    /// </summary>
    private string CreatedOverCap(FarmObjectLevelConfig config) =>
        LocalizationManager.FormatInt(_countCreated) + "/" + LocalizationManager.FormatInt(config.MaxObjectCount);

    /// <summary>
    /// Levels count from 0 in the data and from 1 on the card, so level 4 reads as 5.
    /// </summary>
    private static string LevelText(int level) => LocalizationManager.Translate("level") + " " + (level + 1);
}
