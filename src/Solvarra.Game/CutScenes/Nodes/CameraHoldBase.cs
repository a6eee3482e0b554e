/*
 * Runs a timed hold of the view on a placed virtual camera. Start first gets the overlay, by
 * taking over one about to hide, by scheduling it, or by going without, and each way leads to
 * ContinueStart. That raises the camera and starts the timer, whose end calls DurationComplete.
 * Time-out, skip, the "Stop" input and Suspend all end in Stop, which undoes what ContinueStart
 * did. Disposable holds whatever the node is waiting for, first the overlay request and then the
 * timer, and derived classes may put their own wait there.
 */
using Solvarra.Engine.Cameras;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.Kit.PopUps;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.CutScenes.Nodes;

/// <summary>
/// Shows the player a place by holding the camera on a placed virtual camera for a while, under the cut-scene overlay unless
/// told not to, and gives the view back when the time is up, on skip or on "Stop".
/// </summary>
[Port(PortType.In, "Start", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Stop", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Completed", typeof(AnyType), PortEventType.Event)]
public abstract class CameraHoldBase<T> : BaseProcessor<T> where T : CameraHoldBase<T>, new()
{
    /// <summary>Above the map camera's own, so the brain blends to the held view.</summary>
    public const int HoldPriority = 200;

    [NodeField] [Authored] [SceneReference(typeof(VirtualCamera), true)] internal UniReference _camera;
    [Authored] internal float _duration;
    [Authored] internal bool _overrideBlend;
    [Authored] internal CameraHoldBlendStyle _blendStyle;
    /// <summary>
    /// Seconds; used only when _overrideBlend is set, and ignored by the Cut style.
    /// </summary>
    [Authored] internal float _blendDuration;
    [Authored] internal bool _skip;
    [Authored] internal bool _noCutSceneUI;

    private IBlockingPopup? _popup;
    private CutSceneUiPopup? _cutSceneUi;
    private CameraBlend? _defaultBlend;
    private CameraBrain? _brain;
    private VirtualCamera? _cameraVc;

    protected UiViewController? Ui { get; private set; }

    protected IDisposable? Disposable { get; set; }

    /// <summary>
    /// Busy from the moment the overlay is requested until Stop has cleared both the wait and the
    /// overlay.
    /// </summary>
    public override bool CanSuspend => Disposable is null && _popup is null;

    public override bool DontLoadOnDependency => true;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _cutSceneUi = container.Resolve<CutSceneUiPopup>();
        Ui = container.Resolve<UiViewController>();
        // Any missing link in this chain leaves the brain null, and the hold then runs without its
        // blend override.
        _brain = container.Resolve<SceneCameraProvider>()?.GetCamera()?.GetComponent<CameraBrain>();
        _cameraVc = SceneObjectNode.GetReference<VirtualCamera>(container, _camera);
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Start")
            Start();
        else if (destinationPort == "Stop")
            Stop(sendSignals: true);
    }

    /// <summary>
    /// Gives the view back without sending "Completed", so unloading the node does not move the
    /// graph on.
    /// </summary>
    public override void Suspend()
    {
        Stop(sendSignals: false);
        base.Suspend();
    }

    protected void Start()
    {
        if (_noCutSceneUI)
        {
            ContinueStart(null);
            return;
        }

        var args = new CutSceneUiPopup.Args(_skip, BlockSceneInput: true, OnSkip);
        // Succeeds only within the overlay's short hide delay, when an earlier cut-scene has just
        // let go of it. The overlay then stays up between the two and takes this hold's skip
        // action.
        if (_cutSceneUi is { IsVisible: true } overlay && overlay.CanCancelHide(args))
        {
            ContinueStart(overlay);
            return;
        }

        if (_cutSceneUi is null || Ui?.ScheduleToShow(_cutSceneUi, args, UiViewController.Mode.After) is not { } request)
        {
            // Without an overlay to show over, the view is still held: the hold is what the step is for.
            ContinueStart(null);
            return;
        }

        // The hold begins when the request delivers the overlay, so time spent queuing behind
        // other pop-ups does not count towards _duration.
        Disposable = request.Take(1).Subscribe(ContinueStart);
    }

    private void ContinueStart(IBlockingPopup? popup)
    {
        _popup = popup;
        Disposable?.Dispose();
        Disposable = null;
        if (_overrideBlend && _brain is not null)
        {
            // Saved before it is replaced, and replaced before the camera is raised, so that the
            // switch to the held view already uses the new blend.
            _defaultBlend = _brain.DefaultBlend;
            _brain.DefaultBlend = Blend(_blendStyle, _blendDuration);
        }

        if (_cameraVc.IsAlive())
        {
            _cameraVc!.SceneObject.SetActive(true);
            _cameraVc.Priority = HoldPriority;
        }

        // Counted from the moment the camera is raised, so blending in uses up part of it: a 1
        // second blend in a 3 second hold leaves about 2 seconds of still view.
        Disposable = Frames.Timer(TimeSpan.FromSeconds(_duration)).Subscribe(_ => DurationComplete());
    }

    /// <summary>
    /// A derived class can override this to keep the view past the timer, as CameraHoldAndReward
    /// does; it must then call Stop itself.
    /// </summary>
    protected virtual void DurationComplete() => Stop(sendSignals: true);

    protected void Stop(bool sendSignals)
    {
        if (_cameraVc.IsAlive())
        {
            _cameraVc!.Priority = 0;
            _cameraVc.SceneObject.SetActive(false);
        }

        // Cancels a timer or overlay request still pending, so that neither can act after the hold
        // has ended.
        Disposable?.Dispose();
        Disposable = null;
        // A saved value exists only if this hold changed the brain's blend; otherwise the brain is
        // left alone.
        if (_defaultBlend is { } saved && _brain.IsAlive())
            _brain!.DefaultBlend = saved;
        _defaultBlend = null;
        // The hide has to be requested before "Completed" goes out: a following hold started by
        // that signal can take the overlay over only while a hide is pending.
        if (_popup is CutSceneUiPopup overlay)
            overlay.RequestToHide();
        _popup = null;
        if (sendSignals)
            SendSignal("Completed", AnyType.Default);
    }

    private void OnSkip() => Stop(sendSignals: true);

    public static CameraBlend Blend(CameraHoldBlendStyle style, float seconds) => style switch
    {
        CameraHoldBlendStyle.Cut => CameraBlend.Cut,
        CameraHoldBlendStyle.Linear => new CameraBlend(seconds, Engine.Motion.Curve.From(Engine.Motion.Ease.Linear)),
        _ => new CameraBlend(seconds),
    };

    /// <summary>
    /// Copies authored values only; the camera, brain and overlay are resolved again by the clone's
    /// InitCompute.
    /// </summary>
    protected override T CloneInternal()
    {
        var clone = base.CloneInternal();
        (clone._camera, clone._duration, clone._overrideBlend, clone._blendStyle) = (_camera, _duration, _overrideBlend, _blendStyle);
        (clone._blendDuration, clone._skip, clone._noCutSceneUI) = (_blendDuration, _skip, _noCutSceneUI);
        return clone;
    }
}
