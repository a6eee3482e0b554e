using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Dialogues;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>
/// A spoken line in a speaker box, with a small bubble over the speaking actor. A line shows once in a play: once it has ended,
/// by a tap, an answer, "Skip" or unloading, later starts show nothing.
/// </summary>
[Port(PortType.Out, EndPort, typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, SkipPort, typeof(AnyType), PortEventType.Event, 10)]
public abstract class UiTextBase<T> : ActionGraphNode<T> where T : UiTextBase<T>, new()
{
    public const string SkipPort = "Skip";

    [NodeField] [Authored] [ActionGraphReferenceType(typeof(SimpleDialogueSpeaker))] internal ActionGraphReference _actor;

    /// <summary>A text key.</summary>
    [NodeField] [Authored] internal string _line = "";

    [NodeField] [Authored] internal bool _rightBubble;

    /// <summary>Seconds of updates that the node has had; a release counts only after the first moments.</summary>
    protected float TimeDelay;

    private bool _skipped;

    public ActionGraphReference Actor => _actor;

    /// <summary>The line has ended, or will never show.</summary>
    protected bool Ended => _skipped;

    public string Line => _line;

    public override bool CanSuspend => !Spoken.Showing;

    internal SpokenLine Spoken { get; } = new();

    public override void InitCompute(IContainer container) =>
        Spoken.Resolve(container, ActionGraphDirector.Of(container)?.ResolveActor<SimpleDialogueSpeaker>(_actor));

    public override void Start(object? data, NodeData nodeData)
    {
        if (_skipped || Spoken.Showing)
            return;
        Spoken.Show(_rightBubble);
        SpeakerPopulate();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        base.In(destinationPort, data, nodeData);
        if (destinationPort != SkipPort || _skipped)
            return;
        _skipped = true;
        End(notify: true);
    }

    public override void Skipped()
    {
        _skipped = true;
        End(notify: false);
    }

    public override void Suspend()
    {
        base.Suspend();
        End(notify: false);
    }

    protected virtual void SpeakerPopulate()
    {
    }

    protected virtual void End(bool notify)
    {
        Spoken.Hide();
        if (notify)
            SendSignal(EndPort, AnyType.Default);
        _skipped = true;
    }

    protected T CopyLineTo(T clone)
    {
        (clone._id, clone._actor, clone._line, clone._rightBubble) = (_id, _actor, _line, _rightBubble);
        return clone;
    }
}
