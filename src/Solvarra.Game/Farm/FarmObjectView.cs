using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Core.Assets;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Model;
using Solvarra.Model.Maps;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Farm;

/// <summary>
/// An object that the player built on the farm: the visual of its stage, its footprint on the grid, what the placement
/// bubble asks of it, a preview of its first stage while it is being bought, and its answers to the material cross-link.
/// </summary>
public sealed partial class FarmObjectView : ManagedMonoBeh, IBuildingGridId, ITypeProvider, IProductionMaterialProvider, IGridMovable, IFarmBuilding
{
    private const string Tag = nameof(FarmObjectView);

    [Authored] internal List<AssetReference> _stagesAddressable = [];
    [Authored] internal FootPrintMoving _footPrint = null!;
    [Authored(Optional = true)] internal ClickableSprite? _clickableSprite;
    [Authored(Optional = true)] internal FarmStageView? _activeStageView;

    private FarmObject? _farmObject;
    private FarmStage? _stage;
    private FarmObjectState? _state;
    [Needs] private FarmObjectsController _farmObjects = null!;
    [Needs] private MapStateController _mapState = null!;
    [Needs(Optional = true)] private MessageBoxViewController? _messageBox = null;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    private List<MapObjectStage>? _mapObjectStages;
    [Needs] private IWorldCamera _cameraViewController = null!;
    [Needs] private AnimatedPointer _animatedPointer = null!;
    private SceneObject? _previewStage;
    private IDisposable? _footPrintInitializeDisposable;
    private CancellationTokenSource? _cancellationTokenSource;
    private AssetHandle<Sprite>? _spriteHandle;
    private Subject<TileBubbleClickType>? _previewClick;
    private Subject<FarmObjectView>? _stashRequest;

    /// <summary>Grows with every stage or preview asked for, so that only the newest load shows its visual.</summary>
    private int _visualRequest;

    /// <summary>The path id of the bound state, 0 for a preview; also the grid id under which its place is kept.</summary>
    public int Id => _state?.PathId ?? 0;

    public int PathPlacedId => Id;

    public int GridId => _footPrint.IsAlive() ? _footPrint.GridId : 0;

    public int BalanceId => _farmObject?.Id ?? 0;

    public FarmObject? FarmObject => _farmObject;

    public FarmStage? Stage => _stage;

    public FarmObjectState? State => _state;

    public FarmStageView? ActiveStageView => _activeStageView.IsAlive() ? _activeStageView : null;

    public FootPrintMoving FootPrint => _footPrint;

    public Sprite? Icon { get; private set; }

    public bool IsPreview => _previewStage.IsAlive();

    /// <summary>True without a stage visual; otherwise the visual's site is reachable.</summary>
    public bool IsVisible => ActiveStageView?.IsVisible ?? true;

    public bool CanMove => IsVisible;

    /// <summary>The taps of the object's tap target; none without one.</summary>
    public IObservable<Unit>? OnClick => _clickableSprite.IsAlive() ? _clickableSprite.OnTap : null;

    /// <summary>Done or Cancel on the placement bubble while this view is a purchase preview.</summary>
    public IObservable<TileBubbleClickType> OnPreviewClick => _previewClick ??= new Subject<TileBubbleClickType>();

    /// <summary>The player asked to put the object back into the build menu.</summary>
    public IObservable<FarmObjectView> StashRequest => _stashRequest ??= new Subject<FarmObjectView>();

    public IReadOnlyList<MapObjectStage> MapObjectStages =>
        _mapObjectStages ??= _farmObject?.Stages.Select(static stage => stage.MapObjectStage).Where(static stage => stage is not null).ToList() ?? [];

    bool IFarmBuilding.IsShown => Enabled && SceneObject.ActiveInHierarchy;

    ExtendedStageView? IFarmBuilding.ActiveExtendedStage => ActiveStageView?.ExtendedStage;

    public IEnumerable<Type> GetTypes() => [typeof(FarmObjectView), typeof(IFarmBuilding)];

    public override void Initialize(IContainer container)
    {
        if (_clickableSprite.IsAlive())
            LifetimeDisposable.Add(_clickableSprite.OnTap.Subscribe(_ => Click()));
        else
            Logger.LogError(Tag, Name + " : Clickable sprite is null", this);
        _cancellationTokenSource = new CancellationTokenSource();
        if (_footPrint.IsAlive())
            LifetimeDisposable.Add(_footPrint.FootprintButtonClick.Subscribe(OnFootprintButtonClick));
        LifetimeDisposable.Add(_farmObjects.StateChanged.Subscribe(StateChanged));
        if (ActiveStageView is { } view && _stage is not null && _state is not null)
            view.Init(_stage, _state);
    }

    public override void Suspend()
    {
        _cancellationTokenSource?.Cancel();
        _stashRequest?.Dispose();
        _stashRequest = null;
        _footPrintInitializeDisposable?.Dispose();
        _footPrintInitializeDisposable = null;
        if (_spriteHandle is { IsValid: true })
            _spriteHandle.Release();
        _spriteHandle = null;
        base.Suspend();
    }

