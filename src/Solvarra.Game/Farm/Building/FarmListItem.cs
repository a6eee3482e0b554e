using Generated.GameDesign;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model.Account;
using Solvarra.Model.Farm;
using Solvarra.Model.Maps;
using Solvarra.Platform.Crashes;
using StageKind = Generated.GameDesign.MapObjectStage.StageOneofCase;

namespace Solvarra.Game.Farm.Building;

/// <summary>
/// A card of a farm list: the object, how many the player has against the level's cap, the level that allows more, and the one
/// action that applies: place a stored one, buy one for coins or gems, or nothing at the cap.
/// </summary>
public sealed partial class FarmListItem : CellBase, IPopulatable<FarmList.FarmListData>, IUiListSelectable
{
    private const string MaxPrefix = "MAX. +";

    [Authored] internal Text _farmObjectName = null!;
    [Authored] internal Image _image = null!;
    [Authored] internal SceneObject _descriptionButton = null!;
    [Authored] internal SceneObject _descriptionPanel = null!;
    [Authored] internal Text _descriptionText = null!;
    [Authored] internal Text _maxCount = null!;
    [Authored] internal Text _locLevelText = null!;
    [Authored] internal Text _inventoryCountText = null!;

    /// <summary>The two looks of the card's text block: the object can be had, or waits for a level.</summary>
    [Authored] internal SceneObject _availableObjText = null!;
    [Authored] internal SceneObject _unavailableObjText = null!;

    [Authored] internal SceneObject _decorXpObject = null!;
    [Authored] internal Text _decorXpAmount = null!;
    [Authored] internal Button _placeButton = null!;
    [Authored] internal Button _goldButton = null!;
    [Authored] internal Text _countGold = null!;
    [Authored] internal Button _hardButton = null!;
    [Authored] internal Text _countHard = null!;
    [Authored] internal Button _cardBuyButton = null!;
    [Authored(Optional = true)] internal RectTransform? _crossLinkPlace;

    private int _countCreated;
    private bool _hasFreeObjects;
    private FarmObjectLevelConfig? _farmObjectLevelConfig;
    private bool _isLastConfig;
    private bool _isLocked;
    [Needs] private FarmObjectsController _farmObjects = null!;
    [Needs] private FarmFieldsController _fields = null!;
    [Needs] private UserController _user = null!;
    private FarmController? _farmController;
    [Needs] private ICrossLinks _uiCrossLinkController = null!;
    [Needs(Optional = true)] private IUnlockGuide? _unlockGuide = null;
    private Subject<Unit>? _selected;
    private CompositeDisposable? _subscriptions;
    private AssetHandle<Sprite>? _pictureHandle;
    private CancellationTokenSource? _cancellation;

    public FarmList.FarmListData Data { get; private set; } = null!;

    public FarmList? Parent { get; internal set; }

    public FarmObject FarmObject => Data.FarmObject;

    /// <summary>Guidance points at these.</summary>
    public Button GoldButton => _goldButton;

    public Button CardBuyButton => _cardBuyButton;

    public bool IsLocked => _isLocked;

    public IObservable<Unit> Selected => _selected ??= new Subject<Unit>();

    public bool IsLimited => FarmObject.IsLimited(_countCreated, _farmObjectLevelConfig);

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _farmController = FarmControllerOf(container);
    }

    public void Populate(FarmList.FarmListData data)
    {
        _isLocked = false;
        Data = data;
        _cancellation = new CancellationTokenSource();
        _subscriptions?.Dispose();
        _subscriptions = [];
        _subscriptions.Add(_farmObjects.StateChanged.Subscribe(_ => UpdateView()));
        _subscriptions.Add(_user.NewLevelReached.Subscribe(_ => UpdateView()));
        _subscriptions.Add(_user.UnlocksChanged.Subscribe(_ => UpdateView()));
        LoadPicture(_cancellation.Token).Forget();
        UpdateView();
    }

    public void DePopulate()
    {
        if (_pictureHandle is { IsValid: true } handle)
            handle.Release();
        _pictureHandle = null;
        _cancellation?.Cancel();
        _cancellation = null;
        _subscriptions?.Dispose();
        _subscriptions = null;
    }

    public void Select()
    {
    }

    public void Deselect()
    {
    }

    /// <summary>The place, gold and gem buttons: the menu closes and, once the price is there, the preview goes on the farm.</summary>
    public void Place()
    {
        _selected?.OnNext(Unit.Default);
        if (!_hasFreeObjects)
        {
            if (_farmObjects.PurchasePrice(FarmObject, _user.ClaimedLevel) is not { } price
                || !Data.BuildMenuPopup.IsEnoughMaterial(price))
                return;
        }
        FarmController()?.ShowPreview(FarmObject.Id, moveToFreePosition: false);
    }

    /// <summary>The whole card: a locked one sends the player to the quests that unlock it.</summary>
    public void Click()
    {
        if (!_isLocked)
            return;
        Data.BuildMenuPopup.Hide();
        _unlockGuide?.SelectFirstGraphQuest();
    }

    public void ClickShowDescription()
    {
        if (!_descriptionButton.ActiveSelf)
            return;
        Parent?.HideAllDescriptions();
        _descriptionPanel.SetActive(!_descriptionPanel.ActiveSelf);
    }

    public void CrossLink()
    {
        if (_crossLinkPlace.IsAlive())
            _uiCrossLinkController.CrossLinkArrow(_crossLinkPlace, always: false);
    }

    public void HideDescription()
    {
        if (_descriptionPanel.IsAlive() && _descriptionPanel.ActiveSelf)
            _descriptionPanel.SetActive(false);
    }

    public void Hide() => _uiCrossLinkController.HideAllArrow();

    /// <summary>The farm scene's controller is found once the map is linked, which may come after the card is made.</summary>
    private FarmController? FarmController() =>
        _farmController.IsAlive() ? _farmController : _farmController = Container is { } container ? FarmControllerOf(container) : null;

    /// <summary>The map scene's controller, which the player scene's container reaches sideways.</summary>
    private static FarmController? FarmControllerOf(IContainer container) =>
        container.ResolveAll<FarmController>().FirstOrDefault(static controller => controller.IsAlive());

    private async Task LoadPicture(CancellationToken cancellation)
    {
        var key = FarmObject.AddressableAddressSprite;
        var handle = AddressablesUtility.LoadAssetAsync<Sprite>(key);
        _pictureHandle = handle;
        await handle.Task;
        if (cancellation.IsCancellationRequested)
            return;
        if (handle.Result is { } sprite)
            _image.Sprite = sprite;
        else
            CrashReporter.LogException(new InvalidOperationException("Adressables LoadAsset Failed! Asset: " + key));
    }

    private static bool IsFarmField(FarmObject farmObject) =>
        farmObject.Stages.FirstOrDefault()?.MapObjectStage?.StageCase == StageKind.FarmField;
}
