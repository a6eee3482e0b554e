/*
 * Shows one tutorial bubble at a time on a graph's signal and takes it down again. Show picks the
 * parent, offset and template, ShowTemplate puts the bubble up through TempBubbleViewController,
 * and TakeHolds then applies the authored holds. The Hide signal, a tap with _hideOnTap, Suspend,
 * the test bot and the end of the click stream all lead to EndBubble. _bubble is the state they
 * share: while it is set, Show does nothing and CanSuspend is false.
 */
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Diagnostics;
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.MapObjects;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.World.Nodes;

/// <summary>
/// A bubble over an object of the world with a line of the tutorial, which may hold the camera and the back key while it is
/// up. Every hold it takes is given back once when the bubble ends, however it ends.
/// </summary>
[Port(PortType.In, "Show", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Hide", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Prefab", typeof(EngineObject), PortEventType.Vary)]
[Port(PortType.In, "Parent", typeof(Transform), PortEventType.Vary)]
[Port(PortType.In, "Offset", typeof(Vector3), PortEventType.Vary)]
[Port(PortType.Out, "Shown", typeof(ISortableBubble), PortEventType.Event)]
[Port(PortType.Out, "Hidden", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Tapped", typeof(AnyType), PortEventType.Event)]
public sealed class ShowBubbleUiNode : BaseProcessor<ShowBubbleUiNode>, IComputeDataNode
{
    [Authored(Optional = true)] internal Component? _prefab;
    [NodeField] [Authored] [SceneReference(typeof(Transform), false)] internal UniReference _parent;
    [Authored] internal Vector3 _offset;
    [Authored] internal string _text = "";
    [Authored] internal bool _showBlocking;
    [Authored] internal bool _hideOnTap;
    [Authored] internal bool _disableCameraNavigation;
    [Authored] internal bool _freezeCameraMovement;
    [Authored] internal bool _blockBackButton;

    private IContainer? _container;
    private ISortableBubble? _bubble;
    private IDisposable? _clicks;
    private TempBubbleViewController? _bubbles;
    /// <summary>
    /// This and the next two fields are set only when their hold was taken, which is how
    /// GiveHoldsBack knows what to release.
    /// </summary>
    private CameraInputSystem? _cameraInput;
    private IWorldCamera? _worldCamera;
    private UiViewController? _backBlock;

    public override bool CanSuspend => _bubble is null;

    public override bool DontLoadOnDependency => true;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _container = container;
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Show")
            Show(data, nodeData);
        else if (destinationPort == "Hide")
            Hide(sendHidden: true);
    }

    public object? GetOut(string portName, NodeData nodeData) => portName == "Shown" ? _bubble : null;

    public override void Suspend()
    {
        Hide(sendHidden: false);
        base.Suspend();
    }

    private void Show(object? data, NodeData nodeData)
    {
        if (_bubble is not null || _container is null)
            return;
        // The signal's own data wins if it is a Transform, then the authored reference; the Parent
        // port is read only when that reference is zero. A set reference that resolves to nothing
        // gives null and does not fall back to the port.
        var parent = data as Transform ?? (_parent.IzZero ? nodeData.Get<Transform>("Parent") : ReferencedParent());
        // Asks whether the key is present because a Vector3 has no null: an offset of zero sent to
        // the port must still beat the authored one.
        var offset = nodeData.HasDataWithKey("Offset") ? nodeData.Get<Vector3>("Offset") : _offset;
        var template = nodeData.Get<EngineObject>("Prefab") ?? _prefab;
        if (template is null)
        {
            CrashReporter.LogException(new InvalidOperationException("No prefabs assigned for SimpleBubbleUiNode"));
            EngineLog.Error($"No prefabs assigned for SimpleBubbleUiNode: {Id}");
            return;
        }

        _bubbles = _container.Resolve<TempBubbleViewController>();
        _bubble = ShowTemplate(template, parent, offset);
        if (_bubble is not null)
        {
            // A click stream that completes ends the bubble without hiding it through the
            // controller or sending Hidden, but the holds still go back.
            _clicks = _bubble.Clicked?.Subscribe(_ => OnTapped(), () => EndBubble(sendHidden: false, hide: false));

            // Only a bubble that is up can give these holds back, so without one none is taken.
            TakeHolds();
        }

        SendSignal("Shown", _bubble);
        if (_bubble is not null && BotRun.IsReady)
            HideForTheBot(_bubble).Forget();
    }

    private Transform? ReferencedParent() => SceneObjectNode.GetReference(_container!, _parent) switch
    {
        Transform transform => transform,
        SceneObject scene => scene.Transform,
        Component component => component.Transform,
        _ => null,
    };

    private ISortableBubble? ShowTemplate(EngineObject template, Transform? parent, Vector3 offset)
    {
        var holder = template as SceneObject ?? (template as Component)?.SceneObject;
        if (_bubbles is null || holder is null)
            return null;
        // SimpleBubble is tried first, so a prefab with both components is shown as a simple one.
        if (holder.GetComponent<SimpleBubble>() is { } simple)
        {
            var text = LocalizationManager.Translate(_text);
            return _bubbles.Show(simple, bubble => bubble.Init(text, _showBlocking, parent, offset, offset, canHide: true));
        }

        if (holder.GetComponent<RepairableBubble>() is { } repairable)
        {
            // This kind gets a fixed point instead of a parent, so the point is worked out here: a
            // parent at (4, 0, 2) with offset (0, 1, 0) gives (4, 1, 2), and without a parent the
            // offset itself is the point.
            var position = (parent?.Position ?? Vector3.Zero) + offset;
            return _bubbles.Show(repairable, bubble => bubble.Init(position, 1, null));
        }

        return null;
    }

    private void TakeHolds()
    {
        if (_disableCameraNavigation && _container!.Resolve<CameraInputSystem>() is { } input)
        {
            _cameraInput = input;
            input.DisableCameraMove = true;
        }

        if (_freezeCameraMovement && _container!.Resolve<IWorldCamera>() is { } camera)
        {
            _worldCamera = camera;
            camera.FreezeCamera(true);
        }

        if (_blockBackButton && _container!.Resolve<UiViewController>() is { } ui)
        {
            _backBlock = ui;
            ui.BlackoutShowChange(true);
        }
    }

    private void GiveHoldsBack()
    {
        if (_cameraInput is { } input)
            input.DisableCameraMove = false;
        _worldCamera?.FreezeCamera(false);
        _backBlock?.BlackoutShowChange(false);
        (_cameraInput, _worldCamera, _backBlock) = (null, null, null);
    }

    private void OnTapped()
    {
        // Sent before the bubble is hidden, so the graph gets Tapped ahead of Hidden. If the graph
        // answers with Hide, the second hide finds no bubble and does nothing.
        SendSignal("Tapped", AnyType.Default);
        if (_hideOnTap)
            Hide(sendHidden: true);
    }

    private void Hide(bool sendHidden) => EndBubble(sendHidden, hide: true);

    private void EndBubble(bool sendHidden, bool hide)
    {
        if (_bubble is not { } bubble)
            return;
        // Cleared before anything else is called, so that a call that comes back here during the
        // teardown stops at the check above and no hold is returned twice.
        _bubble = null;
        _clicks?.Dispose();
        _clicks = null;
        if (hide)
            _bubbles?.HideNow(bubble);
        GiveHoldsBack();
        if (sendHidden)
            SendSignal("Hidden", AnyType.Default);
    }

    /// <summary>The test bot does not wait on a bubble: one shown in its run goes again on the next frame.</summary>
    private async Task HideForTheBot(ISortableBubble bubble)
    {
        await Frames.Next();
        // A frame has passed, so the bubble may have ended and another may be up; only the one
        // this call was made for is hidden.
        if (ReferenceEquals(_bubble, bubble))
            Hide(sendHidden: false);
    }

    /// <summary>
    /// Copies the id and the authored values only: a clone has no container, bubble or holds, and
    /// Show does nothing on it until InitCompute has run.
    /// </summary>
    protected override ShowBubbleUiNode CloneInternal() => new()
    {
        _id = _id, _prefab = _prefab, _parent = _parent, _offset = _offset, _text = _text, _showBlocking = _showBlocking,
        _hideOnTap = _hideOnTap, _disableCameraNavigation = _disableCameraNavigation, _freezeCameraMovement = _freezeCameraMovement,
        _blockBackButton = _blockBackButton,
    };
}
