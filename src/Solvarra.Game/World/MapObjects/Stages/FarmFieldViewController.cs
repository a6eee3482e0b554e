using System.Collections;
using Generated.Common;
using Generated.GameDesign;
using Generated.Model;
using Generated.Web;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Core.Balance;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.World.Bubbles;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Guidance;
using Solvarra.Model;
using Solvarra.Model.Account;
using Solvarra.Model.Analytics;
using Solvarra.Model.Farm;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>
/// The stage view of a farm field: the crop's models on the field's seed places as it grows, the crop choice on a tap of an
/// empty field, sowing what the player drags onto it, the growing and ready bubbles, the speed-up for gems and the harvest.
/// </summary>
public sealed partial class FarmFieldViewController : ExtendedStageView, ITypeProvider, IProductionMaterialProvider, IReachable
{
    public const string SeedPlaceName = "SeedPlace";
    public const int RipeStage = 3;
    private const string Tag = nameof(FarmFieldViewController);
    private const float CrossLinkSmoothTime = 0.3f;

    private readonly List<SceneObject> _seedPlaces = [];
    private readonly CompositeDisposableNonAlloc _bubbleSubscriptions = [];
    private FieldCropsVisualSettings? _cropsVisualSettings;
    private AssetHandle<FieldCropsVisualSettings>? _cropSettingsHandle;
    [Needs(Optional = true)] private ShowableUi<FieldCropsVisualSettings>? _farmFieldPopUp = null;
    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private TempBubbleViewController _bubbleViewController = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private CameraInputSystem _cameraInputSystem = null!;
    [Needs] private AnimatedPointer _animatedPointer = null!;
    [Needs] private IWorldCamera _camera = null!;
    private IMoveLock? _footPrintMoving;
    [Needs] private ConfirmationMessage _confirmationMessage = null!;
    [Needs] private IPaymentFlow _paymentFlow = null!;
    [Needs(Optional = true)] private ShopWindow? _gameShop = null;
    private FarmFieldGrowBubbleViewController? _growBubble;
    private FarmFieldReadyToCollectBubble? _readyBubble;
    private CancellationTokenSource? _cancellationToken;
    private Subject<bool>? _bubbleShowChanged;
    private FarmFieldState? _currentField;
    private int _pathId;
    private int _currentVisualStage = -1;
    private bool _visible;
    private Coroutine? _timerRoutine;

    /// <summary>A bubble of this field was shown (true) or hidden (false).</summary>
    public IObservable<bool> BubbleShowChanged => _bubbleShowChanged ??= new Subject<bool>();

    /// <summary>What grows on the field; none while it is empty.</summary>
    public FieldCrop? CurrentCrop { get; private set; }

    /// <summary>The growth stage whose models are shown while the crop grows; -1 for none.</summary>
    public int CurrentVisualStage => _currentVisualStage;

    public IReadOnlyList<SceneObject> SeedPlaces => _seedPlaces;

    public FarmFieldGrowBubbleViewController? GrowBubble => _growBubble.IsAlive() ? _growBubble : null;

    public FarmFieldReadyToCollectBubble? ReadyBubble => _readyBubble.IsAlive() ? _readyBubble : null;

    public int PathPlacedId => _pathId;

    /// <summary>
    /// Seconds until the crop is ripe: negative once it is, 0 without a crop or without a record of the field (a starting
    /// crop, which is ripe).
    /// </summary>
    public long SecondsLeft =>
        CurrentCrop is not { } crop || _currentField is not { } sown
            ? 0
            : ModelController.Readings.SecondsUntilRipe(sown, crop);

    /// <summary>Whether the crop is ripe, as the fields' rules say; a starting crop, with no record of the field, is.</summary>
    public bool IsRipe =>
        CurrentCrop is not { } crop || _currentField is not { } sown || ModelController.Readings.IsRipe(sown, crop);

    private FarmFieldsController? Fields => ModelController.FarmFieldsController;

    public IEnumerable<Type> GetTypes() => [typeof(FarmFieldViewController), typeof(IProductionMaterialProvider)];

    public override void Initialize(IContainer container) => StartAsync(container).Forget();

    public override void StateUpdated(int pathId, MapObjectStage stage, StageViewInfo stageViewInfo, bool active) =>
        StateUpdatedAsync(pathId).Forget();

