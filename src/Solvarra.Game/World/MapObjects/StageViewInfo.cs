using Generated.Common;
using Generated.GameDesign;
using Solvarra.Engine.Cameras;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Game.World.MapObjects.Stages;
using Solvarra.Model;
using Solvarra.Model.Analytics;

namespace Solvarra.Game.World.MapObjects;

/// <summary>How one stage of a map object looks and answers: its tap target, UI point, camera and settings.</summary>
public sealed class StageViewInfo : ITargetPositionProvider
{
    [Authored] internal int _stageNumber;
    [Authored] internal Vector3 _targetUiOffset;
    [Authored(Optional = true)] internal VirtualCamera? _camera;
    [Authored] internal MainCameraConfig _reserveCameraConfig = new();
    [Authored(Optional = true)] internal ClickableSprite? _clickableSprite;
    [Authored] internal bool _forceClickableSoloResponder = true;
    [Authored] internal bool _fogProducer;
    [Authored(Optional = true)] internal MapObjectOverridePopUp? _uiPrefabOverride;
    [Authored(Optional = true)] internal ExtendedSettings? _extendedSettings;

    [Needs] private RepairsController _repairs = null!;
    private int _placedId;
    private Vector3 _worldPos;
    private bool _stageActive;
    private MapObjectStage? _stage;

    public int StageNumber => _stageNumber;

    public int PlacedId => _placedId;

    public Vector3 WorldPosition => _worldPos;

    public MapObjectStage? Stage => _stage;

    /// <summary>The container that the stage and the view made for it are filled from: the object's map's.</summary>
    internal IContainer? Container { get; private set; }

    public ExtendedSettings? ExtendedSettings => _extendedSettings;

    public MapObjectOverridePopUp? UiPrefabOverride => _uiPrefabOverride;

    public VirtualCamera? Camera => _camera;

    public MainCameraConfig ReserveCameraConfig => _reserveCameraConfig;

    /// <summary>The view made for the stage while it is the current one.</summary>
    public ExtendedStageView? ExtendedStage { get; set; }

    public ClickableSprite? ClickableSprite => _clickableSprite;

    public Vector3 TargetUiPosition => _worldPos + _targetUiOffset;

    public bool IsClickable => _extendedSettings is not null && _clickableSprite.IsAlive();

    public IObservable<Unit>? OnTapped => _clickableSprite.IsAlive() ? _clickableSprite.OnTap : null;

    public string BuildButtonOverride => ExtendedStage is Solvarra.Game.World.MapObjects.Stages.RepairableView { BuildButtonOverride: { } text } ? text : "";

    public bool IsFogProducer => _fogProducer;

    /// <exception cref="MissingBindingException">The container binds no repairs, where <see cref="Needs.Strict"/> holds.</exception>
    public void Initialize(IContainer container)
    {
        if (_camera.IsAlive())
        {
            _camera.SceneObject.SetActive(false);
            _camera.Priority = 0;
        }
        if (_clickableSprite.IsAlive() && _extendedSettings is not null && _forceClickableSoloResponder)
            _clickableSprite.SetRaycastSoloResponder();
        Container = container;
        Needs.Fill(this, container);
    }

    /// <summary>The site is known before the first update, for the requests that an activation draws up.</summary>
    internal void PlaceOn(int placedId) => _placedId = placedId;

    public void StateUpdated(MapObjectStage stage, int placeId, Vector3 worldPos)
    {
        (_placedId, _worldPos, _stage) = (placeId, worldPos, stage);
        _stageActive = stage.StageNum == _stageNumber;
        if (ExtendedStage.IsAlive())
            ExtendedStage.StateUpdated(placeId, stage, this, _stageActive);
    }

    /// <param name="active">Whether this entry's place in its object's list is the object's current stage.</param>
    public void UpdateObjectVisibility(bool isReachable, bool isColorVisible, bool active)
    {
        if (isReachable && active && _stage is { StageCase: MapObjectStage.StageOneofCase.Repairable })
            RepairableGenerateRequests(_stage);
        var clickable = isColorVisible && isReachable;
        if (_clickableSprite.IsAlive())
            _clickableSprite.Enabled = clickable;
        if (ExtendedStage.IsAlive() && _stageActive)
            ExtendedStage.SetVisible(clickable, active);
    }

    /// <summary>A stage without a view swallows the tap only when it is of no kind.</summary>
    public bool PropagateTap() =>
        ExtendedStage.IsAlive() ? ExtendedStage.PropagateTap() : _stage?.StageCase == MapObjectStage.StageOneofCase.None;

    public bool CrossLink() => ExtendedStage.IsAlive() && ExtendedStage.CrossLink();

    /// <summary>
    /// Fixes the stage's requests once for this object, scaled by what the player holds now, and tells the service. Later
    /// calls keep them.
    /// </summary>
    public void RepairableGenerateRequests(MapObjectStage stage)
    {
        if (stage.StageCase == MapObjectStage.StageOneofCase.Repairable)
            _repairs.DrawUpRepairRequests(_placedId, stage);
    }
}
