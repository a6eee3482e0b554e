/*
 * Turns graph signals into arrows that UiCrossLinkController places and removes, and remembers the
 * one this node last put up. In passes the show signals to Show, which finds the target, asks the
 * controller for an arrow and keeps both in _arrow and _target. A one-shot's end, Hide,
 * HideAllArrows, an opening window and Suspend lead to Forget; the first two get there through
 * Complete, which also sends the signal.
 */
using Solvarra.Engine.Motion;
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Kit.PopUps;

namespace Solvarra.Game.Hud;

/// <summary>
/// A pointing arrow on a screen element, once or until hidden. A one-shot arrow completes when its animation ends; an arrow
/// taken away because a window opened, or with all the others, does not.
/// </summary>
[Port(PortType.In, "ShowOneShot", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "ShowAlways", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Hide", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "HideAllArrows", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Complete", typeof(AnyType), PortEventType.Event)]
public sealed class UiCrossLinkArrow : BaseProcessor<UiCrossLinkArrow>
{
    [NodeField] [Authored] [SceneReference(typeof(RectTransform), true)] [OverridablePort(PortEventType.Vary, typeof(UniReference), false)]
    internal UniReference _rect;

    [Authored] internal bool _hideIfAnyWindowOpens;
    private IContainer? _container;
    private SceneObject? _arrow;
    private RectTransform? _target;
    private IDisposable? _busyWatch;

    public override bool CanSuspend => _arrow is null;

    public override bool DontLoadOnDependency => true;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        var links = _container?.Resolve<UiCrossLinkController>();
        switch (destinationPort)
        {
            case "ShowOneShot" or "ShowAlways" when links is not null:
                Show(links, nodeData, always: destinationPort == "ShowAlways");
                break;
            case "Hide" when _arrow is not null:
                // The target is handed over before Complete clears it; with no arrow remembered,
                // Hide sends nothing.
                links?.HideArrow(_target, false);
                Complete();
                break;
            case "HideAllArrows":
                links?.HideAllArrow();
                Forget();
                break;
        }
    }

    private void Show(UiCrossLinkController links, NodeData nodeData, bool always)
    {
        // A non-zero reference that comes with the signal wins over the authored one.
        var reference = nodeData.Get("Rect", UniReference.Zero) is { IzZero: false } given ? given : _rect;
        if (_container is null || SceneObjectNode.GetReference(_container, reference) is not RectTransform target)
            return;
        // A hidden target, or one that has an arrow already, yields none: the node keeps its
        // earlier state and sends nothing.
        if (links.CrossLinkArrow(target, always) is not { } arrow)
            return;
        (_arrow, _target) = (arrow, target);
        if (!always && arrow.GetComponent<TweenAnimation>()?.Tween is { } tween)
        {
            tween.OnComplete(() =>
            {
                links.HideArrow(target, false);
                // Once a later Show has put up another arrow, the end of this one must not
                // complete the node.
                if (ReferenceEquals(_arrow, arrow))
                    Complete();
            });
        }

        // With Busy already true no watch is made, so windows do not take this arrow away.
        if (_hideIfAnyWindowOpens && _container.Resolve<UiViewController>() is { Busy.Value: false } ui)
        {
            _busyWatch = ui.Busy.Where(static busy => busy).Subscribe(_ =>
            {
                links.HideArrow(target, false);
                Forget();
            });
        }
    }

    private void Complete()
    {
        // Forgetting comes first, so that a signal leading straight back to a show port does not
        // have its new arrow forgotten afterwards.
        Forget();
        SendSignal("Complete", AnyType.Default);
    }

    private void Forget()
    {
        (_arrow, _target) = (null, null);
        _busyWatch?.Dispose();
        _busyWatch = null;
    }

    public override void Suspend()
    {
        base.Suspend();
        if (_target is { } target)
            _container?.Resolve<UiCrossLinkController>()?.HideArrow(target, false);
        Forget();
    }

    /// <summary>
    /// Only the id and the authored settings are copied; the clone has no container until its own
    /// InitCompute, and starts without an arrow.
    /// </summary>
    protected override UiCrossLinkArrow CloneInternal() => new() { _id = _id, _rect = _rect, _hideIfAnyWindowOpens = _hideIfAnyWindowOpens };
}
