using Solvarra.Game.Core.Balance;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.Camera;
using Solvarra.Model.Account;
using Solvarra.Model.Farm;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Production;

/// <summary>
/// The crop choice, opened by a tap on an empty field: the crops that the player may sow and the next one to unlock, each
/// dragged onto empty fields to sow them. A plain tap on the map closes it; panning does not.
/// </summary>
public sealed class FarmFieldUiViewController : ShowableUi<FieldCropsVisualSettings>, ITypeProvider
{
    [Authored] internal CropItemList _cropList = null!;

    /// <summary>The tray, which takes its narrow frame while it holds few cards, so that it hides less of the farm.</summary>
    [Authored(Optional = true)] internal RectTransform? _tray;
    [Authored(Optional = true)] internal SceneObject? _wideFrame, _narrowFrame;
    [Authored] internal int _narrowTrayCards;
    [Authored] internal float _narrowTrayWidth, _wideTrayWidth;

    [Needs] private FarmFieldsController _fields = null!;
    [Needs] private MapReadings _readings = null!;
    [Needs] private UserController _user = null!;
    [Needs] private HUDElemCanvasController _hudElemCanvasController = null!;
    private CompositeDisposableNonAlloc? _disposable;
    [Needs] private CameraInputSystem _cameraInput = null!;
    private bool _wasOnDrag;

    public CropItemList CropList => _cropList;

    /// <summary>The fields find the crop choice by what it shows: the crops' visual settings.</summary>
    public IEnumerable<Type> GetTypes() => [typeof(FarmFieldUiViewController), typeof(ShowableUi<FieldCropsVisualSettings>)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    public void Close() => Hide();

    public override void BackButtonClicked() => Close();

    /// <summary>The crops to list, by unlock level: in the fields tutorial the first two, the second shown locked.</summary>
    public static IReadOnlyList<CropItemData> ListedCrops(IEnumerable<Generated.GameDesign.FieldCrop> designCrops, int claimedLevel, bool tutorial)
    {
        var sorted = designCrops.OrderBy(static crop => crop.UnlockLevel).ToList();
        if (tutorial)
            return [.. sorted.Take(2).Select(static (crop, index) => new CropItemData(crop, ForceLocked: index == 1))];
        var listed = sorted.Where(crop => Solvarra.Rules.Maps.Fields.IsOpen(crop, claimedLevel)).ToList();
        if (sorted.FirstOrDefault(crop => !Solvarra.Rules.Maps.Fields.IsOpen(crop, claimedLevel)) is { } next)
            listed.Add(next);
        return [.. listed.OrderBy(static crop => crop.UnlockLevel).Select(static crop => new CropItemData(crop))];
    }

    protected override bool OnShow(FieldCropsVisualSettings param)
    {
        RequestHud(true);
        _cropList.Clear();
        var tutorial = _fields.TutorialState.IsTutorialStarted;
        var crops = _readings.GamePlayConfigs.FarmFieldSettings?.FieldCrops ?? [];
        var listed = ListedCrops(crops, _user.ClaimedLevel, tutorial);
        foreach (var data in listed)
            _cropList.AddData(data);
        FitTray(listed.Count);
        if (tutorial)
            return false;

        var disposable = _disposable ??= [];
        _wasOnDrag = false;
        disposable.Add(_cameraInput.OnDrag.Subscribe(_ => _wasOnDrag = true));
        disposable.Add(_cameraInput.PointerUp.Subscribe(_ => OnMapReleased()));
        return false;
    }

    private void FitTray(int cards)
    {
        if (!_tray.IsAlive() || !_wideFrame.IsAlive() || !_narrowFrame.IsAlive())
            return;
        var narrow = cards <= _narrowTrayCards;
        _tray.SizeDelta = _tray.SizeDelta with { X = narrow ? _narrowTrayWidth : _wideTrayWidth };
        _narrowFrame.SetActive(narrow);
        _wideFrame.SetActive(!narrow);
    }

    protected override void OnHide()
    {
        _disposable?.Dispose();
        RequestHud(false);
    }

    protected override void OnChangeHudElementsVisibility(bool isActive) => RequestHud(isActive);

    private void OnMapReleased()
    {
        if (!_wasOnDrag)
            Close();
        _wasOnDrag = false;
    }

    private void RequestHud(bool visible)
    {
        var hud = _hudElemCanvasController;
        hud.SetActiveEnergyBar(visible);
        hud.SetActiveGems(visible);
        hud.SetActiveCoins(visible);
        hud.SetActiveLevelUp(visible);
    }
}
