using Generated.GameDesign;
using Generated.Model;
using Solvarra.Engine.Animation;
using Solvarra.Game.Kit.Lists;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Game.World.Sites;
using Solvarra.Model;

namespace Solvarra.Game.Farm;

/// <summary>
/// The visual of one stage of a farm object: the parent on which the stage's behaviour (field, animal, producer, converter)
/// is added, and the repairable that the map-object pop-ups drive. It hides the object until its opening site is reachable.
/// </summary>
public sealed class FarmStageView : ManagedMonoBeh, IExtendedStageParent, IRepairable
{
    [Authored] internal StageViewInfo _stage = new();
    [Authored(Optional = true)] internal Animator? _animator;
    [Authored(Optional = true)] internal IEventPlayer? _actionDirector;

    // The design stage decides selling and stashing; these stay for the authoring of each visual.
    [Authored] internal bool _canBeSold;
    [Authored] internal bool _canBeStashed;
    [Authored] internal int _sellSoftPrice;

    [Needs(Optional = true)] private MapObjectUiViewController? _ui = null;
    private int _id;
    private FarmStage? _farmStage;
    [Needs] private ModelController _model = null!;
    private FarmObjectState? _state;
    [Needs] private IMapGraph _mapGraph = null!;
    private IDisposable? _mapGraphDispose;
    [Needs(Optional = true)] private FarmController? _farmController = null;

    public ModelController? ModelController => _model;

    public Animator? Animator => _animator;

    public IEventPlayer? ActionDirector => _actionDirector;

    public bool CanBeSold => _canBeSold;

    public bool CanBeStashed => _canBeStashed;

    public int SellSoftPrice => _sellSoftPrice;

    public int PathPlacedId => _id;

    public int GameDesignId => _id;

    public int StageNumber => _stage.StageNumber;

    public StageViewInfo StageViewInfo => _stage;

    public ExtendedStageView? ExtendedStage => _stage.ExtendedStage;

    public string CrossSceneName => "";

    /// <summary>The opening site is reachable, or there is none.</summary>
    public bool IsVisible { get; private set; } = true;

    public FarmObjectState? State => _state;

    public Vector3 TargetUiPosition => _stage.TargetUiPosition;

    public bool AnimateMovingPoints => true;

    public override void Initialize(IContainer container)
    {
        _stage.Initialize(container);
    }

    public override void Suspend()
    {
        _mapGraphDispose?.Dispose();
        _mapGraphDispose = null;
        base.Suspend();
    }

    /// <summary>Binds the design stage and the state, makes the stage's behaviour and shows or hides the object.</summary>
    public void Init(FarmStage farmStage, FarmObjectState state)
    {
        (_state, _farmStage, _id) = (state, farmStage, state.PathId);
        if (_stage.ExtendedStage is null && farmStage.MapObjectStage is { } stage)
            _stage.ExtendedStage = MapObjectView.CreateExtendedStageClick(stage.StageCase, _stage, this);
        LifetimeDisposable.Add(_model.MapState.FootPrints.MovingStateChanged.Subscribe(moved =>
        {
            if (moved.Id == _id && _state is not null)
                StateUpdate(_state);
        }));
        RefreshStage();
        ChangeMapGraph();
    }

    public void StateUpdate(FarmObjectState state)
    {
        _state = state;
        RefreshStage();
    }

    /// <summary>Shows the object once its opening site is reachable; until then it waits on the map graph.</summary>
    public void ChangeMapGraph()
    {
        IsVisible = OpeningSiteReached();
        _stage.UpdateObjectVisibility(IsVisible, true, true);
        if (IsVisible || _mapGraphDispose is not null)
            return;
        _mapGraphDispose = _mapGraph.Changed.Subscribe(_ =>
        {
            IsVisible = OpeningSiteReached();
            if (!IsVisible)
                return;
            _mapGraphDispose?.Dispose();
            _mapGraphDispose = null;
            RefreshStage();
            _stage.UpdateObjectVisibility(true, true, true);
        });
    }

    public StageViewInfo? GetStageView(int stageNum) => _stage;

    public void OnTapped(Unit unit)
    {
        if (_stage.PropagateTap())
            return;
        _ui?.ShowMapObject(this, GetObjectStage());
    }

    public MapObjectStage? GetObjectStage() =>
        _state is null ? null : _model.MapState.FarmObjects.GetFarmMapObjectStage(_id, Rules.Maps.StageLookup.Current);

    public string BuildButtonOverrideTranslated(int stageNum) => _stage.BuildButtonOverride;

    /// <returns>Whether the model made the repair: it moves the object on to its next stage only then.</returns>
    public bool Build(int stageNum)
    {
        var before = StageOf(_model);
        _model.RepairMapObject(_id, Name, 0);
        return StageOf(_model) != before;
    }

    public void RepairableCreateFarmObject(int farmObjectId)
    {
        if (_farmController.IsAlive())
            _farmController.RepairableCreateFarmObject(farmObjectId, Transform.Position, Transform.EulerAngles.Y);
    }

    private int? StageOf(ModelController model) =>
        model.MapState.FarmObjects.GetMapObjectState(_id)?.Stage ?? model.MapState.MapObjects.GetMapObjectState(_id)?.Stage;

    private bool OpeningSiteReached() =>
        _state is not { OpeningPathId: >= 1 } state || _mapGraph.IsReachable(state.OpeningPathId);

    private void RefreshStage()
    {
        if (_farmStage?.MapObjectStage is { } stage)
            _stage.StateUpdated(stage, _id, Transform.Position);
    }
}
