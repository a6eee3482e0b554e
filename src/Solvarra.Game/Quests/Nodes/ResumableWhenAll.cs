using System.Globalization;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// The join of quest lines: it keeps its satisfied inputs in its node record, so it goes on after a restart, and shows its
/// progress as a quest condition.
/// </summary>
public sealed class ResumableWhenAll : WhenAllBase<ResumableWhenAll>, IResumableNode, IStatefulNode, IQuestCondition, IUiProgressNode
{
    [NodeField] [Authored] internal bool _notStateful;
    private INodeState? _state;
    private Subject<Unit>? _progressUpdated;

    public IObservable<Unit> ProgressUpdated => _progressUpdated ??= new Subject<Unit>();

    public void SetNodeState(INodeState state) => _state = state;

    /// <summary>Nothing to do: being loaded again at the graph's start is what resumes the join.</summary>
    public void Resume()
    {
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (_notStateful || _state is not { } state)
        {
            base.In(destinationPort, data, nodeData);
            return;
        }

        state.SetBool(destinationPort, _mode == Mode.AllNotNull ? data is not null : data is true);
        _progressUpdated?.OnNext(Unit.Default);
        if (Stored(state) is { } satisfied)
            Check(satisfied);
    }

    private Func<string, bool>? Stored(INodeState state) => _mode switch
    {
        Mode.AllTrue or Mode.AllNotNull => state.GetBool,
        Mode.AllPresent => state.HasKey,
        _ => null,
    };

    /// <summary>Whether the numbered input is satisfied in the stored record.</summary>
    public bool IsReady(int numberInput) => _state is { } state && (Stored(state)?.Invoke(InputName(numberInput)) ?? false);

    /// <summary>How many inputs the stored record satisfies; all of them before there is a record. May complete the join.</summary>
    public float GetReadyCount()
    {
        if (_state is not { } state)
            return _inputCount;
        return Stored(state) is { } satisfied ? Check(satisfied) : 0;
    }

    public float GetProgress() => GetReadyCount() / _inputCount;

    public string GetTextProgress() =>
        GetReadyCount().ToString(CultureInfo.CurrentCulture) + "/" + _inputCount.ToString(CultureInfo.InvariantCulture);

    public void CrossLink(IContainer container)
    {
    }

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) => "";

    protected override ResumableWhenAll CloneInternal()
    {
        var clone = base.CloneInternal();
        clone._notStateful = _notStateful;
        return clone;
    }
}
