using Generated.GameDesign;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Guidance;
using Solvarra.Model;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>
/// The stage of the entrance to the endless location while the endless period runs: a tap opens the world map at the
/// endless maps. When the period is over the model puts the entrance back at its first stage, and the object shows it.
/// </summary>
public sealed class EnterEndlessLocationView : ExtendedStageView
{
    private const string Tag = nameof(EnterEndlessLocationView);

    [Needs] private UiViewController _uiViewController = null!;
    [Needs] private ITravelMenu _mapMenuPopup = null!;
    [Needs] private UiToastingService _toastingService = null!;

    public override void Initialize(IContainer container)
    {
    }

    /// <summary>Nothing to keep: the model puts the entrance back on time, and the object follows its state.</summary>
    public override void StateUpdated(int pathId, MapObjectStage stage, StageViewInfo stageViewInfo, bool active)
    {
    }

    public override void SetVisible(bool visible, bool active)
    {
    }

    /// <summary>The entrance is the endless maps' own way in: nothing leads the player to the object itself.</summary>
    public override bool CrossLink()
    {
        Logger.LogError(Tag, "CrossLink");
        return true;
    }

    public override bool PropagateTap()
    {
        if (!ModelController.User.AreEndlessMapsOpen)
            _toastingService.MakeToast(LocalizationManager.Translate(EndlessLocationRepairableView.LaterToast));
        else
            _mapMenuPopup.ScheduleStory(_uiViewController, _mapMenuPopup.EndlessMapsEntry);
        return true;
    }
}
