/*
 * Turns taps on one scene sprite into "Clicked" signals and, as a quest condition, leads the
 * player to that sprite. InitCompute finds the sprite and subscribes to its taps, so signals can
 * flow before "Start" arrives. "Start" and "Stop" set the flag behind CanSuspend, while "Stop" and
 * Suspend both drop the subscription. CrossLink uses the same sprite to aim the camera and the
 * pointer.
 */
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.References;
using Solvarra.Game.Graphs.Engine;
using Solvarra.Game.Graphs.Nodes;
using Solvarra.Game.World.MapObjects;
using Solvarra.Model;

namespace Solvarra.Game.Quests.Nodes;

/// <summary>
/// Fires when the player taps a clickable sprite of the scene that can be tapped. "Start" keeps the watcher loaded; "Stop"
/// ends it until it is loaded again.
/// </summary>
[Port(PortType.In, "Start", typeof(AnyType), PortEventType.Event)]
[Port(PortType.In, "Stop", typeof(AnyType), PortEventType.Event)]
[Port(PortType.Out, "Clicked", typeof(AnyType), PortEventType.Event)]
public sealed class SceneClickableNode : BaseProcessor<SceneClickableNode>, IQuestCondition
{
    private const float PointerRise = 1, LookSmoothTime = 0.3f;

    [NodeField] [Authored] [SceneReference(typeof(ClickableSprite), true)] internal UniReference _target;
    private bool _started;
    private IDisposable? _disposable;
    private ClickableSprite? _sprite;

    public override bool CanSuspend => !_started;

    public override bool DontLoadOnDependency => false;

    public override void InitCompute(IContainer container)
    {
        base.InitCompute(container);
        _sprite = SceneObjectNode.GetReference<ClickableSprite>(container, _target);
        if (_sprite is not null)
            _disposable = _sprite.OnTap.Subscribe(_ => OnTap());
    }

    public override void In(string destinationPort, object? data, NodeData nodeData)
    {
        if (destinationPort == "Start")
        {
            // Only makes CanSuspend false; the tap subscription already dates from InitCompute.
            _started = true;
        }
        else if (destinationPort == "Stop")
        {
            _started = false;
            EndTaps();
        }
    }

    private void OnTap()
    {
        // Tested at each tap, since the sprite may have been destroyed, disabled or hidden by an
        // inactive parent after the subscription was made.
        if (_sprite.IsAlive() && _sprite!.Enabled && _sprite.SceneObject.ActiveInHierarchy)
            SendSignal("Clicked", AnyType.Default);
    }

    public override void Suspend()
    {
        base.Suspend();
        EndTaps();
    }

    private void EndTaps()
    {
        // Clearing the field lets this run twice without effect, as when Suspend follows "Stop".
        _disposable?.Dispose();
        _disposable = null;
    }

    public void CrossLink(IContainer container)
    {
        if (!_sprite.IsAlive())
            return;
        // The point lies one unit above the sprite on the Y axis: a sprite at (2, 0, 5) gives (2,
        // 1, 5).
        var point = _sprite!.Transform.Position + Vector3.UnitY * PointerRise;
        container.Resolve<IWorldCamera>()?.SetLookAtTarget(point, LookSmoothTime, Priority.High300);
        container.Resolve<AnimatedPointer>()?.PointAtPosition(point, 0);
    }

    public Sprite? GetSprite(IContainer container) => null;

    public string? GetDescription(ModelController model, string? customTag) =>
        string.IsNullOrEmpty(customTag) ? null : LocalizationManager.Translate(customTag);

    /// <summary>
    /// The flag, sprite and subscription are left out, so a clone must go through its own
    /// InitCompute before it reacts to taps.
    /// </summary>
    protected override SceneClickableNode CloneInternal() => new() { _id = _id, _target = _target };
}
