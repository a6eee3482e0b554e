using System.Collections;
using Generated.GameDesign;
using Generated.Model;
using Solvarra.Engine.Animation;
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Kit.Bubbles;
using Solvarra.Game.Kit.Widgets;
using Solvarra.Game.World.MapObjects.Screens;
using Solvarra.Model.Production;

namespace Solvarra.Game.World.MapObjects.Stages;

/// <summary>
/// The stage view of an instant converter, which turns materials into a reward at once and then rests. Off its rest it shows
/// the reward over the object while the player holds anything it takes; a tap opens its screen.
/// </summary>
public sealed class InstantConverterView : ExtendedStageView
{
    private const float CrossLinkSmoothTime = 0.3f;

    private static readonly int CooldownAnimatorName = Animator.ParameterId("IsInstantConverterCooldown");
    public const string InstantConverterOff = "InstantConverterOff";
    public const string InstantConverterOn = "InstantConverterOn";

    private MapObjectStage? _stage;
    [Needs(Optional = true)] private MapObjectUiViewController? _mapObjectUiController = null;
    [Needs] private TempBubbleViewController _tempBubbleViewController = null!;
    [Needs] private MaterialResolver _materialResolver = null!;
    [Needs] private AnimatedPointer _animatedPointer = null!;
    [Needs] private IWorldCamera _cameraViewController = null!;
    private InstantConverter? _instantConverter;
    private InstantConvertersController? _instantConvertersController;
    private int _pathId;
    private SimpleBubble? _bubble;
    private IDisposable? _bubbleSubscription;
    private readonly CompositeDisposableNonAlloc _subscriptions = [];
    private bool _visible;
    private Routine? _cooldownRoutine;

    /// <summary>Set by the stage view factory; none when the stage's settings are of another kind.</summary>
    public InstantConverterInfo? Settings { get; set; }

    /// <summary>The seconds of rest left, as the model counts them: 0 without a design or model, negative once the rest is over.</summary>
    public long CooldownSecondsLeft =>
        _instantConverter is null || _instantConvertersController is not { } converters ? 0 : converters.CooldownLeft(_pathId);

    /// <summary>Whether the converter rests after its last reward, as the model says; one without a design or model does not.</summary>
    public bool IsResting =>
        _instantConverter is not null && _instantConvertersController is { } converters && converters.IsCoolingDown(_pathId);

    /// <summary>The ready bubble while it shows.</summary>
    public SimpleBubble? Bubble => _bubble.IsAlive() ? _bubble : null;

    public override void Initialize(IContainer container)
    {
    }

    public override void StateUpdated(int pathId, MapObjectStage stage, StageViewInfo stageViewInfo, bool active)
    {
        (_stage, _instantConverter) = (stage, stage.InstantConverter);
        _instantConvertersController = ModelController.MapState.InstantConverters;
        _pathId = pathId;
        if (Settings?._bubble is null || !active)
            return;
        _subscriptions.Dispose();
        _subscriptions.Add(ModelController.Inventory.ChangesCompleted.Subscribe(_ => UpdateBubble()));
        _subscriptions.Add(_instantConvertersController?.OnChange?.Subscribe(_ => RefreshState()));
        UpdateBubble();
        SyncAnimator();
        // A rest that was running when the game loaded ends with the bubble back, as one that the player started does.
        StartCooldownWhenResting();
    }

    public override void SetVisible(bool visible, bool active)
    {
        _visible = visible;
        if (Settings?._bubble is null || !visible)
            return;
        UpdateBubble();
        SyncAnimator();
    }

    /// <summary>Points the hand at the object and turns the camera to it.</summary>
    public override bool CrossLink()
    {
        if (Parent?.GetStageView(_stage?.StageNum ?? 0) is { } entry)
        {
            _animatedPointer.PointAtPosition(entry.TargetUiPosition, 0);
            _cameraViewController.SetLookAtTarget(entry.TargetUiPosition, CrossLinkSmoothTime, Priority.High300);
        }
        return true;
    }

    /// <summary>Opens the converter's screen.</summary>
    public override bool PropagateTap()
    {
        if (Parent is { } parent)
            _mapObjectUiController?.ShowMapObject(parent, _stage);
        return true;
    }

    public override void Suspend()
    {
        HideBubble();
        _cooldownRoutine?.Stop();
        _cooldownRoutine = null;
        _subscriptions.Dispose();
        base.Suspend();
    }

    private void RefreshState()
    {
        UpdateBubble();
        SyncAnimator();
        StartCooldownWhenResting();
    }

    private void StartCooldownWhenResting()
    {
        if (!IsResting)
            return;
        _cooldownRoutine?.Stop();
        _cooldownRoutine = StartRoutine(StartCooldownAsync());
    }

    private IEnumerator StartCooldownAsync()
    {
        while (IsResting)
            yield return Routine.Wait(1.0f);
        UpdateBubble();
        SyncAnimator();
    }

    /// <summary>The reward's picture while the converter is ready and the player holds the first of its materials.</summary>
    private void UpdateBubble()
    {
        var model = ModelController;
        if (_visible && _instantConverter is { } design && !IsResting)
        {
            foreach (var resource in design.Resources)
            {
                if (model.Inventory.GetMaterialCount(resource.Material) <= 0)
                    continue;
                var (reward, _) = _instantConvertersController?.ReadingOf(_pathId)?.Reward.GetSingleMaterial() ?? ("", 0);
                ShowBubble(_materialResolver.GetMaterialSpriteById(reward));
                return;
            }
        }
        HideBubble();
    }

    private void ShowBubble(Sprite? icon)
    {
        var bubbles = _tempBubbleViewController;
        if (_bubble.IsAlive() || Settings is not { _bubble: { } template } settings)
            return;
        var anchor = Transform;
        _bubble = bubbles.Show(template, bubble =>
        {
            if (icon is not null)
                bubble.Init(icon, anchor, settings._bubbleOffset);
            else
                bubble.Init("", showBlocking: false, anchor, anchor.Position, settings._bubbleOffset, canHide: true);
        });
        _bubbleSubscription ??= _bubble.Clicked?.Subscribe(_ => PropagateTap());
    }

    private void HideBubble()
    {
        _bubbleSubscription?.Dispose();
        _bubbleSubscription = null;
        if (_bubble.IsAlive())
            _tempBubbleViewController.HideNow(_bubble);
        _bubble = null;
    }

    /// <remarks>The event plays on every call, not only when the rest begins or ends.</remarks>
    private void SyncAnimator()
    {
        var resting = IsResting;
        if (Parent?.Animator is { } animator && animator.IsAlive())
            animator.SetFloat(CooldownAnimatorName, resting ? 1 : 0);
        if (Parent?.ActionDirector is { } director && director.IsAlive())
            director.PlayEvent(resting ? InstantConverterOff : InstantConverterOn, onlyExisting: false);
    }
}
