using Generated.Model;
using Solvarra.Game.DevTools.TestBot.Modules;
using Solvarra.Game.DevTools.TestBot.Tasks;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Model;
using Solvarra.Model.Server;
using Storage = Generated.GameDesign.MaterialInfo.Types.Storage;

namespace Solvarra.Game.DevTools.TestBot;

/// <summary>The end of a map: the run ends as a finished test, or an all-maps run moves on; at home, the way to the open expedition.</summary>
public sealed class WendoMapEnd(WendoRuntime runtime, ModelController model, RootController root)
{
    private const string Tag = WendoRuntime.Tag;

    private bool _removedEverything;
    private bool _goToMapProcessed;

    /// <summary>The bot has opened the map's way out, so a finished map may end the run.</summary>
    public bool ExitReached { get; set; }

    /// <summary>Forgets the clearing and the journey of the run before.</summary>
    public void Clear() => (_removedEverything, _goToMapProcessed) = (false, false);

    /// <summary>True when the run ends here: the map is finished and its way out has been opened, or the run moves on.</summary>
    /// <param name="home">Asked at home, where a finished home never ends the run but the open expedition map is gone to.</param>
    public bool CheckMapComplete(bool home)
    {
        if (runtime.Commander?.CommanderConfig.HOMECheck == true)
            return false;
        if (home)
        {
            GoToExpeditionMap().Forget();
            return false;
        }
        if (runtime.Config?.RemoveEverythingWhenDone == true && QueueRemoveEverything())
            return false;

        Logger.Log(Tag, "WENDOCheckMapComplete");
        if (model.MapState.Model.CompleteType is not (MapState.Types.CompleteType.Readytocomplete or MapState.Types.CompleteType.Complete))
            return false;
        if (!ExitReached && SceneManager.FindFirst<Solvarra.Game.WorldMap.MapCompletionObject>() is not null)
            return false;

        Logger.Log(Tag, "WENDOMap Complete " + model.MapName);
        if (runtime.Commander?.CheckScenarioComplete(model) == true)
        {
            runtime.Finished();
            return true;
        }
        if (MovesOn)
        {
            // A player goes on through the completion window's Go; only a map without one is left through the model.
            if (SceneManager.FindFirst<Solvarra.Game.WorldMap.MapCompletionPopUp>() is { Visible.Value: true } completion)
            {
                if (!_goToMapProcessed)
                {
                    _goToMapProcessed = true;
                    runtime.InsertTask(0, new Solvarra.Game.DevTools.TestBot.Travel.CompletionGoTask(completion));
                }
                return false;
            }
            NextMap().Forget();
            if (_goToMapProcessed)
                return true;
        }
        runtime.RequestToBreak("Wendo. Map " + model.MapName + " completed but no next map", breakTest: true);
        return true;
    }

    /// <summary>The clearing task goes at the bottom of the stack on the run's first check; the map waits until it is gone.</summary>
    /// <returns>True while the clearing holds the map back.</returns>
    private bool QueueRemoveEverything()
    {
        if (!_removedEverything)
        {
            _removedEverything = true;
            runtime.AddTask(new RemoveEverythingTask());
            return true;
        }

        return runtime.Tasks.Any(static task => task is RemoveEverythingTask);
    }

    /// <summary>
    /// From home to the open expedition map, when that map has not been begun, by the world map as a player goes; the run ends
    /// as the game moves.
    /// </summary>
    private async Task GoToExpeditionMap()
    {
        if (model.User.ExpeditionMap is not { Length: > 0 } map || _goToMapProcessed)
            return;
        var expedition = await root.GetModelController(map);
        if (map == model.MapName || expedition?.MapState.Model.CompleteType != MapState.Types.CompleteType.Empty || _goToMapProcessed)
            return;
        if (!WendoLevels.Opens(model, map))
        {
            runtime.Commander?.AwaitLevel(map, WendoLevels.Shortfall(model, map));
            return;
        }
        _goToMapProcessed = true;
        runtime.InsertTask(0, new Solvarra.Game.DevTools.TestBot.Travel.WorldMapTravelTask(map));
    }

