/*
 * Ties an artifact's design entry to its built object and keeps the card in step with that object
 * and the stock. Initialize has to run before the first Populate, as it reads the full width of
 * the charges bar. Populate fills in icons and title, starts the picture load, subscribes to
 * changes and ends in SetState, which picks the look. Later, OnObjectChanged populates the card
 * again, while OnInventoryChanged only sets its state anew. DePopulate ends the subscriptions, the
 * picture load and the coroutines.
 */
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Graphs.Operands;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model;
using Solvarra.Model.Inventory;
using Solvarra.Model.Maps;
using Solvarra.Rules.Maps;

namespace Solvarra.Game.Farm.Building;

/// <summary>
/// A card of the pedestal menu: one artifact, in the state that its built object and the stock give it, with the buttons that
/// place, remove, collect or recharge it.
/// </summary>
[WatchableValue]
public sealed partial class BuildingListItem : CellBase, IPopulatable<(BuildMenuEntry Entry, PedestalMenu Pedestal)>, IUiListSelectable
{
    /// <summary>
    /// Chosen by SetState, and by the countdown when a charge falls due. Select picks the card's
    /// button by it and BuildingList its place in the row.
    /// </summary>
    public enum ItemState
    {
        /// <summary>
        /// The value before a state has been chosen, and the one that stays when there is no entry.
        /// </summary>
        None = 0,
        NotPlaced = 1,
        Producing = 2,
        NotFounded = 3,
        Recover = 4,
        Collect = 5,
    }

    [Authored] internal Text _title = null!;
    [Authored] internal Image _preview = null!;
    [Authored] internal SceneObject _loadingSpinner = null!;
    [Authored] internal SceneObject _selectBackground = null!;

    [Authored] internal SceneObject _notPlacedBackground = null!;
    [Authored] internal RectTransform _chargesLeftBar = null!;
    [Authored] internal Image _chargesBarIcon = null!;
    [Authored] internal Text _notPlacedProduceMaterialLeftCount = null!;
    [Authored] internal RectTransform _notPlacedProduceMaterialLeftBar = null!;

    [Authored] internal SceneObject _placedProducingBackground = null!;
    [Authored] internal SceneObject _produceTimerObject = null!;
    [Authored] internal Text _produceTimeLeft = null!;
    [Authored] internal Text _timerProduceCount = null!;
    [Authored] internal Image _producingMaterialIcon = null!;

    [Authored] internal SceneObject _collectBackground = null!;
    [Authored] internal Image _collectMaterialIcon = null!;
    [Authored] internal Text _collectCount = null!;

    [Authored] internal SceneObject _recoveryBackground = null!;
    [Authored] internal SceneObject _recoveryBarObject = null!;
    [Authored] internal Image _recoveryMaterialIcon = null!;
    [Authored] internal Image _recoveryMaterialIconBleached = null!;
    [Authored] internal Text _recoveryMaterialCount = null!;
    [Authored] internal SceneObject _toRecoverText = null!;
    [Authored] internal Color _recoveryMaterialEnough = Color.White;
    [Authored] internal Color _recoveryMaterialNotEnough = Color.White;

    [Authored] internal SceneObject _notFoundForeground = null!;
    [Authored] internal SceneObject _notFoundRibbon = null!;
    [Authored] internal Text _notFoundRibbonText = null!;
    [Authored] internal Color _notFoundPreviewColor = Color.White;

    [Authored] internal SceneObject _descriptionObject = null!;
    [Authored] internal Text _topTextTop = null!;
    [Authored] internal Text _topTextBottom = null!;
    [Authored] internal Text _bottomText = null!;
    [Authored] internal Text _descriptionMaterialCount = null!;
    [Authored] internal Image _descriptionMaterialIcon = null!;
    [Authored] internal Image _bottomPart = null!;
    [Authored] internal Image _tailPart = null!;
    [Authored] internal Color _notDepletedColor = Color.White;
    [Authored] internal Color _depletedColor = Color.White;

    [Authored] internal Button _placeButton = null!;
    [Authored] internal Button _removeButton = null!;
    [Authored] internal Button _collectButton = null!;
    [Authored] internal Button _recoveryButton = null!;

