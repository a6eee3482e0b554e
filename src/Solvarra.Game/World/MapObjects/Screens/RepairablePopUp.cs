/*
 * Shows one repairable object's current stage and turns the player's choices into deliveries,
 * builds or hints. OnShow binds the object and its model, subscribes to map object, repair and
 * inventory changes, and draws; each change draws again through UpdateView, which sets
 * _stageModel, _reward and _remainingRequests. Deliver, Build and ShowNotEnoughMaterialsInfo work
 * from that state, so they depend on a draw having happened. Delivering the last request leads
 * straight into Build, which closes the window whether or not the build succeeds.
 */
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Analytics;
using Solvarra.Game.Kit.Dialogs;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Rewards;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Guidance;
using Solvarra.Model;
using Solvarra.Model.Maps;
using Solvarra.Rules;

namespace Solvarra.Game.World.MapObjects.Screens;

/// <summary>
/// The pop-up of one repairable stage: what it asks for, what it gives, and three ways to build it: with everything in stock,
/// by handing materials over one at a time, or by buying the missing ones for hard currency.
/// </summary>
public sealed partial class RepairablePopUp : ShowableUi<IRepairable>, IBlockingPopup, ITypeProvider
{
    private const string Tag = "RepairablePopUp";

    /// <summary>What the window says when a delivery ahead of the repair is turned down for more than a short stock.</summary>
    public const string DeliveryRefusedKey = "RepairDeliveryRefused";

    [Authored] internal Text _title = null!;
    [Authored] internal Text _stage = null!;
    [Authored(Optional = true)] internal Image? _stageImage;
    [Authored] internal Text _description = null!;
    [Authored] internal Text _fullStageHardCost = null!;
    [Authored] internal SceneObject _rewardUiObject = null!;
    [Authored] internal RewardUiView _rewardUiView = null!;
    /// <summary>
    /// Optional: without it no request rows are drawn, and ShowNotEnoughMaterialsInfo can point
    /// only to the soft currency.
    /// </summary>
    [Authored(Optional = true)] internal RepairableRequestList? _requests;
    [Authored] internal Button _repairButtonDisabled = null!;
    [Authored(Optional = true)] internal Button? _repairButtonEnabled;
    [Authored] internal Button _buyFullStageForHardButton = null!;
    [Authored] internal List<Text> _buildButtonText = [];
    [Authored] internal Text _goldButtonDescription = null!;
    [Authored] internal Button _repairGoldButtonDisabled = null!;
    [Authored] internal Button _repairGoldButtonEnabled = null!;
    [Authored] internal List<Text> _goldBuildButtonText = [];

    /// <summary>
    /// Holds the subscriptions of the current showing. It is emptied on show, hide and suspend, and
    /// filled again by the next OnShow.
    /// </summary>
    private readonly CompositeDisposableNonAlloc _displayDisposable = [];
    /// <summary>
    /// What is still undelivered, whether or not the stock covers it; the shortfall is worked out
    /// from it by the inventory and the readings.
    /// </summary>
    private readonly List<MaterialRequest> _remainingRequests = [];
    private ModelController? _modelController;
    private IRepairable? _repairable;
    [Needs] private IPaymentFlow _paymentFlow = null!;
    [Needs] private MovingPointsControllerUi _movingPoints = null!;
    [Needs] private ConfirmationMessage _confirmationMessage = null!;
    private MapObjectsController? _mapObjectsController;
    [Needs] private IShortageOffers _offerShowController = null!;
    [Needs(Optional = true)] private AnalyticsAggregator? _analytics = null;
    [Needs] private MaterialCrossLinkHandler _crossLinkHandler = null!;
    [Needs] private UiToastingService _toasts = null!;
    [Needs] private IHudGuidance _uiCrossLink = null!;
    private RepairablesController? _repairablesController;
    private MapObjectStage? _stageModel;
    /// <summary>
    /// Set by UpdateView as the repair gives it, so it may be present yet empty; IsEmpty tells the
    /// two apart.
    /// </summary>
    private Reward? _reward;

    /// <summary>
    /// Falls back to the disabled button when no enabled one is authored, so the same object may
    /// serve both roles and the order of SetActive calls matters.
    /// </summary>
    private Button RepairButtonEnabled => _repairButtonEnabled ?? _repairButtonDisabled;

    public IEnumerable<Type> GetTypes() => [typeof(IBlockingPopup)];

    public override void Initialize(IContainer container)
    {
        base.Initialize(container);
    }

    public override void Suspend()
    {
        base.Suspend();
        _displayDisposable.Dispose();
    }

