using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Settings;

/// <summary>Offers the rate-us prompt at a moment the quest line chooses, unless the player has rated already.</summary>
[Port(PortType.In, ShowPort, typeof(AnyType), PortEventType.Event)]
public sealed class ShowRateUsUiNode : BaseProcessor<ShowRateUsUiNode>, IComputeDataNode
{
    public const string ShowPort = "Show";

    private IContainer? _container;

    public override bool DontLoadOnDependency => true;

    public override void InitCompute(IContainer container) => _container = container;

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (_container is not null && Preferences.GetInt(ReviewManagerController.AlreadyRatedKey) != 1)
            ReviewManagerController.StartReview(_container).Forget();
    }

    /// <summary>It answers nothing: its port only takes signals.</summary>
    public object? GetOut(string portName, NodeData nodeData) => null;
}
