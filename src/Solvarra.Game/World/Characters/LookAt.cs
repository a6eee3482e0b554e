using Solvarra.Engine.Animation;

namespace Solvarra.Game.World.Characters;

/// <summary>
/// Turns a character's head toward a point through its animator. The look swings round to a new point at up to a full turn a
/// second and stays level with the head, raised by <see cref="targetOffset"/>; it fades in while <see cref="looking"/> holds and
/// out when it stops, over the heat and cool times.
/// </summary>
public sealed class LookAt : Component, IAnimatorIKHandler
{
    /// <summary>Radians a second by which the look swings toward a new point.</summary>
    private const float SwingSpeed = 6.28f;

    private const float BodyWeight = 0.2f, HeadWeight = 0.5f, EyesWeight = 0.7f, ClampWeight = 0.5f;

    /// <summary>Where the look is measured from, and what it turns.</summary>
    [Authored] internal Transform? head;

    /// <summary>What to look at; only its x and z count, as the look keeps to the head's height.</summary>
    internal Vector3 lookAtTargetPosition;

    /// <summary>Seconds for the look to fade out.</summary>
    [Authored] internal float lookAtCoolTime = 0.2f;

    /// <summary>Seconds for the look to fade in.</summary>
    [Authored] internal float lookAtHeatTime = 0.2f;

    internal bool looking = true;

    /// <summary>Raises the look above the head's height, by its y.</summary>
    [Authored] internal Vector3 targetOffset;

    /// <summary>The point looked at now, which follows <see cref="lookAtTargetPosition"/> round the head.</summary>
    private Vector3 lookAtPosition;

    private Animator? anim;

    /// <summary>How much the character looks, from 0 (not at all) to 1.</summary>
    private float lookAtWeight;

    internal Vector3 LookAtPosition => lookAtPosition;

    internal float LookAtWeight => lookAtWeight;

    protected override void OnStart()
    {
        if (!head.IsAlive())
        {
            EngineLog.Error("No head transform - LookAt disabled", this);
            IsEnabled = false;
            return;
        }

        anim = GetComponent<Animator>();
        lookAtTargetPosition = lookAtPosition = head.Position + Transform.Forward;
    }

    public void OnAnimatorIK(Animator animator)
    {
        if (anim is null || !head.IsAlive())
            return;
        var frame = Time.DeltaTime;
        var from = head.Position;
        lookAtTargetPosition.Y = from.Y + targetOffset.Y;
        var direction = Vector3.RotateTowards(lookAtPosition - from, lookAtTargetPosition - from, frame * SwingSpeed);
        lookAtPosition = from + direction;

        var goal = looking ? 1 : 0;
        var fade = goal > lookAtWeight ? lookAtHeatTime : lookAtCoolTime;
        lookAtWeight = fade > 0 ? Maths.MoveTowards(lookAtWeight, goal, frame / fade) : goal;

        anim.SetLookAtWeight(lookAtWeight, BodyWeight, HeadWeight, EyesWeight, ClampWeight);
        anim.SetLookAtPosition(lookAtPosition);
    }
}
