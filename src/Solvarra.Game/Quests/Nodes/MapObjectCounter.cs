using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Counts the map objects of one type that reach their last stage; complete at the target.</summary>
[Port(PortType.Out, "Complete", typeof(bool), PortEventType.Event)]
public sealed class MapObjectCounter : KindCounter<MapObjectCounter>
{
    [Authored] internal string _mapObjectType = "";
    private readonly List<MapObjectView> _allNeededMapObjects = [];

    protected override string Kind => _mapObjectType;

    protected override IObservable<string>? Reported(IContainer container) =>
        container.Resolve<ModelController>()?.MapState.MapObjects.LastStateEnabled;

    /// <summary>
    /// Leads the player to the nearest object of the type still short of its last stage, reachable ones first; a counter that
    /// has reached its target has nowhere to lead and stays quiet.
    /// </summary>
    public override void CrossLink(IContainer container)
    {
        if (IsComplete)
            return;
        var scene = container.Resolve<MainSceneContainer>();
        if (scene?.Resolve<MainCharacterCommander>() is not { } commander)
        {
            EngineLog.Error("mainCharacterCommander not found");
            return;
        }

        if (commander.GetFreeCharacter("") is not { } character)
        {
            EngineLog.Error("mainCharacter not found");
            return;
        }

        _allNeededMapObjects.RemoveAll(static view => !view.IsAlive() || view.IsLastStage);
        if (_allNeededMapObjects.Count == 0)
        {
            var registered = scene.ResolveAll<MapObjectView>().OfType<MapObjectView>().ToList();
            if (registered.Count == 0)
                return;
            _allNeededMapObjects.AddRange(registered.Where(view => view.IsAlive() && !view.IsLastStage && view._mapObjectType == _mapObjectType));
        }

        var sorted = _allNeededMapObjects.SortByDistance(character.WorldPosition);
        _allNeededMapObjects.Clear();
        _allNeededMapObjects.AddRange(sorted);
        if (_allNeededMapObjects.Count == 0)
        {
            container.Resolve<UiToastingService>()?.MakeToast(LocalizationManager.Translate("ThisResourceNoLongerExists"), Vector3.Zero);
            return;
        }

        (_allNeededMapObjects.Find(static view => view.IsReachable()) ?? _allNeededMapObjects[0]).CrossLink(false, false);
    }

    protected override MapObjectCounter CloneInternal() => new() { _id = _id, _mapObjectType = _mapObjectType, _countToComplete = _countToComplete };
}