    protected override bool OnShow(IRepairable param)
    {
        // Drops the subscriptions of an earlier showing first; otherwise a second show without a
        // hide would redraw for both objects.
        _displayDisposable.Dispose();
        _repairable = param;
        _modelController = param.ModelController;
        if (_modelController is not { } model)
        {
            // An object without a model has nothing to draw or listen to, so the window closes
            // before subscribing.
            Hide();
            return true;
        }
        var mapObjects = model.MapState.MapObjects;
        if (mapObjects.OnChange is { } objectChanges)
            _displayDisposable.Add(objectChanges.Subscribe(UpdateView));
        if (model.MapState.Repairables.OnChange is { } repairChanges)
            _displayDisposable.Add(repairChanges.Subscribe(_ => UpdateView(mapObjects)));
        _displayDisposable.Add(model.Inventory.ChangesCompleted.Subscribe(_ => UpdateView(mapObjects)));
        // The first draw is made here directly, so the window is filled without waiting for a
        // change.
        UpdateView(mapObjects);
        return true;
    }

    protected override void OnHide()
    {
        // The rows carry the Deliver callback and the repairable, so they are cleared with the
        // window.
        _requests?.Clear();
        _displayDisposable.Dispose();
        base.OnHide();
    }

    /// <summary>Hands one material over ahead of the repair; the last one builds.</summary>
    public void Deliver(string requestId)
    {
        if (_modelController is not { } model || _repairable is not { } repairable)
            return;
        if (model.DeliverRepairableRequests(repairable.PathPlacedId, requestId) is { } refusal)
        {
            // Nothing was handed over: a request that the stock no longer covers points to where its material is found.
            Logger.Log(Tag, $"{requestId} is not delivered: {refusal}");
            // Leads to the material only when the stock is short and the request id is found in
            // the stage's repair; any other refusal, or an unknown id, gives the toast.
            if (refusal.Is(RefusalCode.NotEnoughMaterials)
                && _stageModel is { } stage && RepairOf(stage)?.Requests.FirstOrDefault(request => request.Id == requestId) is { } wanted)
                _crossLinkHandler.CrossLink(wanted.Material).Forget();
            else
                _toasts.MakeToast(LocalizationManager.Translate(DeliveryRefusedKey));
            return;
        }
        // Asks the model rather than counting rows: with three requests, the first two deliveries
        // stop here and the third goes on to build.
        if (model.IsAllRepairableRequestsDelivered(repairable.PathPlacedId))
            Build();
    }

    /// <summary>Builds with what is in stock, and flies the reward unless the object flies it itself.</summary>
    public void Build()
    {
        if (_repairable is not { } repairable || _stageModel is not { } stage)
        {
            Hide();
            return;
        }
        var repair = RepairOf(stage);
        var farmObjectId = repair?.CreateFarmObjectId ?? 0;
        // Kept in a local because UpdateView overwrites _reward whenever a subscribed change
        // arrives, while the reward is needed again after the build.
        var reward = _reward;
        // The flag decides the way the reward is announced: false registers an intent before the
        // build, true flies it from the object's UI position, and only after a successful build.
        if (!repairable.AnimateMovingPoints && reward is not null)
            _movingPoints.RegisterIntent(reward);
        if (repairable.Build(stage.StageNum))
        {
            // An id of 0, also used when there is no repair, means no farm object is created.
            if (farmObjectId > 0)
                repairable.RepairableCreateFarmObject(farmObjectId);
            if (reward is not null && !IsEmpty(reward) && repairable.AnimateMovingPoints)
                _movingPoints.Register3DAnimationWorld(reward, repairable.TargetUiPosition, MovingPointsSourceType.Repairable);
        }
        Hide();
    }

    /// <summary>Points at what is missing: the soft-currency shop, or the find button of each short material.</summary>
    public void ShowNotEnoughMaterialsInfo()
    {
        if (_modelController is not { } model)
            return;
        foreach (var request in _remainingRequests)
        {
            if (model.Inventory.IsEnoughMaterial(request))
                continue;
            // Soft currency has no row in the list, so it is led to its source directly instead of
            // by an arrow.
            if (request.Material == MaterialIds.Soft)
            {
                _crossLinkHandler.CrossLink(MaterialIds.Soft).Forget();
                continue;
            }
            if (_requests is null)
                continue;
            foreach (var cell in _requests.Items)
            {
                // Matched by material and not by request id, so two rows asking for the same
                // material both get an arrow; a row without a find button is passed over.
                if (cell.Data.MaterialRequest.Material == request.Material && cell.NotEnoughFindButton is { } find)
                    _uiCrossLink.CrossLinkArrow(find, always: false);
            }
        }
    }

    /// <summary>
    /// The stage's own repair wins; the endless location's is used only when that is null, and null
    /// means there is nothing to repair.
    /// </summary>
    private static Repairable? RepairOf(MapObjectStage stage) => stage.Repairable ?? stage.EndlessLocationRepairable?.Repairable;

    /// <summary>
    /// Any one part is enough to count: 5 xp with no energy and no materials is not empty.
    /// </summary>
    private static bool IsEmpty(Reward reward) => reward.Energy <= 0 && reward.Xp <= 0 && reward.Materials.Count == 0;
}
