namespace Solvarra.Content.World.Obstacles;

/// <summary>How a cleared obstacle leaves: each tween starts from the obstacle's pose when it begins, and ends with it gone.</summary>
public static class ObstacleRemovals
{
    /// <summary>Leans, then falls flat faster and faster, and sinks away.</summary>
    public static Tween Topple(Transform target)
    {
        var (rotation, scale) = (target.LocalRotation, target.LocalScale);
        return Tweens.Progress(target, 0.9f, t =>
        {
            var fall = MathF.Min(t / 0.65f, 1);
            target.LocalRotation = rotation * Quaternion.Euler(88 * fall * fall, 0, 0);
            target.LocalScale = scale * (t < 0.65f ? 1 : 1 - (t - 0.65f) / 0.35f);
        });
    }

    /// <summary>Shudders and shrinks into the ground.</summary>
    public static Tween Crumble(Transform target)
    {
        var (position, scale) = (target.LocalPosition, target.LocalScale);
        return Tweens.Progress(target, 0.6f, t =>
        {
            var shake = MathF.Sin(t * 60) * 0.02f * (1 - t);
            target.LocalPosition = position + new Vector3(shake, -0.15f * t, 0);
            target.LocalScale = scale * (1 - t * t);
        });
    }

    /// <summary>Squashes down and spreads a little, then is gone.</summary>
    public static Tween Flatten(Transform target)
    {
        var scale = target.LocalScale;
        return Tweens.Progress(target, 0.45f, t =>
            target.LocalScale = new Vector3(scale.X * (1 + 0.3f * t), scale.Y * (1 - t), scale.Z * (1 + 0.3f * t)));
    }

    /// <summary>Swells and pops.</summary>
    public static Tween Pop(Transform target)
    {
        var scale = target.LocalScale;
        return Tweens.Progress(target, 0.35f, t => target.LocalScale = scale * (t < 0.4f ? 1 + t * 0.5f : 1.2f * (1 - t) / 0.6f));
    }

    /// <summary>A small shiver while the hero is on the way.</summary>
    public static Tween Waiting(Transform target) => target.ShakePosition(new Vector3(0.012f, 0, 0.012f), 0.6f);
}