    private ItemState _currentState;
    private bool _isSelected;
    /// <summary>
    /// The bar's width when nothing has been given yet; EnterNotPlaced scales it down by what is
    /// left.
    /// </summary>
    private float _giveLeftBarMaxWidth;
    private BuildMenuEntry? _entry;
    private PedestalMenu? _pedestalMenu;
    /// <summary>
    /// Null while no built object is known. One with PedestalId 0 exists but stands nowhere.
    /// </summary>
    private BuiltMapObject? _buildMapObject;
    [Needs] private MapReadings _readings = null!;
    [Needs] private BuiltObjectsController _builtObjects = null!;
    [Needs] private InventoryRouterController _inventory = null!;
    [Needs] private BuildingController _building = null!;
    [Needs] private MaterialResolver _resolver = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private UiToastingService _toasts = null!;
    /// <summary>
    /// May be null; Collect then skips the report.
    /// </summary>
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    [Needs] private MovingPointsControllerUi _movingPointsController = null!;
    private Subject<Unit>? _selected;
    private IDisposable? _objectChanges;
    private IDisposable? _inventoryChanges;
    /// <summary>
    /// Feeds the recharge count only: made in EnterRecover, ended by a successful Recover or by
    /// DePopulate.
    /// </summary>
    private IDisposable? _rechargeCount;
    /// <summary>
    /// Belongs to the latest picture load; starting another or calling DePopulate cancels it.
    /// </summary>
    private CancellationTokenSource? _pictureLoad;
    /// <summary>
    /// Kept so that EnterProducing can stop the old countdown before starting a new one.
    /// </summary>
    private Coroutine? _timer;

    public (BuildMenuEntry Entry, PedestalMenu Pedestal) Data { get; private set; }

    public BuildMenuEntry? Entry => _entry;

    public ItemState CurrentState => _currentState;

    public bool IsSelected => _isSelected;

    public BuiltMapObject? BuiltObject => _buildMapObject;

    /// <summary>
    /// Made on first read. DePopulate completes and drops the subject, so a listener has to read
    /// this again and subscribe anew once the card is reused.
    /// </summary>
    public IObservable<Unit> Selected => _selected ??= new Subject<Unit>();

    /// <summary>Seconds until the next charge; negative once it is due, 0 when nothing is known.</summary>
    public long SecondsLeft =>
        _buildMapObject?.LastGive is not { } last || _entry is null || last.Seconds < 0
            ? 0
            : _readings.SecondsUntilNextCharge(_buildMapObject, _entry);

    /// <summary>Whether the next charge is ready, as the built objects' rules say; the first one is at once.</summary>
    public bool IsReady => _buildMapObject is not { } built || _entry is not { } entry || _readings.IsBuiltObjectReady(built, entry);

