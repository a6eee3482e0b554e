/*
 * Sets the Locked flag of a scene pop-up on "Lock" and clears it on any other input port.
 * InitCompute has to run first, as In finds the pop-up through the container fetched there. The
 * pop-up found is kept in a field, so that In and Suspend release the same object through Unlock.
 */
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>Keeps a pop-up from closing while a tutorial step needs it open, and lets it close again.</summary>
[Port(PortType.In, "Lock", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Unlock", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Result", typeof(Unit), PortEventType.Event)]
public sealed class LockPopUp : BaseProcessor<LockPopUp>, IComputeDataNode
{
    [NodeField] [Authored] [SceneReference(typeof(EngineObject), false)] internal UniReference _popup;
    private ReferenceContainer? _references;
    private IBlockingPopup? _locked;

    public override bool CanSuspend => _locked is null;

    public override bool DontLoadOnDependency => true;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        // An empty reference leaves the container unset, and In then returns early without even
        // sending "Result".
        if (!_popup.IzZero)
            _references = container.Resolve<ReferenceContainer>();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (_references is null)
            return;
        if (destinationPort == "Lock")
        {
            // Looked up at each "Lock", not at load; if the object is missing or no blocking
            // pop-up, nothing is locked, yet "Result" still goes out.
            if (_references.GetReference(_popup.ReferenceId) is IBlockingPopup popUp)
            {
                _locked = popUp;
                popUp.Locked = true;
            }
        }
        else
        {
            Unlock();
        }

        SendSignal("Result", Unit.Default);
    }

    public object? GetOut(string portName, NodeData nodeData) => null;

    public override void Suspend()
    {
        base.Suspend();
        Unlock();
    }

    private void Unlock()
    {
        if (_locked is { } popUp)
            popUp.Locked = false;
    }

    /// <summary>
    /// The clone takes no container or held pop-up, so it needs its own InitCompute.
    /// </summary>
    protected override LockPopUp CloneInternal() => new() { _id = _id, _popup = _popup };
}
