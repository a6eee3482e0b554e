using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Model;
using Solvarra.Model.Server;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>
/// The repairable stage of the entrance to the endless location: repaired like any other, but its repair starts the endless
/// period and takes the player to the endless map. Below the endless maps' level it only says that they come later.
/// </summary>
public sealed class EndlessLocationRepairableView : RepairableView, IPlayable
{
    public const string LaterToast = "ToastWillBeAvailableLater";
    private const string Tag = nameof(EndlessLocationRepairableView);

    [Needs] private RootController _rootController = null!;
    private ModelController? _endlessModelController;

    public override Repairable? Repairable => Stage?.EndlessLocationRepairable?.Repairable;

    /// <summary>Loads the model of the endless map the player is on, so that a repair can drop it from the cache.</summary>
    public void Play() => LoadEndlessModel().Forget();

    public override bool PropagateTap()
    {
        if (ModelController.User.AreEndlessMapsOpen)
            return base.PropagateTap();
        ToastingService.MakeToast(LocalizationManager.Translate(LaterToast));
        return true;
    }

    public override void CheckAndShowBubbleRepair(Repairable? repairable, IExtendedStageParent? parent)
    {
        if (repairable is not null && ModelController.User.IsOpen(repairable))
            base.CheckAndShowBubbleRepair(repairable, parent);
    }

    /// <remarks>Unlike an ordinary repair, it fires no trigger on the map object: the travel follows at once.</remarks>
    public override Reward? RepairMapObject(int pathId, string objectName, int visualId)
    {
        var reward = ModelController.RepairEndlessMapObject(pathId, objectName, visualId);
        if (_endlessModelController is { } endless)
        {
            _rootController.ModelControllerFetcher.ClearLoadedModel(endless.MapName, endless.MapInfo.QuestComputeCrossGraphId);
        }
        else if (ModelController.User.ActiveEndlessMap is { Length: > 0 })
        {
            Logger.LogError(Tag, "Endless model controller is null");
            return reward;
        }

        TravelOn(_rootController.GoToEndlessMap()).Forget();
        return reward;
    }

    /// <summary>A travel that does not happen keeps the player here; the reconnect that a failed call brings settles the records.</summary>
    private static async Task TravelOn(Task<ServerAnswer<string>> travel)
    {
        if (await travel is { IsAnswered: false } answer)
            Logger.LogWarning(Tag, $"The travel to the endless map did not happen: {answer}");
    }

    private async Task LoadEndlessModel()
    {
        var root = _rootController;
        if (ModelController.User.ActiveEndlessMap is not { Length: > 0 } map)
            return;
        _endlessModelController = await root.GetModelController(map);
    }
}