    public override void SetVisible(bool visible, bool active) => _visible = visible;

    public override bool CrossLink()
    {
        _animatedPointer.PointAtPosition(Transform.Position, 0);
        _camera.SetLookAtTarget(Transform.Position, CrossLinkSmoothTime, Solvarra.Game.Core.MapCamera.Priority.High300);
        return true;
    }

    public void CrossLink(string materialId) => CrossLink();

    /// <summary>The field takes every tap; one it may not act on is swallowed.</summary>
    public override bool PropagateTap()
    {
        if (!_visible || !CanProvideTutorialTap)
            return true;
        if (CurrentCrop is not null)
        {
            if (_farmFieldPopUp is { } popUp && popUp.Visible.Value)
                popUp.Hide();
            if (IsRipe)
                ShowReadyBubble();
            else
                ShowGrowBubble();
        }
        else if (_farmFieldPopUp is { } popUp && !popUp.Visible.Value && _cropsVisualSettings is { } settings)
        {
            _uiViewController.ScheduleToShow(popUp, settings, UiViewController.Mode.After);
        }
        return true;
    }

    /// <summary>Whether the fields tutorial lets the player act on this field now.</summary>
    public bool CanProvideTutorialTap =>
        Fields?.TutorialState is not { IsTutorialStarted: true } tutorial
        || (CurrentCrop is not null ? tutorial.CanCollect : tutorial.CanSow);

    public bool CanProvide(string materialId, out int difficulty)
    {
        if (CurrentCrop?.MaterialToGive?.Material == materialId)
        {
            difficulty = 0;
            return true;
        }
        difficulty = 100;
        return ModelController.GamePlayConfigs.FarmFieldSettings?.FieldCrops
            .Any(crop => crop.MaterialToGive?.Material == materialId) ?? false;
    }

    public bool IsReachable() => _visible;

    public Vector3 GetWorldPosition() => Transform.Position;

    /// <summary>Sows the crop dragged onto the field: an empty field for the coins that the crop costs.</summary>
    public void StartGrowing(FieldCrop crop)
    {
        if (CurrentCrop is not null || Fields is not { } fields)
            return;
        if (fields.SowShortfall(crop) is var missing and > 0)
        {
            _farmFieldPopUp?.Hide();
            OpenShop(missing, new() { FieldSow = new() { Field = _pathId, CropName = crop.MaterialToGive?.Material ?? "" } });
            return;
        }
        if (!fields.SowField(_pathId, crop))
            return;
        ShowSpendBubble(fields.SowPrice(crop));
    }

    /// <summary>Harvests a ripe crop, with its reward flight; an unripe one stays.</summary>
    public void CollectCrop()
    {
        if (CurrentCrop is null || !IsRipe || Fields is not { } fields)
            return;
        StopAllCoroutines();
        if (!fields.CollectField(_pathId, out var harvest))
            return;
        _movingPoints.Register3DAnimationWorld(harvest, Transform.Position, MovingPointsSourceType.Crop);
        _currentVisualStage = -1;
    }

    /// <summary>Ripens the crop at once; for gems, after the player confirms the spend.</summary>
    public void SpeedUpGrowing(bool isForHard) => SpeedUpGrowingAsync(isForHard).Forget();

    public override void Suspend()
    {
        base.Suspend();
        StopCoroutine(_timerRoutine);
        _timerRoutine = null;
        _bubbleSubscriptions.Clear();
        _bubbleShowChanged?.Dispose();
        _bubbleShowChanged = null;
        _seedPlaces.Clear();
        _cancellationToken?.Cancel();
        HideGrowBubble(false);
    }

    private async Task StartAsync(IContainer container)
    {
        FindSeedPlaces();
        var cancellation = _cancellationToken = new CancellationTokenSource();

        if (_cropSettingsHandle is null)
        {
            var handle = _cropSettingsHandle = Catalogue.LoadAsync<FieldCropsVisualSettings>(FieldCropsVisualSettings.AssetKey);
            await handle.Task;
            if (cancellation.IsCancellationRequested)
                return;
            if (handle.Exception is not null)
                Logger.LogError(Tag, "Can not load field crops visual settings", this);
            _cropsVisualSettings = handle.Result;
        }

        LifetimeDisposable.Add(_cameraInputSystem.PointerDown.Subscribe(OnPointerDown));
        if (Fields is { } fields)
        {
            LifetimeDisposable.Add(fields.FieldSelected.Subscribe(OnFieldSelected));
            LifetimeDisposable.Add(fields.TutorialState.MovingStateChanged.Subscribe(OnMovingStateChanged));
        }
        UpdateView();
    }

