using Solvarra.Game.World.Obstacles;

namespace Solvarra.Game.World.MapObjects;

/// <summary>A site on which the player stands one artifact from the build menu; it carries the artifact's producer.</summary>
[Unbuilt]
public sealed class Pedestal : PlacedViewController
{
    [Authored] internal float _heightOffsetProducerBubble = 0.5f;
    [Authored] internal Vector3 _targetOffset;
    [Authored(Optional = true)] internal SceneObject? _effectTimer;
    [Authored(Optional = true)] internal SceneObject? _effectReadyToCollect;

    /// <summary>How far over the pedestal's point its producer's icon and effects float.</summary>
    public float HeightOffsetProducerBubble => _heightOffsetProducerBubble;

    public SceneObject? EffectTimer => _effectTimer;

    public SceneObject? EffectReadyToCollect => _effectReadyToCollect;

    public override Vector3 TargetUiPosition => Transform.TransformPoint(_targetOffset);

    public override bool IsFogProducer => false;

    public override bool IsAlwaysFogBorder => false;
}
