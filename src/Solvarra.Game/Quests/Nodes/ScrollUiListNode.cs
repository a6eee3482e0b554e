using Solvarra.Game.Core.Extensions;
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>Scrolls a horizontal list to an item, or to a set position, and says when it is there.</summary>
[Port(PortType.In, "Start", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Complete", typeof(AnyType), PortEventType.Event)]
public sealed class ScrollUiListNode : BaseProcessor<ScrollUiListNode>
{
    [NodeField] [Authored] [SceneReference(typeof(SceneObject), false)] [OverridablePort(PortEventType.Vary, typeof(SceneObject), false)]
    internal UniReference _target;

    [Authored] internal float _scrollSpeed = 1;
    [Authored] internal bool _useNormalizedPosition;
    [NodeField] [Authored] [SceneReference(typeof(SceneObject), false)] internal UniReference _scrollRect;
    [Authored] internal float _targetNormalizedPosition;

    private IContainer? _container;
    private CancellationTokenSource? _cancellationTokenSource;
    private bool _isCompleted;

    public override bool CanSuspend => _isCompleted;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Start")
            Scroll(nodeData);
    }

    public void Scroll(NodeData nodeData)
    {
        ScrollRect? view;
        float target;
        if (_useNormalizedPosition)
        {
            view = _container is null ? null : SceneObjectNode.GetReference<SceneObject>(_container, _scrollRect)?.GetComponent<ScrollRect>();
            target = _targetNormalizedPosition;
        }
        else
        {
            var item = nodeData.Get<SceneObject>("Target");
            view = item?.GetComponentInParent<ScrollRect>();
            var parent = item?.Transform.Parent;
            target = parent is null || parent.ChildCount == 0 ? 0 : (float)item!.Transform.SiblingIndex / parent.ChildCount;
        }

        if (view is null)
            return;

        // A suspension cancels the scrolls of its time only: a source it cancelled would end this one before it began.
        if (_cancellationTokenSource is null || _cancellationTokenSource.IsCancellationRequested)
            _cancellationTokenSource = new CancellationTokenSource();
        _isCompleted = false;
        ScrollAsync(view, target, _cancellationTokenSource.Token).Forget();
    }

    public async Task ScrollAsync(ScrollRect scrollView, float targetNormalizedPosition, CancellationToken token)
    {
        await scrollView.ScrollHorizontalAsync(_scrollSpeed, targetNormalizedPosition, token);

        // A scroll ended by a suspension belongs to the node's earlier life: its end must not reach the graph of a later one,
        // nor free the node while a later scroll runs.
        if (token.IsCancellationRequested)
        {
            _isCompleted |= _cancellationTokenSource is null;
            return;
        }

        _isCompleted = true;
        SendSignal("Complete", AnyType.Default);
    }

    public override void Suspend()
    {
        base.Suspend();
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
    }

    protected override ScrollUiListNode CloneInternal() => new()
    {
        _id = _id, _target = _target, _scrollSpeed = _scrollSpeed, _useNormalizedPosition = _useNormalizedPosition,
        _scrollRect = _scrollRect, _targetNormalizedPosition = _targetNormalizedPosition,
    };
}
