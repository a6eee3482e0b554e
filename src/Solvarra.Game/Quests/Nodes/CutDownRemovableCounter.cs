using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Characters;
using Solvarra.Game.World.Guidance;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Counts the obstacles of one type cut down, dynamite's too; complete at the target.</summary>
[Port(PortType.Out, "Complete", typeof(bool), PortEventType.Event)]
public sealed class CutDownRemovableCounter : KindCounter<CutDownRemovableCounter>
{
    [Authored] internal string _removableType = "";
    private MaterialCrossLinkResolver? _resolver;
    private readonly List<RemovableViewController> _candidates = [];

    protected override string Kind => _removableType;

    protected override IObservable<string>? Reported(IContainer container) =>
        container.Resolve<ModelController>()?.Removables.RemovableRemoved;

    public override void InitCompute(IContainer container)
    {
        _resolver = container.Resolve<MaterialCrossLinkResolver>();
        base.InitCompute(container);
    }

    /// <summary>
    /// Leads the camera and the pointer to the nearest standing obstacle of the type, reachable ones first; a counter that has
    /// reached its target has nowhere to lead and stays quiet.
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

        if (commander.GetFreeCharacter("") is null)
        {
            EngineLog.Error("mainCharacter not found");
            return;
        }

        // The candidates found last time may all be cut by now while others of the type still stand: look again before
        // telling the player that none is left.
        _candidates.RemoveAll(static view => !view.IsAlive() || !view.IsActive);
        if (_candidates.Count == 0 && scene.Resolve<RemovablesViewController>() is { } views)
        {
            foreach (var view in views.GetActiveRemovables.Values)
            {
                if (view.IsActive && view.RemovableType == _removableType)
                    _candidates.Add(view);
            }
        }

        var sorted = _candidates.SortByDistance(_resolver?.GetClosestRemovablePositionRelativeToCamera() ?? Vector3.Zero);
        _candidates.Clear();
        _candidates.AddRange(sorted);
        if (_candidates.Count == 0)
        {
            container.Resolve<UiToastingService>()?.MakeToast(LocalizationManager.Translate("ThisResourceNoLongerExists"));
            return;
        }

        GetNearestRemovable().CrossLink(false, false);
    }

    /// <summary>The nearest reachable candidate, else the nearest; the candidates are sorted by distance and not empty.</summary>
    private RemovableViewController GetNearestRemovable() => _candidates.Find(static view => view.IsReachable()) ?? _candidates[0];

    protected override CutDownRemovableCounter CloneInternal() => new() { _id = _id, _removableType = _removableType, _countToComplete = _countToComplete };
}
