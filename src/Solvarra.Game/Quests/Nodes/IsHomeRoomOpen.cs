/*
 * Watches one room and sends "Complete" when it is found closed. InitCompute finds the room,
 * subscribes to ChangeIsOpen and runs Update once for the present state. Update works as a latch
 * on _sended, so repeated events in the same state send nothing more.
 */
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.World.Sites;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Says once per loading, with true, that a room of the home map is still closed; its opening only re-arms it.</summary>
[Port(PortType.Out, "Complete", typeof(bool), PortEventType.Event)]
public sealed class IsHomeRoomOpen : BaseProcessor<IsHomeRoomOpen>
{
    [Authored] [SceneReference(typeof(HomeRoom), true)] [OverridablePort(PortEventType.Vary, typeof(HomeRoom), false)]
    internal UniReference _target;

    private HomeRoom? _room;
    /// <summary>
    /// True from the report until the room is seen open. A room that is closed at load, then opens,
    /// then closes again is thus reported twice.
    /// </summary>
    private bool _sended;
    private IContainer? _container;
    private IDisposable? _disposable;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
        _sended = false;
        // A room given at "Target" wins over the authored reference, which is looked up only when
        // there is no provider or the port gives nothing.
        _room = DataProvider?.PrepareNodeData(this).Get<HomeRoom>("Target") ?? SceneObjectNode.GetReference<HomeRoom>(container, _target);
        if (_room is null)
            return;
        _disposable?.Dispose();
        _disposable = _room.ChangeIsOpen.Subscribe(_ => Update());
        Update();
    }

    private void Update()
    {
        if (_room is { IsOpen: false } && !_sended)
        {
            SendSignal("Complete", true);
            _sended = true;
        }

        if (_sended && _room is { IsOpen: true })
            _sended = false;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend()
    {
        base.Suspend();
        // Without a room neither pattern in Update matches, so a late call sends nothing.
        _room = null;
        _disposable?.Dispose();
        _disposable = null;
    }

    protected override IsHomeRoomOpen CloneInternal() => new() { _id = _id, _target = _target };
}
