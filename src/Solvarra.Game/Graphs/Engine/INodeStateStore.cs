namespace Solvarra.Game.Graphs.Engine;

/// <summary>Where stateful nodes get their records.</summary>
public interface INodeStateStore
{
    INodeState GetFor(ulong nodeId);
}
