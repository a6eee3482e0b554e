/*
 * Fills one crop cell, decides whether its crop is locked, and turns presses and drags into panels
 * and sowing. Populate stores the data, writes the icon, texts and lock state, and subscribes to
 * the button and the bubble last, because the handlers read Data and IsUnlocked. DePopulate ends
 * those subscriptions, so it has to run before a cell is populated again; otherwise one press or
 * drag step would be handled twice.
 */
using System.Globalization;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Inventory;

namespace Solvarra.Game.Production;

/// <summary>
/// A crop of the crop choice: its name, price, stock and growing time, and the bubble that the player drags onto empty
/// fields to sow them. A crop above the player's level, or one that waits for tasks, is grey and stays put.
/// </summary>
public sealed class CropItem : ChildCellBase<CropItemList>, IPopulatable<CropItemData>
{
    public const string UnlockLevelKey = "compositionUnlockLevel";
    public const string UnlockTasksKey = "DoTasks";

    [Authored] internal Image _cropIcon = null!;
    [Authored] internal Text _cropName = null!;
    [Authored] internal Text _priceAmount = null!;
    [Authored] internal Text _inInventoryAmountText = null!;
    [Authored] internal Text _duration = null!;
    [Authored] internal Text _unlockTitle = null!;
    [Authored] internal Text _unlockText = null!;
    [Authored] internal SceneObject _infoPanel = null!;
    [Authored] internal SceneObject _lockPanel = null!;
    [Authored] internal float _selectScale = 1.08f;
    [Authored] internal PressEvents _button = null!;
    [Authored] internal PlantBubbleDragAndDrop _dragAndDrop = null!;

    private readonly CompositeDisposableNonAlloc _disposable = [];
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private UserController _user = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private CameraInputSystem _cameraInputSystem = null!;

    public CropItemData Data { get; private set; }

    /// <summary>Whether the player may sow this crop now.</summary>
    public bool IsUnlocked { get; private set; }

    public PlantBubbleDragAndDrop DragAndDrop => _dragAndDrop;

    public void Populate(CropItemData data)
    {
        Data = data;
        // The bubble moves under the list's own rectangle; without a live parent of that kind it
        // stays where it is.
        if (Parent.IsAlive() && Parent.Transform is RectTransform plane)
            _dragAndDrop.SetParent(plane);

        var crop = data.Crop;
        var material = crop.MaterialToGive?.Material ?? "";
        if (_materialResolver.GetMaterialSpriteById(material) is { } icon)
            _cropIcon.Sprite = icon;
        _cropName.Value = _unlockTitle.Value = LocalizationManager.Translate(material);
        _priceAmount.Value = crop.PlaceCost.ToString(CultureInfo.InvariantCulture);
        _inInventoryAmountText.Value = _inventory.GetMaterialCount(material).ToString(CultureInfo.InvariantCulture);
        // The cast drops fractions of a second, so 90.9 seconds is formatted as 90.
        _duration.Value = LocalizationManager.FormatTime((long)crop.Duration.ToTimeSpan().TotalSeconds, LocalizationManager.TimeType.DhHmMs);
        ShowLock(data);

        _disposable.Add(_button.Pressed.Subscribe(_ => OnPressed()));
        _disposable.Add(_button.Released.Subscribe(_ => OnReleased()));
        _disposable.Add(_dragAndDrop.DragEnded.Subscribe(OnDragEnded));
        _disposable.Add(_dragAndDrop.WorldPosition.Subscribe(SowUnder));
    }

    /// <summary>
    /// Clear, unlike Dispose, leaves the collection usable, and the next Populate adds to the same
    /// one.
    /// </summary>
    public void DePopulate() => _disposable.Clear();

    private void ShowLock(CropItemData data)
    {
        var crop = data.Crop;
        var unlocks = _user.Model.Unlocks;
        // A forced lock counts as a level lock, so such a crop shows the level text even when the
        // player's level would open it.
        var levelLocked = data.ForceLocked || !_user.IsOpen(crop);
        // Unlocks is a set of bits, and each bit the crop asks for must be among the player's. If
        // the crop needs 0110 and the player has 0010, 0100 is left over and the crop stays
        // locked. Zero asks for nothing. A level lock takes precedence, so the two flags are never
        // both true.
        var tasksLocked = !levelLocked && crop.Unlocks != 0 && (crop.Unlocks & ~unlocks) != 0;
        IsUnlocked = !levelLocked && !tasksLocked;
        _cropIcon.Grey = !IsUnlocked;
        // Both panels start closed whatever the lock state; OnPressed opens the one that fits.
        _infoPanel.SetActive(false);
        _lockPanel.SetActive(false);
        if (IsUnlocked)
        {
            _dragAndDrop.UnblockDragAndDrop();
            _unlockText.Value = "";
            return;
        }
        _dragAndDrop.BlockDragAndDrop();
        // The level is shown one higher than it is stored: an UnlockLevel of 4 reads as 5.
        _unlockText.Value = levelLocked
            ? LocalizationManager.Translate(UnlockLevelKey, "lvl", crop.UnlockLevel + 1)
            : LocalizationManager.Translate(UnlockTasksKey);
    }

    private void OnPressed()
    {
        // A force-locked crop neither grows nor opens a panel when pressed, and OnReleased skips
        // it by the same test.
        if (Data.ForceLocked)
            return;
        Transform.LocalScale = new Vector3(_selectScale);
        _infoPanel.SetActive(IsUnlocked);
        _lockPanel.SetActive(!IsUnlocked);
    }

    private void OnReleased()
    {
        if (Data.ForceLocked)
            return;
        // The scale is set outright in both handlers, not multiplied, so repeated presses can't
        // add up.
        Transform.LocalScale = Vector3.One;
        _infoPanel.SetActive(false);
        _lockPanel.SetActive(false);
    }

    private void OnDragEnded(bool ended)
    {
        // Only a false value closes the info panel here; after true it stays as it is until the
        // button's release closes it.
        if (!ended)
            _infoPanel.SetActive(false);
    }

    /// <summary>Sows every empty field under the finger; a field that grows something already ignores it.</summary>
    private void SowUnder(Vector3 screenPoint)
    {
        // This runs for each position the bubble reports, so one drag can sow many fields and may
        // reach the same field repeatedly.
        foreach (var hit in _cameraInputSystem.GetMovingPointerHits(screenPoint))
        {
            // The field may sit on the collider's own object or below it; hits without one are
            // passed over.
            if (hit.Collider.GetComponentInChildren<FarmFieldViewController>() is { } field)
                field.StartGrowing(Data.Crop);
        }
    }
}