    /// <summary>
    /// On the farm, in a run that moves on, straight after a finished map's Go: the journey on to the map that the service named
    /// next. The service must have named another map than the one just finished, or the way on leads nowhere and the run fails.
    /// A map that the player's level does not open yet is waited for: the farm is played, as a player plays it, until it does.
    /// </summary>
    /// <returns>The journey to push; null when there is none to make here, or none yet.</returns>
    public WendoRuntime.ICalcTask? WayOnFromHome()
    {
        if (!model.IsHome || _goToMapProcessed || runtime.Commander is not { } commander)
            return null;
        string next;
        if (commander.AwaitedMap is { Length: > 0 } awaited)
            next = awaited;
        else if (MovesOn && commander.CameHomeFrom is { Length: > 0 } finished)
        {
            next = model.User.ExpeditionMap;
            if (string.IsNullOrEmpty(next) || next == finished)
            {
                runtime.RequestToBreak($"The way on from {finished} leads nowhere: asked the service for the map after {finished}, it answered "
                    + (string.IsNullOrEmpty(next) ? "no map" : next), breakTest: true);
                return null;
            }
        }
        else
            return null;
        if (!WendoLevels.Opens(model, next))
        {
            commander.AwaitLevel(next, WendoLevels.Shortfall(model, next));
            return null;
        }
        commander.LevelReached();
        _goToMapProcessed = true;
        return new Solvarra.Game.DevTools.TestBot.Travel.WorldMapTravelTask(next);
    }

    /// <summary>
    /// The farm has nothing left to play while the run still waits for a level: the level cannot be earned, and the run fails
    /// saying how far it got.
    /// </summary>
    /// <returns>
    /// True when the run has failed so, or when the level has been reached after all, by experience whose level was not
    /// claimed yet: the next turn then sets out.
    /// </returns>
    internal bool LevelOutOfReach()
    {
        if (runtime.Commander is not { AwaitedMap.Length: > 0 } commander)
            return false;
        if (WendoLevels.Opens(model, commander.AwaitedMap))
            return true;
        runtime.RequestToBreak(NothingLeftToPlay + WendoLevels.Shortfall(model, commander.AwaitedMap), breakTest: true);
        return true;
    }

    internal const string NothingLeftToPlay = "The farm has nothing left to play, and the level is not reached: ";

    /// <summary>The level that the run waits for and the player has not reached, in words; null when it waits for none.</summary>
    internal string? LevelShortfall() =>
        runtime.Commander is { AwaitedMap.Length: > 0 } commander && !WendoLevels.Opens(model, commander.AwaitedMap)
            ? WendoLevels.Shortfall(model, commander.AwaitedMap)
            : null;

    /// <summary>The game has been asked to move: the run's end that follows is no failure, and the commander checks the arrival.</summary>
    internal void LeftFor(string from, string to)
    {
        _goToMapProcessed = true;
        runtime.Commander?.Travelling(from, to);
    }

    /// <summary>
    /// Whether a finished map that does not end the run leads on to the next: in an all-maps run, and in one whose map to
    /// finish lies further on in the story.
    /// </summary>
    private bool MovesOn => runtime.AllScenes || runtime.Commander?.Module?.TravelsOn(model) == true;

    /// <summary>The run has left its map for the next one: its end is no failure.</summary>
    public bool MovingOn => _goToMapProcessed;

    /// <summary>
    /// Settles the finished map and goes on to the next expedition map; one that the player's level does not open yet sends the
    /// run to the farm on its arrival.
    /// </summary>
    private async Task NextMap()
    {
        Logger.Log(Tag, "I can go NextMap?");
        if (!MovesOn || _goToMapProcessed)
            return;
        _goToMapProcessed = true;
        var finished = model.MapName;
        var answer = await model.NextExpeditionMap();
        var next = answer.Response;
        if (string.IsNullOrEmpty(next))
        {
            Logger.LogError(Tag, "Wendo could not find a map for further movement");
            _goToMapProcessed = false;
            // The run has ended on the move: without this it would wait for a journey that was never asked for.
            runtime.Commander?.WayOnFailed($"The way on from {finished} leads nowhere: asked the service for the next map, it answered "
                + (answer.IsAnswered ? "no map" : answer.ToString()));
            return;
        }
        if (next == model.MapName || next == runtime.HomeModel?.MapName)
        {
            _goToMapProcessed = false;
            // The run has ended on the move; nothing else would tell that the way on leads back where it started.
            runtime.Commander?.WayOnFailed($"The way on from {model.MapName} leads nowhere: asked the service for the next map, it answered {next}");
            return;
        }
        runtime.Gifts?.ModelMove(model.MapName, next, "the finished map shows no completion window with a Go");
        runtime.Commander?.Travelling(model.MapName, next);
        TravelOn(root.GoToMap(next, eventScene: false, takeLeftovers: true), model.MapName, next).Forget();
        Logger.Log(Tag, "Wendo GoToMap " + next);
        runtime.Stop();
    }

    /// <summary>A travel that does not happen fails the run, which has stopped for the move by then.</summary>
    private async Task TravelOn(Task<ServerAnswer<string>> travel, string from, string next)
    {
        if (await travel is { IsAnswered: false } answer)
            runtime.Commander?.WayOnFailed($"The travel from {from} to {next} did not happen: {answer}");
    }
}
