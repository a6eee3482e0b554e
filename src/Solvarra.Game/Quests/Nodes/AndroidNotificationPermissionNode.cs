using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Notifications;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Asks the platform for the right to post notifications; each input asks again.</summary>
[Port(PortType.In, "Start", typeof(AnyType), PortEventType.Event)]
public sealed class AndroidNotificationPermissionNode : BaseCompute<AndroidNotificationPermissionNode>
{
    public override void In(string destinationPort, object? data, NodeData nodeData) =>
        SceneObject.Create("NotificationPermissionObject").Add(new NotificationPermissionMonoBeh());
}