    /// <summary>
    /// The width must be read before EnterNotPlaced first shrinks the bar; a later reading would
    /// take the shrunken width for the full one.
    /// </summary>
    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
        _giveLeftBarMaxWidth = _notPlacedProduceMaterialLeftBar.SizeDelta.X;
    }

    /// <summary>
    /// Runs for new data and again from OnObjectChanged with the same data, so its subscriptions
    /// must not pile up: one is kept if present, the other is disposed and made again.
    /// </summary>
    public void Populate((BuildMenuEntry Entry, PedestalMenu Pedestal) data)
    {
        Data = data;
        (_entry, _pedestalMenu) = data;
        // Only the kind of gift matters here, so the entry is read without a built object. Energy
        // of 1 or more wins over materials; otherwise the first material gives the icon, and a
        // gift with neither leaves the images without a sprite.
        var icon = _readings.BuiltObjectReadingOf(data.Entry, built: null).Gift switch
        {
            { Energy: >= 1 } => _resolver.EnergySprite,
            { Materials: [var first, ..] } => _materialResolver.GetMaterialSpriteById(first.Material),
            _ => null,
        };
        foreach (var image in (ReadOnlySpan<Image>)[_collectMaterialIcon, _producingMaterialIcon, _chargesBarIcon, _descriptionMaterialIcon])
            image.Sprite = icon;

        _currentState = ItemState.None;
        _title.Value = LocalizationManager.Translate(data.Entry.VisualName + "PlacedName");
        LoadVisual();
        // Kept if it exists, because Populate can be running inside this very subscription's
        // callback.
        _objectChanges ??= _builtObjects.OnChange?.Subscribe(OnObjectChanged);
        _buildMapObject ??= _builtObjects.GetObjectByGameDesignId(data.Entry.GameDesignId);
        _inventoryChanges?.Dispose();
        _inventoryChanges = _inventory.MaterialChanged.Subscribe(OnInventoryChanged);
        // Comes last, since the state depends on the entry and the built object set above.
        SetState();
    }

    /// <summary>
    /// Undoes the running parts of Populate and of the states, so that a card out of use no longer
    /// reacts to the model. Listeners of Selected get a completion before the subject is disposed.
    /// </summary>
    public void DePopulate()
    {
        _selected?.OnCompleted();
        _selected?.Dispose();
        _selected = null;
        _rechargeCount?.Dispose();
        _rechargeCount = null;
        _objectChanges?.Dispose();
        _objectChanges = null;
        _inventoryChanges?.Dispose();
        _inventoryChanges = null;
        _pictureLoad?.Cancel();
        _pictureLoad = null;
        // This ends the countdown too, so its handle is cleared with it.
        StopAllCoroutines();
        _timer = null;
    }

    public void HideDescription() => _descriptionObject.SetActive(false);

    /// <summary>
    /// False both without a built object and for one whose pedestal is 0.
    /// </summary>
    private bool IsStanding => _buildMapObject is { PedestalId: not 0 };

    /// <summary>What the entry gives and has left, as the built objects' rules say.</summary>
    private BuiltObjectReading Reading =>
        _entry is { } entry ? _readings.BuiltObjectReadingOf(entry, _buildMapObject) : new(Gift: null, 0, 0, IsSpent: false);

    /// <summary>
    /// SetState asks this before anything else about the artifact.
    /// </summary>
    private bool IsDepleted => Reading.IsSpent;

    /// <summary>
    /// The stream carries the changes of other built objects too, so those with a different design
    /// id are dropped.
    /// </summary>
    private void OnObjectChanged(BuiltMapObject changed)
    {
        if (_entry is null || changed.GameDesignId != _entry.GameDesignId)
            return;
        // Stored before Populate, which looks the object up only when it has none.
        _buildMapObject = changed;
        var wasSelected = _isSelected;
        Populate(Data);
        if (wasSelected)
        {
            // Populate has closed the description and hidden the buttons, but the flag is still
            // set and would make Select return at once. Clearing it lets Select open the card
            // again with the button of its new state, which also raises Selected again.
            _isSelected = false;
            Select();
        }
    }

    /// <summary>
    /// Reacts only to a rise in the material that bears the entry's VisualName. A change from 0 to
    /// 1 sets the state anew, which can take the card out of NotFounded; a change from 1 to 0 is
    /// ignored.
    /// </summary>
    private void OnInventoryChanged(MaterialChanged change)
    {
        if (_entry is null || change.MaterialId != _entry.VisualName || change.CurrentCount <= change.PreviousCount)
            return;
        SetState();
        if (_buildMapObject is { } built)
            _builtObjects.WasChanged(built);
    }

    /// <summary>
    /// Shows the spinner in place of the picture until the load returns. The earlier load is
    /// cancelled first, so that only the latest one may set the preview. The entry must be set
    /// already, as Populate does.
    /// </summary>
    private void LoadVisual()
    {
        _preview.SceneObject.SetActive(false);
        _loadingSpinner.SetActive(true);
        _pictureLoad?.Cancel();
        _pictureLoad = new CancellationTokenSource();
        LoadVisualAsync(_entry!.VisualName, _pictureLoad.Token).Forget();
    }

    private async Task LoadVisualAsync(string visualName, CancellationToken cancellation)
    {
        var sprite = await Solvarra.Game.Core.Assets.BuildMenuSprites.Load(visualName);
        // The loader is not given the token, so a cancelled load still runs to its end and is
        // dropped here. It must not touch the spinner either, which by then may belong to a newer
        // load.
        if (cancellation.IsCancellationRequested || !_preview.IsAlive())
            return;
        if (sprite is not null)
            _preview.Sprite = sprite;
        _loadingSpinner.SetActive(false);
        _preview.SceneObject.SetActive(true);
    }
}
