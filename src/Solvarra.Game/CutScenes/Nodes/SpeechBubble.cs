using Solvarra.Game.Core.Assets;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.Quests.Dialogues;
using Solvarra.Game.World;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>
/// A speech bubble over an actor in the world, on its left or right. It ends after its time, or at a tap once it has been up
/// for a moment, unless it may not be tapped away; it can be started again.
/// </summary>
[Port(PortType.Out, EndPort, typeof(AnyType), PortEventType.Event)]
public sealed class SpeechBubble : ActionGraphNode<SpeechBubble>
{
    /// <summary>How long a bubble is up before a tap closes it.</summary>
    public const float TapDelay = 0.7f;

    [NodeField] [Authored] [ActionGraphReferenceType(typeof(SimpleDialogueSpeaker))] internal ActionGraphReference _actor;
    [NodeField] [Authored] internal string _line = "";
    [NodeField] [Authored] internal bool _rightBubble;

    /// <summary>Seconds; 0 or less keeps the bubble until a tap.</summary>
    [NodeField] [Authored] internal float _duration;

    /// <summary>Keeps the bubble within the camera's view.</summary>
    [NodeField] [Authored] internal bool _shouldEncompass;

    [NodeField] [Authored] internal bool _noSkip;
    private SimpleDialogueSpeaker? _speaker;
    private TempBubbleViewController? _controller;
    private float _timeLeft;
    private float _lapsedTime;
    private SimpleBubble? _bubble;

    public SimpleBubble? Bubble => _bubble;

    public override bool CanSuspend => !_bubble.IsAlive();

    public override void InitCompute(IContainer container)
    {
        _speaker = ActionGraphDirector.Of(container)?.ResolveActor<SimpleDialogueSpeaker>(_actor);
        _controller = container.Resolve<TempBubbleViewController>();
    }

    public override void Start(object? data, NodeData nodeData)
    {
        if (_bubble.IsAlive() || _controller is null)
            return;
        if ((_rightBubble ? PrefabsKeeper.RightBubblePrefab : PrefabsKeeper.LeftBubblePrefab) is not { } template)
            return;
        var encompass = _shouldEncompass;
        _bubble = _controller.Show(template, bubble => bubble.SetShouldEncompass(encompass));
        _bubble.SceneObject.SetActive(true);
        Follow();
        _bubble.UpdateText(LocalizationManager.Translate(_line));
        (_lapsedTime, _timeLeft) = (0, _duration);
    }

    public override void Update(float deltaTime)
    {
        if (!_bubble.IsAlive())
            return;
        Follow();
        _timeLeft -= deltaTime;
        if (_duration > 0 && _timeLeft < 0)
        {
            End(notify: true);
            return;
        }

        _lapsedTime += deltaTime;
        if (_lapsedTime >= TapDelay && !_noSkip && GoOn.Now)
            End(notify: true);
    }

    /// <summary>Takes the bubble away at once, without "End".</summary>
    public void EndNode() => End(notify: false);

    public override void Skipped() => EndNode();

    public override void Suspend()
    {
        base.Suspend();
        EndNode();
    }

    protected override SpeechBubble CloneInternal() => new()
    {
        _id = _id, _actor = _actor, _line = _line, _rightBubble = _rightBubble, _duration = _duration,
        _shouldEncompass = _shouldEncompass, _noSkip = _noSkip,
    };

    private void Follow()
    {
        if (_speaker.IsAlive())
            _bubble?.UpdateWorldPosition(_speaker.BubblePosition);
    }

    private void End(bool notify)
    {
        if (_bubble.IsAlive())
            _controller?.HideNow(_bubble);
        _bubble = null;
        if (notify)
            SendSignal(EndPort, AnyType.Default);
    }
}
