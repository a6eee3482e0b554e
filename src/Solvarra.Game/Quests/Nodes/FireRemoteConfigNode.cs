/*
 * Reads the remote value afresh on each incoming signal and sends exactly one of "True" or
 * "False", so the branch taken can differ between signals.
 */
using System.Globalization;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Platform.RemoteConfiguration;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Branches on whether a remote switch holds exactly the expected text.</summary>
[Port(PortType.In, "Start", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "True", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "False", typeof(AnyType), PortEventType.Event)]
public sealed class FireRemoteConfigNode : BaseProcessor<FireRemoteConfigNode>
{
    [Authored] internal string _keyName = "";
    [Authored] internal string _stringValue = "";

    public override bool DontLoadOnDependency => false;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        // An unfilled node sends neither output, so the graph does not go on from here; an empty
        // text therefore cannot be the expected value.
        if (string.IsNullOrEmpty(_keyName) || string.IsNullOrEmpty(_stringValue))
        {
            EngineLog.Error("Node FireRemoteConfigNode Not Filled in QuestGraph! Id: " + Id.ToString(CultureInfo.InvariantCulture));
            return;
        }

        // Ordinal comparison minds case and spaces: "on" expected and "On" received gives "False".
        var holds = string.Equals(FirebaseHelper.GetRemoteConfigString(_keyName), _stringValue, StringComparison.Ordinal);
        SendSignal(holds ? "True" : "False", AnyType.Default);
    }

    protected override FireRemoteConfigNode CloneInternal() => new() { _id = _id, _keyName = _keyName, _stringValue = _stringValue };
}
