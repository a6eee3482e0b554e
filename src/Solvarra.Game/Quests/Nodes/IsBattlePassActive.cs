/*
 * Turns battle pass events into a "Bool" signal followed by "True" or "False". InitCompute makes
 * no report of its own, so each one stems from an event of BattlePassUpdated. Report sends the
 * pair and stores the value with which the next event is compared, and Suspend ends the
 * subscription.
 */
using Solvarra.Game.Graphs.Engine;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Holds while a battle pass runs, told at each change of the pass; a change that keeps the answer says nothing.</summary>
[Port(PortType.Out, "Bool", typeof(bool), PortEventType.Event)]
[Port(PortType.Out, "True", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "False", typeof(AnyType), PortEventType.Event)]
public sealed class IsBattlePassActive : QuestConditionBase<IsBattlePassActive>, IQuestCondition
{
    private ModelController? _modelController;
    private IDisposable? _subscription;
    private bool _lastValue;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _modelController = container.Resolve<ModelController>();
        _subscription?.Dispose();
        _subscription = _modelController?.BattlePassController.BattlePassUpdated.Subscribe(record =>
        {
            // A null record reports false without asking the controller and without the comparison
            // below, so two nulls in a row send false twice.
            if (record is null)
            {
                Report(false);
                return;
            }
            var active = _modelController.BattlePassController.IsBattlePassActive();
            // _lastValue starts as false, so a first record with an inactive pass stays silent,
            // while a first one with an active pass sends true.
            if (active != _lastValue)
                Report(active);
        });
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
    }

    public override void Suspend()
    {
        base.Suspend();
        _subscription?.Dispose();
        _subscription = null;
    }

    public void CrossLink(IContainer container)
    {
    }

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) => "";

    private void Report(bool value)
    {
        SendSignal("Bool", value);
        SendSignal(value ? "True" : "False", AnyType.Default);
        _lastValue = value;
    }
}
