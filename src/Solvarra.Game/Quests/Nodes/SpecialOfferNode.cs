/*
 * Reacts to a signal by asking the model's offer controller about one authored offer, and either
 * shows it or activates it. InitCompute must run first, because it resolves the model that In
 * depends on.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;
using Solvarra.Model.Offers;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Shows an offer that is running, or activates it when it is not.</summary>
[Port(PortType.In, "ActivateOffer", typeof(AnyType), PortEventType.Event)]
public sealed class SpecialOfferNode : BaseCompute<SpecialOfferNode>, IComputeDataNode
{
    [NodeField] [Authored] internal string _offerId = "";
    /// <summary>
    /// Passed on only when the offer is activated; it has no effect on showing one that already
    /// runs.
    /// </summary>
    [NodeField] [Authored] internal bool _force;

    private ModelController? _modelController;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _modelController = container.Resolve<ModelController>();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        // Without a model or an offer controller the signal is dropped silently.
        if (_modelController?.OfferController is not { } offers)
            return;
        if (offers.IsOfferActive(_offerId))
            offers.ShowOffersController.ShowOfferIfOfferActivated(_offerId, ShowOfferSource.AutoShowStartSession);
        else
            offers.ActivateOffer(_offerId, OfferActivationReason.Node, _force);
    }

    public object? GetOut(string portName, NodeData nodeData) => AnyType.Default;

    protected override SpecialOfferNode CloneInternal() => new() { _id = _id, _offerId = _offerId, _force = _force };
}
