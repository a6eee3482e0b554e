/*
 * Builds tweens that move or scale a transform, in two ways. Those with an end value read their
 * start when they first move and then overwrite the value, so of two on the same value the later
 * write wins. Those with an offset share a helper that adds the change since the last step, so
 * several can run together.
 */
namespace Solvarra.Engine.Motion;

/// <summary>Tweens of a pose. Those that add an offset blend with each other, since each applies only its own change.</summary>
public static class TransformTweens
{
    extension(Transform transform)
    {
        public Tween TweenPosition(Vector3 end, float duration) =>
            Tweens.To(transform, () => transform.Position, value => transform.Position = value, end, duration);

        // Reads the position afresh at each write and replaces X alone, so changes made to Y and Z
        // meanwhile survive.
        public Tween TweenLocalX(float end, float duration) => Tweens.To(
            transform, () => transform.LocalPosition.X, x => transform.LocalPosition = transform.LocalPosition with { X = x }, end, duration);

        public Tween TweenScale(Vector3 end, float duration) =>
            Tweens.To(transform, () => transform.LocalScale, value => transform.LocalScale = value, end, duration);

        public Tween TweenScale(float end, float duration) => transform.TweenScale(new Vector3(end), duration);

        public Tween TweenScaleX(float end, float duration) => Tweens.To(
            transform, () => transform.LocalScale.X, x => transform.LocalScale = transform.LocalScale with { X = x }, end, duration);

        public Tween TweenMoveBy(Vector3 offset, float duration) =>
            Offset(transform, duration, t => offset * t, change => transform.LocalPosition += change);

        public Tween TweenScaleBy(Vector3 offset, float duration) =>
            Offset(transform, duration, t => offset * t, change => transform.LocalScale += change);

        /// <summary>Trembles along each axis by up to the strength, and ends where it began.</summary>
        public Tween ShakePosition(Vector3 strength, float duration, int swings = 8) => Offset(
            transform,
            duration,
            t => strength * new Vector3(Spring(t, swings), Spring(t, swings + 3), -Spring(t, swings + 1)),
            change => transform.LocalPosition += change).SetEase(Ease.Linear);
    }

    /// <summary>
    /// The sine makes it 0 at the start and the fading factor makes it 0 at the end. With 8 swings,
    /// t = 1/16 gives sin(π/2) * 15/16, about 0.94.
    /// </summary>
    private static float Spring(float t, int swings) => MathF.Sin(t * swings * MathF.PI) * (1 - t);

    private static Tween Turn(Transform transform, float duration, Func<float, Vector3> anglesAt) => new ValueTween<Quaternion>(
        transform,
        () => transform.LocalRotation,
        value => transform.LocalRotation = value,
        (start, t) => start * Quaternion.Euler(anglesAt(t)),
        duration);

    private static Tween Offset(Transform transform, float duration, Func<float, Vector3> offsetAt, Action<Vector3> add)
    {
        // Captured by this one tween, as the share of its offset that the transform now holds.
        var applied = Vector3.Zero;
        return Tweens.Progress(transform, duration, t =>
        {
            var offset = offsetAt(t);
            // For an offset of 10, progress 0.25 and then 0.5 adds 2.5 twice; going back to 0 adds
            // -5, which takes back this tween's share and leaves the others'.
            add(offset - applied);
            applied = offset;
        });
    }
}
