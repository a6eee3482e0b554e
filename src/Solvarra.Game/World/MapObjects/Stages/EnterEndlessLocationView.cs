using Generated.GameDesign;
using Generated.Model;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Guidance;
using Solvarra.Model;
using MapObjectRules = Solvarra.Rules.Maps.MapObjects;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>
/// The stage of the entrance to the endless location while the endless period runs: a tap opens the world map at the
/// endless maps, and when the period is over the entrance falls back to its first stage.
/// </summary>
public sealed class EnterEndlessLocationView : ExtendedStageView
{
    private const string Tag = nameof(EnterEndlessLocationView);

    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private ITravelMenu _mapMenuPopup = null!;
    private Coroutine? _resetRoutine;
    private EndlessLocations? _state;
    [Needs] private UiToastingService _toastingService = null!;
    [Needs] private ModelController _modelController = null!;

    public bool IsResetting => _resetRoutine is not null;

    private long EndlessDuration => _modelController.GamePlayConfigs.EndlessMapConfig?.Duration?.Seconds ?? 0;

    private long Now => (Parent is not null ? ModelController : _modelController)?.TimeController.ServerTime ?? 0;

    public override void Initialize(IContainer container)
    {
        _state = container.Resolve<RootController>()?.EndlessLocationsController.Model;
    }

    public override void StateUpdated(int pathId, MapObjectStage stage, StageViewInfo stageViewInfo, bool active)
    {
        if (_state is { LastActivated: { } activated } state
            && !MapObjectRules.IsEndlessPeriodOver(state, _modelController.GamePlayConfigs.EndlessMapConfig, Now))
        {
            StopReset();
            _resetRoutine = StartCoroutine(ResetRoutine(activated.Seconds));
            return;
        }

        ResetEndlessLocation();
    }

    public override void SetVisible(bool visible, bool active)
    {
        if (!active)
            StopReset();
    }

    /// <summary>The entrance is the endless maps' own way in: nothing leads the player to the object itself.</summary>
    public override bool CrossLink()
    {
        Logger.LogError(Tag, "CrossLink");
        return true;
    }

    public override bool PropagateTap()
    {
        var level = _modelController.User.ClaimedLevel;
        if (level < (_modelController.GamePlayConfigs.EndlessMapConfig?.MinUserLevel ?? 0))
            _toastingService.MakeToast(LocalizationManager.Translate(EndlessLocationRepairableView.LaterToast));
        else
            _mapMenuPopup.ScheduleStory(_uiViewController, _mapMenuPopup.EndlessMapsEntry);
        return true;
    }

    public override void Suspend()
    {
        StopReset();
        base.Suspend();
    }

    /// <summary>Takes the entrance back to its first stage, locally and on the service.</summary>
    public void ResetEndlessLocation()
    {
        if (Parent?.GetObjectStage() is { StageNum: not 0 })
            Parent.ResetStage();
    }

    /// <summary>Looks once a second whether the period is over.</summary>
    private System.Collections.IEnumerator ResetRoutine(long activated)
    {
        while (activated + EndlessDuration - Now >= 0)
        {
            for (var waited = 0f; waited < 1; waited += Time.DeltaTime)
                yield return null;
        }

        _resetRoutine = null;
        ResetEndlessLocation();
    }

    private void StopReset()
    {
        StopCoroutine(_resetRoutine);
        _resetRoutine = null;
    }
}
