using Solvarra.Engine.Animation;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Quests.Dialogues;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>
/// A spoken line with answers while the speaker plays an animation. A tap, Return or Space closes a line without answers and
/// says "End"; an answer goes out on its own output alone. Like every line, it shows once in a play.
/// </summary>
[Port(PortType.In, SkipPort, typeof(AnyType), PortEventType.Event, 10)]
[Port(PortType.Out, EndPort, typeof(AnyType), PortEventType.Event)]
public sealed class Dialogue : ActionGraphNode<Dialogue>
{
    public const string SkipPort = "Skip";

    [NodeField] [Authored] [ActionGraphReferenceType(typeof(SimpleDialogueSpeaker))] internal ActionGraphReference _actor;
    [NodeField] [Authored] internal string _triggerName = "";

    /// <summary>Plays the state of that name at once, rather than setting the trigger.</summary>
    [NodeField] [Authored] internal bool _forceState;

    /// <summary>Kept with the asset; the line lasts until it is answered, tapped away or skipped.</summary>
    [NodeField] [Authored] internal float _duration;

    [NodeField] [Authored] internal List<ButtonInfo> _buttonsText = [];
    [NodeField] [Authored] internal string _line = "";
    [NodeField] [Authored] internal bool _rightBubble;
    private Animator? _animator;
    private float _timeLeft;
    private bool _completed;
    private bool _skipped;

    public ulong Actor => _actor.Id;

    public IReadOnlyList<ButtonInfo> Buttons => _buttonsText;

    public override bool CanSuspend => _completed && !Spoken.Showing;

    internal SpokenLine Spoken { get; } = new();

    public override void InitCompute(IContainer container)
    {
        var director = ActionGraphDirector.Of(container);
        _animator = director?.ResolveActor<Animator>(_actor);
        Spoken.Resolve(container, director?.ResolveActor<SimpleDialogueSpeaker>(_actor));
    }

    public override void Start(object? data, NodeData nodeData)
    {
        if (_skipped || Spoken.Showing)
            return;
        Spoken.Show(_rightBubble);
        Spoken.Populate(_line);
        Spoken.AddButtons(_buttonsText, ButtonClick);
        if (_animator.IsAlive() && _triggerName.Length > 0)
        {
            if (_forceState)
                _animator.Play(_triggerName);
            else
                _animator.SetTrigger(_triggerName);
        }

        _completed = false;
    }

    public override void Update(float deltaTime)
    {
        Spoken.Follow();
        if (_completed)
            return;
        _timeLeft -= deltaTime;
        if (_timeLeft > 0 || _buttonsText.Count > 0 || !GoOn.Now)
            return;
        _completed = true;
        End(notify: true);
    }

    public void ButtonClick(int num)
    {
        _completed = true;
        SendSignal(ButtonInfo.AnswerPort(num), AnyType.Default);
        End(notify: false);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        base.In(destinationPort, data, nodeData);
        if (destinationPort != SkipPort || _skipped)
            return;
        (_skipped, _completed) = (true, true);
        End(notify: true);
    }

    public override void Skipped()
    {
        (_skipped, _completed) = (true, true);
        End(notify: false);
    }

    public override void Suspend()
    {
        base.Suspend();
        End(notify: false);
    }

    protected override Dialogue CloneInternal() => new()
    {
        _id = _id, _actor = _actor, _triggerName = _triggerName, _forceState = _forceState, _duration = _duration,
        _buttonsText = _buttonsText, _line = _line, _rightBubble = _rightBubble,
    };

    private void End(bool notify)
    {
        Spoken.Hide();
        if (notify)
            SendSignal(EndPort, AnyType.Default);
        _skipped = true;
    }
}
