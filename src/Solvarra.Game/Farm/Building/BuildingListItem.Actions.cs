/*
 * Turns a tap into the button that fits the card's state, and that button into a request to the
 * map's model. Select opens the card and Deselect closes it; Place, Remove, Recover and Collect
 * ask the model, which answers null on success or a refusal. The handlers do not redraw the card
 * after a success: that happens when a change of its built object reaches OnObjectChanged.
 */
using System.Globalization;
using Generated.Common;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model.Maps;
using Solvarra.Rules;
using Solvarra.Rules.Maps;

namespace Solvarra.Game.Farm.Building;

// A tap on the card opens its description and the one button that its state offers; the buttons act on the map's model.
public sealed partial class BuildingListItem
{
    /// <summary>What the card says when a step of its buttons is turned down.</summary>
    public const string RefusedKey = "ArtifactRefused";

    /// <summary>
    /// Does nothing on a card that is already selected or has no entry. The flag and the event come
    /// last, so subscribers to Selected find the card already open.
    /// </summary>
    public void Select()
    {
        if (_isSelected || _entry is not { } entry)
            return;
        switch (_currentState)
        {
            case ItemState.NotPlaced:
                ShowDescription();
                // Place returns without a living pedestal, so the button is offered only when one
                // is selected.
                _placeButton.SceneObject.SetActive(_pedestalMenu?.SelectedPedestal.IsAlive() == true);
                break;
            case ItemState.Producing:
                _removeButton.SceneObject.SetActive(true);
                ShowDescription();
                break;
            case ItemState.NotFounded:
                _toasts.MakeToast(LocalizationManager.Translate(entry.MaterialSourceName + "_FindDesc"));
                // Returns rather than breaks: a card still to be found gives its hint but is not
                // marked as selected and raises no event.
                return;
            case ItemState.Recover:
                // This text gives way to the description; Deselect brings it back.
                _toRecoverText.SetActive(false);
                ShowDescription();
                RecoverButton()?.SetActive(true);
                break;
            case ItemState.Collect:
                _collectButton.SceneObject.SetActive(true);
                ShowDescription();
                break;
        }
        _selectBackground.SetActive(true);
        _isSelected = true;
        _selected?.OnNext(Unit.Default);
    }

    /// <summary>
    /// Closes what Select opened and leaves the state as it is. The flag is checked first, so the
    /// recover text is not touched on a card that was not open.
    /// </summary>
    public void Deselect()
    {
        if (!_isSelected)
            return;
        if (_currentState == ItemState.Recover)
            _toRecoverText.SetActive(true);
        HideButtons();
        _selectBackground.SetActive(false);
        _descriptionObject.SetActive(false);
        _isSelected = false;
    }

    /// <summary>
    /// Stands the artifact on the selected pedestal, taking off whatever stood there; builds it if it is new. A step that the
    /// model refuses leaves the pedestal as it was and says so.
    /// </summary>
    public void Place()
    {
        if (_entry is not { } entry || _pedestalMenu?.SelectedPedestal is not { } pedestal || !pedestal.IsAlive())
            return;
        var pedestalId = pedestal.PathPlacedId;
        // Another artifact on this pedestal is first moved to pedestal 0, which stands for none.
        // If the model refuses that, the new one is not tried. When this same artifact already
        // stands there, the step is skipped.
        if (_builtObjects.FindForPedestal(pedestalId) is { } other && other.GameDesignId != entry.GameDesignId
            && _building.MoveBuiltObject(other.GameDesignId, 0, 0) is { } notTakenOff)
        {
            TellRefused(notTakenOff);
            return;
        }
        // An artifact that has a built object is moved; only one without is built.
        var refusal = _builtObjects.GetObjectByGameDesignId(entry.GameDesignId) is not null
            ? _building.MoveBuiltObject(entry.GameDesignId, pedestalId, 0)
            : _building.BuildObject(entry.GameDesignId, pedestalId, 0);
        if (refusal is not null)
            TellRefused(refusal);
    }

    public void Remove()
    {
        // Without a built object there is nothing to take off. Pedestal 0 is what IsStanding reads
        // as not standing.
        if (_entry is { } entry && _buildMapObject is not null && _building.MoveBuiltObject(entry.GameDesignId, 0, 0) is { } refusal)
            TellRefused(refusal);
    }

