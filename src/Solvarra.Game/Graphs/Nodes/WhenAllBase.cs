using System.Globalization;
using Solvarra.Game.Graphs.Engine;

namespace Solvarra.Game.Graphs.Nodes;

/// <summary>A join: when all its numbered inputs ("Input0", "Input1", ...) are satisfied, it sends true at "Completed".</summary>
[ActionGraphAllowNode]
[Port(PortType.Out, "Completed", typeof(bool), PortEventType.Event)]
public abstract class WhenAllBase<T> : BaseProcessor<T>, ISkippableNode where T : WhenAllBase<T>, new()
{
    [NodeField] [Authored] internal bool _multipleComplete;
    [NodeField] [Authored] internal int _inputCount;
    [NodeField] [Authored] internal Mode _mode = Mode.AllPresent;
    private bool _completed;

    /// <summary>When an input counts as satisfied.</summary>
    public enum Mode
    {
        /// <summary>It holds true.</summary>
        AllTrue = 0,

        /// <summary>It holds a value.</summary>
        AllNotNull = 1,

        /// <summary>Anything, even nothing, has reached it.</summary>
        AllPresent = 2,
    }

    public int InputCount => _inputCount;

    public override bool CanSuspend => _completed;

    public override bool DontLoadOnDependency => false;

    public static string InputName(int i) => "Input" + i.ToString(CultureInfo.InvariantCulture);

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        Func<string, bool>? satisfied = _mode switch
        {
            Mode.AllTrue => input => nodeData.Get<bool>(input),
            Mode.AllNotNull => input => nodeData.GetRaw(input) is not null,
            Mode.AllPresent => nodeData.HasDataWithKey,
            _ => null,
        };
        if (satisfied is not null)
            Check(satisfied);
    }

    /// <summary>Counts the satisfied inputs, and completes the join when all are.</summary>
    public int Check(Func<string, bool> satisfied)
    {
        var count = 0;
        for (var i = 0; i < _inputCount; i++)
        {
            if (satisfied(InputName(i)))
                count++;
        }

        if (count == _inputCount && (!_completed || _multipleComplete))
        {
            _completed = true;
            SendSignal("Completed", true);
        }

        return count;
    }

    /// <summary>Ends the join without a word.</summary>
    public void Skipped() => _completed = true;

    protected override T CloneInternal()
    {
        var clone = base.CloneInternal();
        clone._multipleComplete = _multipleComplete;
        clone._inputCount = _inputCount;
        clone._mode = _mode;
        return clone;
    }
}
