/*
 * Puts a dimming view on one target element between a "Show" and a "Hide" input, and signals when
 * it is clicked. Show marks the node as shown, tells the pop-up scheduler, and takes the target
 * from the port, from the reference container, or later from that container's added event. Each
 * source goes through UpdateTarget, which replaces the view when the target changes. Hide undoes
 * all of it, and is also reached from Suspend, from a click and from the bot's timer. The shown
 * flag keeps the scheduler's two notices paired.
 */
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Quests.Tutorial;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Dims the screen around one element for a tutorial step. The element may be given on "Target" or by reference; one that
/// registers later (a cell made after the request) gets the black-out when it appears. While shown, the pop-up scheduler
/// counts the black-out and the back key does nothing.
/// </summary>
[Port(PortType.In, "Show", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Hide", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "BlackOutClicked", typeof(AnyType), PortEventType.Event)]
public sealed class BlackOutUiNode : BaseProcessor<BlackOutUiNode>
{
    private const int BotHideFrames = 4;

    [NodeField] [Authored] [SceneReference(typeof(SceneObject), false)] [OverridablePort(PortEventType.Vary, typeof(SceneObject), false)]
    internal UniReference _target;

    [Authored] internal BlackOutUiView? _prefab;
    [Authored] internal string _textTag = "";
    [Authored] internal Vector2 _textOffset;
    [Authored] internal Vector2 _arrowOffset;
    [Authored] internal float _alphaTarget = 0.55f;
    [Authored] internal bool _targetClickable = true;
    [Authored] internal bool _hideOnClick;

    private IDisposable? _waitTargetSubscription;
    private BlackOutUiView? _instance;
    private IContainer? _container;
    /// <summary>
    /// The target last accepted, kept so that the same one arriving again does not rebuild the
    /// view.
    /// </summary>
    private SceneObject? _shownTarget;
    private UiViewController? _uiViewController;
    private bool _shown;

    /// <summary>
    /// The node must stay loaded while shown, as it alone holds the view and the notice to take
    /// back.
    /// </summary>
    public override bool CanSuspend => !_shown;

    public override bool DontLoadOnDependency => true;

    /// <summary>The view, while one stands on a target.</summary>
    public BlackOutUiView? Instance => _instance.IsAlive() ? _instance : null;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
        _uiViewController = container.Resolve<UiViewController>();
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        switch (destinationPort)
        {
            case "Show":
                Show(nodeData);
                break;
            case "Hide":
                Hide();
                break;
            // A target that arrives before Show is ignored here, because Show reads the port
            // itself.
            case "Target" when _shown:
                if (nodeData.Get<SceneObject>("Target") is { } target)
                    UpdateTarget(target);
                break;
        }
    }

    public override void Suspend()
    {
        base.Suspend();
        Hide();
    }

    private void Show(NodeData nodeData)
    {
        // A second Show would notify the scheduler twice for a single Hide.
        if (_shown)
            return;
        _shown = true;
        EndTargetWatch();
        _uiViewController?.BlackoutShowChange(true);
        if (nodeData.Get<SceneObject>("Target") is { } given)
            UpdateTarget(given);
        // The reference is followed even when the port gave a target, so if both resolve to
        // different objects the reference's one ends up dimmed.
        if (!_target.IzZero && _container?.Resolve<ReferenceContainer>() is { } references)
        {
            var id = _target.ReferenceId;
            // Subscribing before the lookup leaves no gap in which a registration is missed;
            // finding the same object twice is harmless, as UpdateTarget ignores repeats.
            _waitTargetSubscription = references.OnObjectAdded.Where(added => added == id).Subscribe(_ => OnReferenceContainer(references));
            OnReferenceContainer(references);
        }

        if (BotRun.IsReady)
            HideForTheBot().Forget();
    }

    private void OnReferenceContainer(ReferenceContainer references)
    {
        if (references.GetReference(_target.ReferenceId) is SceneObject target)
            UpdateTarget(target);
    }

    private void UpdateTarget(SceneObject target)
    {
        if (ReferenceEquals(target, _shownTarget))
            return;

        // The old target is taken back as it was: it stays switched off only when it has gone.
        _shownTarget = null;
        // The old view must leave its target before a new one is made, since only one instance is
        // tracked.
        DestroyInstance(destroy: false);
        _shownTarget = target;
        ShowInstance(target);
    }

    private void ShowInstance(SceneObject target)
    {
        // Without a prefab the node still counts as shown, so Hide must follow to release the
        // scheduler.
        if (_prefab is null)
        {
            EngineLog.Error("Black Out Not Showing Prefab is null");
            return;
        }

        DestroyInstance(destroy: false);
        // The view is created under the target's transform, so it goes when the target is
        // destroyed.
        _instance = Objects.Instantiate(_prefab, target.Transform);
        _instance.Init(target, _alphaTarget, _textTag, _textOffset, _arrowOffset, _targetClickable, OnClicked);
    }

    private void OnClicked()
    {
        // Hiding comes before the signal, so a graph that answers the click with a new Show is not
        // stopped by the shown flag.
        if (_hideOnClick)
            Hide();
        SendSignal("BlackOutClicked", AnyType.Default);
    }

    private void DestroyInstance(bool destroy)
    {
        if (_instance is null)
            return;
        var instance = _instance;
        // Cleared before DeInit, so a call back into this node finds no instance to remove twice.
        _instance = null;
        // A view that went with its target needs no clean-up.
        if (!instance.IsAlive())
            return;
        // The flag only reaches DeInit; the view's own object is destroyed either way.
        instance.DeInit(destroy);
        Objects.Destroy(instance.SceneObject);
    }

    private void Hide()
    {
        // Runs before the shown test, so a leftover watch ends in any case.
        EndTargetWatch();
        if (!_shown)
            return;
        _uiViewController?.BlackoutShowChange(false);
        // Forgotten so that the next Show can dim the same target again.
        _shownTarget = null;
        DestroyInstance(destroy: false);
        _shown = false;
    }

    private void EndTargetWatch()
    {
        _waitTargetSubscription?.Dispose();
        _waitTargetSubscription = null;
    }

    /// <summary>The test bot reads no hints: a black-out shown during its run goes away by itself.</summary>
    private async Task HideForTheBot()
    {
        await Frames.Skip(BotHideFrames);
        // Does no harm if the step was already hidden during the wait.
        Hide();
    }

    /// <summary>
    /// Runtime state is left out, so a clone starts hidden, with no view or watch.
    /// </summary>
    protected override BlackOutUiNode CloneInternal() => new()
    {
        _id = _id, _target = _target, _prefab = _prefab, _textTag = _textTag, _textOffset = _textOffset, _arrowOffset = _arrowOffset,
        _alphaTarget = _alphaTarget, _targetClickable = _targetClickable, _hideOnClick = _hideOnClick,
    };
}