    public void Recover()
    {
        if (_entry is not { } entry)
            return;
        if (_building.RechargeBuildObject(entry.GameDesignId) is { } refusal)
        {
            TellRefused(refusal);
            return;
        }
        // Ends the live recharge count after a successful recharge; EnterRecover subscribes again
        // when the artifact is next used up.
        _rechargeCount?.Dispose();
        _rechargeCount = null;
    }

    public void Collect()
    {
        if (_entry is not { } entry || _buildMapObject is not { } built || entry.MaterialToGive is null)
            return;
        // Readiness is checked again at the tap, and the reward is worked out before the model is
        // asked.
        if (!_readings.IsBuiltObjectReady(built, entry) || BuiltObjects.Gift(entry) is not { } reward)
            return;
        if (_building.CollectBuiltObjectProducer(built.PedestalId) is { } refusal)
        {
            TellRefused(refusal);
            return;
        }
        // Reached only when the model has accepted, so a refusal neither reports nor animates a
        // reward.
        _analytics?.ArtifactEnergyCollect(entry.MaterialSourceName, reward);
        var from = _collectButton.Transform.Position;
        _movingPointsController.RegisterUiAnimation(reward, new Vector2(from.X, from.Y), UIMovingPointsSourceType.BuildingListItem);
    }

    /// <summary>A step that the model turned down changed nothing: the card says so and stays as it was.</summary>
    private void TellRefused(Refusal refusal)
    {
        // The log gets the refusal itself, the player one general text.
        Logger.Log(nameof(BuildingListItem), $"{_entry?.MaterialSourceName}: {refusal}");
        _toasts.MakeToast(LocalizationManager.Translate(RefusedKey));
    }

    /// <summary>
    /// Recharge when the stock allows it; otherwise take it off its pedestal, or place it, which needs a selected pedestal: a
    /// place button without one could only fail.
    /// </summary>
    private SceneObject? RecoverButton() =>
        HasRechargeMaterial ? _recoveryButton.SceneObject
        : IsStanding ? _removeButton.SceneObject
        : _pedestalMenu?.SelectedPedestal.IsAlive() == true ? _placeButton.SceneObject
        : null;

    /// <summary>
    /// A standing artifact shows what its remaining charges give together, one off its pedestal
    /// what a single charge gives. With a gift of 5 and 3 charges left, the count reads 15 when
    /// standing and 5 when not.
    /// </summary>
    private void ShowDescription()
    {
        if (_entry is not { } entry)
            return;
        _descriptionObject.SetActive(true);
        var reading = Reading;
        var left = reading.ChargesLeft;
        if (IsStanding)
        {
            _topTextTop.Value = LocalizationManager.Translate("ArtifactDescriptionPlacedTopTop");
            _topTextBottom.Value = LocalizationManager.Translate("ArtifactDescriptionPlacedTopBottom");
            _descriptionMaterialCount.Value = (reading.GiftAmount * left).ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            _topTextTop.Value = LocalizationManager.Translate("ArtifactDescriptionNotPlacedTopTop");
            // Whole minutes, rounded down: 150 seconds reads 2, and a missing duration reads 0.
            var minutes = (entry.Duration?.Seconds ?? 0) / 60;
            _topTextBottom.Value = LocalizationManager.Translate("ArtifactDescriptionNotPlacedTopBottom") + " "
                + minutes.ToString(CultureInfo.InvariantCulture) + LocalizationManager.Translate("MinutesAbbreviation");
            _descriptionMaterialCount.Value = reading.GiftAmount.ToString(CultureInfo.InvariantCulture);
        }
        var colour = reading.IsSpent ? _depletedColor : _notDepletedColor;
        _bottomPart.Color = colour;
        _tailPart.Color = colour;
        _bottomText.Value = LocalizationManager.Translate("ArtifactDescriptionChargesLeft", "count",
            left.ToString(CultureInfo.InvariantCulture) + "/" + entry.MaxCountGive.ToString(CultureInfo.InvariantCulture));
    }
}
