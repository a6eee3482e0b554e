using Generated.Model;
using Solvarra.Game.DevTools.TestBot.Tasks;
using Solvarra.Game.Ui.Production;
using Storage = Generated.GameDesign.MaterialInfo.Types.Storage;

namespace Solvarra.Game.DevTools.TestBot;

// The end of a map: the run ends as a finished test, or an all-maps run moves on; at home, the way to the open expedition.
public sealed partial class WendoRuntime
{
    /// <summary>True when the run ends here: the map is finished and its way out has been opened, or the run moves on.</summary>
    /// <param name="home">Asked at home, where a finished home never ends the run but the open expedition map is gone to.</param>
    public bool CheckMapComplete(bool home)
    {
        if (_wendoCommander?.CommanderConfig.HOMECheck == true)
            return false;
        if (home)
        {
            GoToExpeditionMap().Forget();
            return false;
        }
        if (_config?.RemoveEverythingWhenDone == true && QueueRemoveEverything())
            return false;

        Logger.Log(Tag, "WENDOCheckMapComplete");
        if (_model.MapState.Model.CompleteType is not (MapState.Types.CompleteType.Readytocomplete or MapState.Types.CompleteType.Complete))
            return false;
        if (!ExitReached && SceneManager.FindFirst<Ui.WorldMap.MapCompletionObject>() is not null)
            return false;

        Logger.Log(Tag, "WENDOMap Complete " + _model.MapName);
        if (_wendoCommander?.CheckScenarioComplete(_model) == true)
        {
            RequestBreak = true;
            _breakTest = true;
            return true;
        }
        if (MovesOn)
        {
            NextMap().Forget();
            if (_goToMapProcessed)
                return true;
        }
        RequestToBreak("Wendo. Map " + _model.MapName + " completed but no next map", breakTest: true);
        return true;
    }

    /// <summary>The clearing task goes at the bottom of the stack on the run's first check; the map waits until it is gone.</summary>
    /// <returns>True while the clearing holds the map back.</returns>
    private bool QueueRemoveEverything()
    {
        if (!_removedEverything)
        {
            _removedEverything = true;
            AddTask(new RemoveEverythingTask());
            return true;
        }

        return _tasks.Exists(static task => task is RemoveEverythingTask);
    }

    /// <summary>From home to the open expedition map, when that map has not been begun; the run ends as the game moves.</summary>
    private async Task GoToExpeditionMap()
    {
        if (_model.User.ExpeditionMap is not { Length: > 0 } map || _rootController is not { } root)
            return;
        var expedition = await root.GetModelController(map);
        if (map == _model.MapName || expedition?.MapState.Model.CompleteType != MapState.Types.CompleteType.Empty)
            return;
        WendoLevels.Reach(_model, map);
        root.GoToMap(map, LeftOverReward(), eventScene: false);
        RequestToBreak("GoToExpeditionMap " + map, breakTest: false);
    }

    /// <summary>
    /// Whether a finished map that does not end the run leads on to the next: in an all-maps run, and in one whose map to
    /// finish lies further on in the story.
    /// </summary>
    private bool MovesOn => _allScenes || _wendoCommander?.Module?.TravelsOn(_model) == true;

    /// <summary>The run has left its map for the next one: its end is no failure.</summary>
    public bool MovingOn => _goToMapProcessed;

    /// <summary>Settles the finished map and goes on to the next expedition map, at the level that it opens at.</summary>
    private async Task NextMap()
    {
        Logger.Log(Tag, "I can go NextMap?");
        if (!MovesOn || _goToMapProcessed)
            return;
        _goToMapProcessed = true;
        var next = await _model.NextExpeditionMap();
        if (string.IsNullOrEmpty(next))
        {
            Logger.LogError(Tag, "Wendo could not find a map for further movement");
            _goToMapProcessed = false;
            return;
        }
        if (next == _model.MapName || next == _homeModel?.MapName || _rootController is not { } root)
        {
            _goToMapProcessed = false;
            return;
        }
        WendoLevels.Reach(_model, next);
        root.GoToMap(next, LeftOverReward(), eventScene: false);
        Logger.Log(Tag, "Wendo GoToMap " + next);
        Stop();
    }

    /// <summary>What the map's leftover materials are worth, carried home as the completion pop-up would.</summary>
    private Generated.Common.Reward LeftOverReward() => ExchangeMaterialUtils.CalcResult(_model, Storage.Map, "").Reward ?? new();
}