    private void FindSeedPlaces()
    {
        _seedPlaces.Clear();
        Collect(SceneObject);

        void Collect(SceneObject node)
        {
            if (!node.ActiveSelf)
                return;
            if (node.Name.Contains(SeedPlaceName, StringComparison.Ordinal))
                _seedPlaces.Add(node);
            foreach (var child in node.Transform.Children)
                Collect(child.SceneObject);
        }
    }

    private async Task StateUpdatedAsync(int pathId)
    {
        var cancellation = _cancellationToken;
        if (_cropSettingsHandle is { IsDone: false } handle)
        {
            await handle.Task;
            if (cancellation?.IsCancellationRequested ?? IsSuspended)
                return;
        }
        _cropsVisualSettings ??= _cropSettingsHandle?.Result;
        var model = ModelController;

        _pathId = pathId;
        _currentField = model.MapState.GetFarmFieldState(pathId);
        await Frames.Next();
        if (cancellation?.IsCancellationRequested ?? IsSuspended)
            return;

        if (model.MapState.FarmObjects.GetMapObjectState(pathId) is not { } state)
        {
            Logger.LogError(Tag, "Can not find map object state for id: " + pathId, this);
            return;
        }
        if (!PickCrop(model, state))
        {
            UpdateView();
            return;
        }

        await Frames.Next();
        if (cancellation?.IsCancellationRequested ?? IsSuspended)
            return;
        if (!IsRipe)
            _timerRoutine = StartCoroutine(GrowTimer());
        UpdateView();
    }

    /// <summary>Sets the crop from the records.</summary>
    /// <returns>False for the starting crop of a pre-placed field, which ripens by no timer.</returns>
    private bool PickCrop(ModelController model, FarmObjectState state)
    {
        CurrentCrop = model.MapState.CropOn(state);
        return !model.MapState.HasStartingCrop(state);
    }

    private IEnumerator GrowTimer()
    {
        while (true)
        {
            if (IsRipe)
            {
                Fields?.FieldReady(_pathId);
                UpdateView();
                yield break;
            }
            UpdateView();
            yield return CoroutineHelper.WaitForSeconds(1);
        }
    }

    private async Task SpeedUpGrowingAsync(bool isForHard)
    {
        var model = ModelController;
        if (CurrentCrop is not { } crop || Fields is not { } fields)
            return;
        if (isForHard)
        {
            var cost = fields.SpeedUpPrice(crop);
            if (fields.SpeedUpShortfall(crop) is var missing and > 0)
            {
                _paymentFlow.RequestHard(missing, new() { FieldSkip = _pathId });
                return;
            }
            if (!await _confirmationMessage.ShowWithHardAndAnalytics(
                    cost, "", HardSpendType.FarmObjectSkip, model.MapName, model.User.ActiveMap, Name, _pathId,
                    [crop.MaterialToGive?.Material], -1))
                return;
        }
        HideGrowBubble(false);
        if (fields.SpeedUpFarmField(_pathId, isForHard))
            fields.SelectAnySowedField();
        // Refused: the crop grows on, and a player whom the gems no longer reach is offered them.
        else if (isForHard && fields.SpeedUpShortfall(crop) is var stillMissing and > 0)
            _paymentFlow.RequestHard(stillMissing, new() { FieldSkip = _pathId });
    }

    /// <summary>
    /// The coin shop, through the payment flow, which first lets a shortage of coins start its offer for the sowing; without
    /// a payment flow the shop opens by itself.
    /// </summary>
    private void OpenShop(int missingCoins, ShortageSource asked)
    {
        if (_paymentFlow.IsAlive())
            _paymentFlow.RequestSoft(missingCoins, asked);
        else if (_gameShop.IsAlive())
            _gameShop.Show(Unit.Default, hideAllBeforeShow: true);
    }
}
