using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>The base of a quest's condition nodes: how they report whether they hold.</summary>
public abstract class QuestConditionBase<T> : BaseProcessor<T> where T : QuestConditionBase<T>, new()
{
    /// <summary>Reports the result at "Complete" and "Bool", then at "True" or "False".</summary>
    public void SendSignals(bool ok)
    {
        SendSignal("Complete", ok);
        SendSignal("Bool", ok);
        SendSignal(ok ? "True" : "False", AnyType.Default);
    }
}