    /// <summary>Binds the design and the player's state, and shows the state's stage.</summary>
    public void Init(FarmObject farmObject, FarmObjectState state)
    {
        SetFarmObject(farmObject);
        EnableStage(state).Forget();
        LoadIconAsync(farmObject).Forget();
    }

    public void SetFarmObject(FarmObject farmObject)
    {
        _farmObject = farmObject;
        _mapObjectStages = null;
    }

    /// <summary>Every change of a farm object of the map: a new stage of this one replaces the visual.</summary>
    public void StateChanged(FarmObjectState state)
    {
        if (state.PathId != Id || _state is null)
            return;
        if (state.Stage != _state.Stage)
        {
            EnableStage(state).Forget();
            return;
        }
        _state = state.Clone();
        ActiveStageView?.StateUpdate(_state);
    }

    public void Click() => ActiveStageView?.OnTapped(Unit.Default);

    public void SimulateClick() => Click();

    public void StartMoving(Vector3 startPosition, float zoom) => _footPrint.PointStartMovingSimulate(startPosition, zoom);

    /// <summary>Once the footprint has its tiles, turns it to the angle, snaps it to the point and stores both.</summary>
    /// <remarks>A footprint that has already started is left alone.</remarks>
    public void MoveAndRotateFootPrint(Vector3 startPosition, float angle)
    {
        _footPrintInitializeDisposable?.Dispose();
        _footPrintInitializeDisposable = _footPrint.Initialized.Subscribe(_ =>
        {
            _footPrint.Rotate(angle);
            _footPrint.Move(startPosition);
            _footPrint.SavePosition();
            _footPrintInitializeDisposable?.Dispose();
            _footPrintInitializeDisposable = null;
        });
    }

    public void StashFarmObject() => _stashRequest?.OnNext(this);

    public void SellFarmObject() => SellAsync().Forget();

    public void RemoveFootPrint() => _footPrint.RemoveFootPrint();

    /// <summary>What the placement bubble asks, after the footprint's own handling.</summary>
    public void OnFootprintButtonClick(TileBubbleClickType type)
    {
        if (type is TileBubbleClickType.Stash or TileBubbleClickType.Sell
            && _stage?.MapObjectStage?.StageCase == MapObjectStage.StageOneofCase.FarmField)
            SceneObject.GetComponentInChildren<Solvarra.Game.World.MapObjects.Stages.FarmFieldViewController>()?.CollectCrop();

        switch (type)
        {
            case TileBubbleClickType.Done or TileBubbleClickType.Cancel when _previewClick is { } preview:
                _previewClick = null;
                preview.OnNext(type);
                preview.Dispose();
                break;
            case TileBubbleClickType.Stash:
                StashFarmObject();
                break;
            case TileBubbleClickType.Sell:
                SellFarmObject();
                break;
        }
    }

    public bool IsReachable() => ActiveStageView?.IsVisible ?? false;

    public Vector3 GetWorldPosition() => Transform.Position;

    public bool CanProvide(string materialId, out int difficulty)
    {
        difficulty = 0;
        if (IsDestroyed || IsSuspended || !Enabled || ActiveStageView is not { } view || view.ExtendedStage is not { } extended
            || _stage?.MapObjectStage is not { } stage)
            return false;
        return MapObjectView.CanProvideShared(materialId, stage, MapObjectStages, view.StageNumber, extended, out difficulty);
    }

    public void CrossLink(string materialId) => CrossLink();

    /// <summary>Points at the object and brings the camera there.</summary>
    public void CrossLink()
    {
        if (ActiveStageView is not { } view)
            return;
        _animatedPointer.PointAtPosition(view.TargetUiPosition, 0);
        _cameraViewController.SetLookAtTarget(view.TargetUiPosition, 0.3f, Priority.High300);
    }

    private async Task SellAsync()
    {
        if (_stage is not { } stage || _messageBox is null)
            return;
        var text = LocalizationManager.Translate("ConfirmSellFarmObject", "soft", stage.SellSoftPrice);
        if (!await _messageBox.ShowOkCancelForResult(text, false, null))
        {
            _footPrint.ResetPosition();
            return;
        }
        if (!_mapState.SellFarmObject(Id, GridId))
        {
            // The object stays, so it goes back to where it is stored rather than where the finger left it.
            _footPrint.ResetPosition();
            return;
        }
        _movingPoints.Register3DAnimationWorld(Rules.Maps.FarmObjects.SaleProceeds(stage), Transform.Position, MovingPointsSourceType.SellFarmObject);
        DestroyGameObject();
    }

    private async Task LoadIconAsync(FarmObject farmObject)
    {
        var address = farmObject.AddressableAddressSprite;
        var token = _cancellationTokenSource?.Token ?? CancellationToken.None;
        var handle = AddressablesUtility.LoadAssetAsync<Sprite>(address);
        _spriteHandle = handle;
        await handle.Task;
        if (token.IsCancellationRequested)
            return;
        if (handle.Exception is not null || handle.Result is null)
        {
            Logger.LogError(Tag, "Adressables LoadAsset Failed! Asset: " + address, this);
            return;
        }
        Icon = handle.Result;
    }
}
