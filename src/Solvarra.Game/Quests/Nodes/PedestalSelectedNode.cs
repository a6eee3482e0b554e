/*
 * Watches one pedestal and signals "Selected" when the authored object stands on it. InitCompute
 * finds the pedestal, subscribes to its build and move events and checks what is already built;
 * OnPlaced judges the later events. No completion is saved, so a load with the object in place
 * signals again. CrossLink opens the pedestal's build menu and relies on the pedestal that
 * InitCompute found and Suspend lets go.
 */
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.World.MapObjects;
using Solvarra.Game.World.Obstacles;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Tells "Selected" when a given built object stands on a given pedestal: at load, and when it is built or moved there.</summary>
[Port(PortType.Out, "Selected", typeof(AnyType), PortEventType.Event)]
public sealed class PedestalSelectedNode : BaseProcessor<PedestalSelectedNode>, IQuestCondition
{
    private const string Tag = nameof(PedestalSelectedNode);
    private const string NoPedestal = "Pedestal is null";

    [Authored] [SceneReference(typeof(Pedestal), true)] internal UniReference _pedestalRef;

    /// <summary>The design id of the built object.</summary>
    [Authored] internal int _buildObjectId;

    private Pedestal? _pedestal;
    private CompositeDisposable? _disposable;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _pedestal = SceneObjectNode.GetReference<Pedestal>(container, _pedestalRef);
        if (_pedestal is null)
        {
            Logger.LogError(Tag, NoPedestal);
            return;
        }

        _disposable ??= [];
        // Without both the building service and the list of built objects there is nothing to
        // watch or check, and the load ends without a signal.
        if (_pedestal is not { Building: { } building, BuiltObjects: { } builtObjects })
            return;
        // Moving and building carry the same pair of ids, so one handler serves both.
        _disposable.Add(building.BuildObjectMoved.Subscribe(OnPlaced));
        _disposable.Add(building.ObjectBuilt.Subscribe(OnPlaced));
        // The events tell of later placements only; this covers an object that was on the pedestal
        // before the node loaded. One that is built but stands on another pedestal does not count.
        if (builtObjects.GetObjectByGameDesignId(_buildObjectId) is { } built && built.PedestalId == _pedestal.PathPlacedId)
            SendSignal("Selected", true);
    }

    private void OnPlaced((int GameDesignId, int PedestalId) placed)
    {
        // Both ids must match: for object 7 on pedestal 3, the pair (7, 3) signals, while (7, 4)
        // and (8, 3) are ignored.
        if (_pedestal is { } pedestal && placed.PedestalId == pedestal.PathPlacedId && placed.GameDesignId == _buildObjectId)
            SendSignal("Selected", true);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    /// <remarks>Drops the pedestal and the subscriptions only; the node keeps nothing else to let go.</remarks>
    public override void Suspend()
    {
        _pedestal = null;
        _disposable?.Dispose();
        _disposable = null;
    }

    public void CrossLink(IContainer container)
    {
        // Null before loading, after Suspend, or when the reference led to no pedestal.
        if (_pedestal is null)
        {
            Logger.LogError(Tag, NoPedestal);
            return;
        }

        _pedestal.ShowBuildMenu(_buildObjectId);
    }

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) => "";

    protected override PedestalSelectedNode CloneInternal() => new() { _id = _id, _pedestalRef = _pedestalRef, _buildObjectId = _buildObjectId };
}
