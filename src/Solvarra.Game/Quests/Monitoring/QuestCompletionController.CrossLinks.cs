/*
 * Leads the player from a quest card to where its task is done. CrossLinkClick is the entry: it
 * looks up the cross-link services, then picks one route per kind of task. A route points at a
 * live object found in the map's container, hands over to the material or interface links, or
 * schedules a pop-up through Schedule. A target that cannot be found mostly ends the click
 * silently, because nearly every lookup may give null. Progress is counted elsewhere in the class;
 * nothing here touches the watched quests.
 */
using Generated.Common;
using Generated.GameDesign;
using Solvarra.Game.Farm;
using Solvarra.Game.Kit.Hud;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.MiniGames;
using Solvarra.Game.MiniGames.Hog;
using Solvarra.Game.Store;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.WorldMap;

namespace Solvarra.Game.Quests.Monitoring;

// The guidance button of a quest card: where each kind of task is done.
public sealed partial class QuestCompletionController
{
    private const string QuestCompleteHintTag = "DailyTaskSpendMaterial";

    private MaterialCrossLinkHandler? _materialsCrossLinkHandler;
    private ICrossLinks? _uiCrossLink;

    /// <summary>
    /// Looked up at each use, so it follows the map scene that is loaded now; without a main scene
    /// container the controller's own container serves.
    /// </summary>
    private IContainer MapContainer => _sceneContainer.Resolve<MainSceneContainer>() ?? _sceneContainer;

    /// <exception cref="ArgumentOutOfRangeException">A kind of task that has no place to lead to.</exception>
    public void CrossLinkClick(DailyQuestType questType, string? materialId)
    {
        // The material handler is resolved anew for each click, while the interface links are kept
        // once found and looked up again only while null.
        _materialsCrossLinkHandler = _sceneContainer.Resolve<MaterialCrossLinkHandler>();
        _uiCrossLink ??= _sceneContainer.Resolve<ICrossLinks>();
        switch (questType)
        {
            case DailyQuestType.SpendEnergy:
                CrossLinkNearestObstacle();
                break;
            case DailyQuestType.OrderBoardDelivery:
                MapContainer.ResolveAll<OrdersBoardView>().FirstOrDefault(static board => board.IsAlive())?.CrossLink("");
                break;
            case DailyQuestType.GetMaterial:
                // Forget leaves the task running unawaited, so the click returns before the
                // guidance has finished.
                if (materialId is not null)
                    _materialsCrossLinkHandler?.CrossLink(materialId).Forget();
                break;
            case DailyQuestType.QuestComplete:
                _toastingService?.MakeToast(LocalizationManager.Translate(QuestCompleteHintTag));
                break;
            case DailyQuestType.PlayMiniGame:
                // Away from home the click only follows the home button's link; the launcher is
                // looked for only when the player is at home.
                if (!_sources.IsHome)
                    _uiCrossLink?.HomeButtonCrossLink();
                else if (Find<ObjectStartMiniGame>() is { } miniGame)
                    miniGame.CrossLink();
                break;
            case DailyQuestType.PlayHogMiniGame or DailyQuestType.GetHKey:
                if (!_sources.IsHome)
                    _uiCrossLink?.HomeButtonCrossLink();
                else if (Find<HogLauncher>() is { } launcher)
                    launcher.CrossLink();
                break;
            case DailyQuestType.FarmOrderBoardDelivery:
                if (_sources.IsHome)
                    Find<FarmOrderBoardView>()?.CrossLink(materialRequest: false, disablePointer: false);
                else if (_sceneContainer.Resolve<WorldMapMenuPopup>() is { } worldMap && worldMap.IsAlive())
                    Schedule(worldMap, new WorldMapMenuPopup.StartupData(WorldMapMenuPopup.State.Story, WorldMapMenuPopup.HomeMap));
                break;
            case DailyQuestType.SpendMaterial:
                CrossLinkSpend(materialId);
                break;
            // This empty case keeps the kind out of the default branch, which would throw.
            case DailyQuestType.EnterTheGame:
                break;
            case DailyQuestType.WatchAd:
                _materialsCrossLinkHandler?.CrossLinkAdChestOrFarmOrderBoardAd();
                break;
            case DailyQuestType.OpenGoldenChest:
                _materialsCrossLinkHandler?.CrossLinkGoldenChest();
                break;
            case DailyQuestType.BuyEnergy:
                ScheduleEnergy();
                break;
            // SpeedUpProduction is counted by Monitor but has no route here, so a click for it
            // throws.
            default:
                throw new ArgumentOutOfRangeException(nameof(questType), questType, "This kind of quest leads nowhere.");
        }
    }

    private void CrossLinkSpend(string? materialId)
    {
        switch (materialId)
        {
            case MaterialIds.Hard:
                ScheduleEnergy();
                break;
            case MaterialIds.Dynamite:
                _uiCrossLink?.DynamiteButtonCrossLink();
                break;
            // Matches every other non-null id; a null id fits no case and the click does nothing.
            case { } other:
                _materialsCrossLinkHandler?.CrossLinkRequestAsync(other).Forget();
                break;
        }
    }

    /// <summary>The reachable obstacle nearest to the hero that costs energy; without one, the way to another map.</summary>
    private void CrossLinkNearestObstacle()
    {
        var map = MapContainer;
        var hero = map.ResolveAll<MainCharacterController>().FirstOrDefault(static c => c.IsAlive());
        RemovableViewController? nearest = null;
        var best = float.MaxValue;
        foreach (var obstacle in map.ResolveAll<RemovableViewController>())
        {
            // Free obstacles are skipped because removing one would not advance a task to spend
            // energy.
            if (!obstacle.IsAlive() || !obstacle.Enabled || !obstacle.SceneObject.ActiveInHierarchy || !obstacle.IsReachable()
                || obstacle.EnergyCost == 0)
                continue;
            // Squared distances order the same as real ones and need no root. With no live hero
            // every distance is 0, so the first suitable obstacle wins.
            var distance = hero is null ? 0 : Vector3.DistanceSquared(hero.WorldPosition, obstacle.GetWorldPosition());
            // The first candidate is always taken; later ones must be strictly nearer. Squared
            // distances 9, 4, 4 choose the second, as the tie does not replace it.
            if (nearest is not null && distance >= best)
                continue;
            nearest = obstacle;
            best = distance;
        }

        if (nearest is not null)
            nearest.CrossLink("");
        else
            _uiCrossLink?.MapButtonCrossLink();
    }

    /// <summary>
    /// Gives the first live object of the type, or null, which callers must handle.
    /// </summary>
    private T? Find<T>() where T : class => MapContainer.ResolveAll<T>().FirstOrDefault(static found => found.IsAlive());

    private void ScheduleEnergy()
    {
        if (_sceneContainer.Resolve<BuyEnergyPopupUiViewController>() is { } energy && energy.IsAlive())
            Schedule(energy, true);
    }

    /// <summary>
    /// The constraint ties the parameter's type to the one the pop-up is shown with, so a mismatch
    /// fails to compile.
    /// </summary>
    private void Schedule<T, TParam>(T popUp, TParam param) where T : ShowableUi<TParam> =>
        _sceneContainer.Resolve<UiViewController>()?.ScheduleToShow(popUp, param, UiViewController.Mode.After);
}
