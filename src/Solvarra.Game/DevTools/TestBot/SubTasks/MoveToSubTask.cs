using System.Collections;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.World.Obstacles;
using Solvarra.Game.World.Sites;
using Solvarra.Model;

namespace Solvarra.Game.DevTools.TestBot.SubTasks;

/// <summary>
/// Walks the bot from where it stands to a site along the cheapest path of the map graph, clearing every obstacle on the
/// way and the free ones (energy bottles) beside each site. When no path is found it steps back along its last walk, then
/// warps to the start site, and at last to the target when the map says it is in reach.
/// </summary>
public sealed class MoveToSubTask(int targetPathId) : BaseTaskIncSubTask
{
    private readonly int _targetPathId = targetPathId;
    private List<int>? _lastPath;
    private ModelController _model = null!;
    private IMapGraph? _walk;

    public override string GetNameTask => "MoveToSubTask " + _targetPathId + GetSubTaskName();

    public override void Init(IContainer container, WendoRuntime wendo)
    {
        base.Init(container, wendo);
        _walk = container.Resolve<MainSceneContainer>()?.Resolve<IMapGraph>() ?? container.Resolve<IMapGraph>();
        _model = container.Demand<ModelController>(this);
    }

    /// <summary>A new search for every attempt: the map changes under the bot as it clears its way.</summary>
    public AStar GetFinder(IMapGraph? walk) => new(new WendoGridProvider(walk, _model));

    public override IEnumerator InvokeCoroutine()
    {
        _lastPath ??= [];
        while (true)
        {
            var finder = GetFinder(_walk);
            Logger.Log(WendoRuntime.Tag, "MoveTo Cur " + Wendo.CurrentPos + " targ " + _targetPathId);
            var found = finder.FindPath(Wendo.CurrentPos, _targetPathId)
                || finder.FindPath(Wendo.Config?.StartPathId ?? 0, _targetPathId);
            if (found && finder.Path.Count > 0)
            {
                yield return Walk([.. finder.Path]);
                yield break;
            }

            if (found)
                Logger.LogWarning(WendoRuntime.Tag, "Path Empty: from" + Wendo.CurrentPos + " to " + _targetPathId);
            else
            {
                Logger.LogWarning(WendoRuntime.Tag, "TheWaySearcherFailed: from" + Wendo.CurrentPos + " to " + _targetPathId);
                Logger.LogError(WendoRuntime.Tag, "Editor: " + finder.PathFindingError);
            }
            if (!TryingToGoBack(_targetPathId))
                yield break;
            yield return null;
        }
    }

    /// <summary>What the bot does after a failed search, the first rule that applies.</summary>
    /// <returns>True when the walk should be tried again from the new position.</returns>
    public bool TryingToGoBack(int targetPathId)
    {
        if (_lastPath is [.., var last])
        {
            _lastPath.RemoveAt(_lastPath.Count - 1);
            Wendo.SetCurrentPosition(last);
            return true;
        }
        var start = Wendo.Config?.StartPathId ?? 0;
        if (Wendo.CurrentPos != start)
        {
            Wendo.SetCurrentPosition(start);
            Logger.LogWarning(WendoRuntime.Tag, "Warp To Start");
            return true;
        }
        if (_walk?.IsReachable(targetPathId) == true)
        {
            Wendo.SetCurrentPosition(targetPathId);
            Logger.Log(WendoRuntime.Tag, "Warp To Target");
            return false;
        }
        Wendo.RequestToBreak("Wendo could not pass " + Wendo.CurrentPos + " to " + targetPathId
            + " and tried to return to the starting site, but could not", breakTest: true);
        return false;
    }

    /// <summary>Clears the free obstacles connected to a site, as a player picks up what lies beside the way.</summary>
    public IEnumerator FindNearEnergyBottle(int site)
    {
        if (_walk is not IMapGraphData data)
            yield break;
        foreach (var next in data.GetConnections(site, 0).ToList())
        {
            if (data.GetById(next) is RemovableViewController { EnergyCost: 0 } bottle && bottle.IsReachable())
                yield return RunRemoval(bottle);
        }
    }

    private IEnumerator Walk(List<int> path)
    {
        var data = _walk as IMapGraphData;
        foreach (var site in path)
        {
            Wendo.SetCurrentPosition(site);
            if (data?.GetById(site) is RemovableViewController removable)
                yield return RunRemoval(removable);
            yield return FindNearEnergyBottle(site);
            Wendo.Removables.HideAllBubble();
        }
        Logger.Log(WendoRuntime.Tag, "MoveToEnd");
        Wendo.SetCurrentPosition(path[^1]);
        _lastPath!.Clear();
        _lastPath.AddRange(path.Take(path.Count - 1));
    }

    private IEnumerator RunRemoval(RemovableViewController removable)
    {
        yield return AddSubTask(new RemoveRemovableSubTask(removable)).InvokeCoroutine();
        ClearSubTask();
    }
}
