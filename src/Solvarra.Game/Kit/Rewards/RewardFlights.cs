/*
 * Moves rented icons frame by frame in the local space of the owner's animation root, from a map
 * point or a screen point to a HUD target. A flight rents from the pool, calls AnimationStarted on
 * the target, moves, then gives the icon back and reports the landing with AnimationCompleted. The
 * target counts its pieces, so a start must come before its completion or abandonment. Map and
 * screen flights share FlyAway as their last leg, while the special and linear ones run a single
 * leg of their own. Colour and scale are changed on pooled objects, which is why several flights
 * save them right after renting.
 */
using System.Collections;
using Solvarra.Engine.Motion;
using Solvarra.Engine.Ui;
using Solvarra.Game.Core.Algorithms;
using Solvarra.Game.Core.MapCamera;
using Solvarra.Game.Core.Sound;

namespace Solvarra.Game.Kit.Rewards;

/// <summary>The four flights of one reward piece, each a routine that ends on its target.</summary>
internal sealed class RewardFlights(MovingPointsControllerUi owner, FlightIconPool pool)
{
    private const string Tag = MovingPointsControllerUi.Tag;
    /// <summary>The curved-ease linear flight's length.</summary>
    private const float CurveFlightSeconds = 1.5f;

    /// <summary>Bounces over the map, following the camera, then flies to the target.</summary>
    public IEnumerator Play3DAnimation(
        MovingPointsConfig config, Sprite? sprite, Vector3 start, Vector3 scatter, MovingPointsTargetUi target, int value, int lastValue)
    {
        // Leaving before the rent and before AnimationStarted keeps the pool and the target's
        // count untouched; the piece's value is not published.
        if (sprite is null)
            yield break;
        var icon = pool.RentIcon(sprite, owner.ScreenToRoot(Project(start)), config.IconSize);
        target.AnimationStarted();
        // Read before the first Style call, so that Land can undo the fading and scaling before
        // the icon returns to the pool.
        var (colour, scale) = (icon.Color, icon.Transform.LocalScale);
        // Height and speed are drawn once per piece, so pieces that start together need not move
        // in step.
        var height = Range(config.BounceAnimationRange);
        var speed = Range(config.BounceSpeedRange);
        SoundManager.PlayOneShot(config.FlyOutSound);

        var (dx, dz) = (scatter.X - start.X, scatter.Z - start.Z);
        for (var elapsed = 0f; elapsed < config.BounceDuration; elapsed += Time.DeltaTime)
        {
            // The bounce lasts BounceDuration whatever the speed; speed only stretches t, which
            // may pass 1. With a duration of 1 and a speed of 1.5, t is 0.75 after half a second
            // and nears 1.5 at the end, carrying the piece beyond its scatter point.
            var t = elapsed * speed / config.BounceDuration;
            var point = new Vector3(start.X + t * dx, start.Y + Evaluate(config.BounceAnimationCurve, t) * height, start.Z + t * dz);
            // Projected anew each frame, since the camera may have moved while the icon lives in
            // screen-bound space.
            icon.Transform.LocalPosition = owner.ScreenToRoot(Project(point));
            Style(icon, Evaluate(config.BounceIconScaleAnimationCurve, t, 1), Evaluate(config.BounceIconTransparencyAnimationCurve, t, 1));
            yield return null;
        }

        // An iterator cannot return a result, so FlyAway reports through the callback, which sets
        // this before the wait below ends.
        var arrived = false;
        yield return FlyAway(icon, target, config.FlyAwayDurationRange, config.FlyAwayAnimationCurve,
            config.FlyAwayIconScaleAnimationCurve, config.FlyAwayIconTransparencyAnimationCurve, fixedDestination: null, done => arrived = done);
        Land(icon, colour, scale, target, value, lastValue, arrived);
    }

    /// <summary>An item spreads out over the screen in an arc, then flies to the target.</summary>
    public IEnumerator PlayUIAnimation(
        MovingPointsUIConfig config, Sprite? sprite, int count, MovingPointsTargetUi target, Vector3 start, Vector3 drop, int value, int lastValue)
    {
        if (sprite is null)
            yield break;
        var item = pool.RentItem(config.ItemPrefab, sprite, count, start, config.IconSize);
        target.AnimationStarted();
        var (colour, scale) = (item.Icon.Color, item.Transform.LocalScale);
        // TargetPoint casts the target's transform to a RectTransform, so that has to hold before
        // it is called.
        if (!MovingPointsControllerUi.HasTransform(target))
        {
            pool.ReturnItem(item);
            yield break;
        }

        // Measured once, before the spread: unlike the map flight, the item does not follow a
        // target that moves later.
        var destination = owner.TargetPoint(target);
        // The drop point's height counts only through this distance. From (0, 0) to (30, 40) the
        // reach is 50 and dx is 30, so with a coefficient of 1 the item at half time is at x 15
        // and at 50 times the curve's value in y.
        var reach = Vector3.Distance(start, drop);
        var dx = drop.X - start.X;
        SoundManager.PlayOneShot(config.FlyOutSound);
        for (var elapsed = 0f; elapsed < config.Duration; elapsed += Time.DeltaTime)
        {
            var t = elapsed / config.Duration;
            item.Transform.LocalPosition = new Vector3(
                start.X + t * config.SpaceBetweenItemsCoefficient * dx, start.Y + Evaluate(config.BounceAnimationCurve, t) * reach, 0);
            item.Transform.LocalScale = new Vector3(Evaluate(config.BounceIconScaleAnimationCurve, t, 1));
            SetAlpha(item.Icon, Evaluate(config.BounceIconTransparencyAnimationCurve, t, 1));
            yield return null;
        }

        var arrived = false;
        yield return FlyAway(item.Icon, target, config.FlyAwayDurationRange, config.FlyAwayAnimationCurve,
            config.FlyAwayIconScaleAnimationCurve, config.FlyAwayIconTransparencyAnimationCurve, destination, done => arrived = done,
            moved: item.Transform);
        // The fade was applied to the icon but the scale to the whole item, so each is restored on
        // its own object before the item goes back.
        item.Icon.Color = colour;
        item.Transform.LocalScale = scale;
        item.SceneObject.SetActive(false);
        pool.ReturnItem(item);
        if (arrived)
            target.AnimationCompleted(value, lastValue);
    }

    /// <summary>Follows the special curve straight from the map to its target.</summary>
    public IEnumerator PlaySpecialMaterialAnimation(
        MovingPointsConfig config, Sprite? sprite, Vector3 start, Vector2 destination, MovingPointsTargetUi target, int value, int lastValue)
    {
        if (sprite is null)
            yield break;
        var icon = pool.RentIcon(sprite, owner.ScreenToRoot(Project(start)), config.IconSize);
        target.AnimationStarted();
        var (colour, scale) = (icon.Color, icon.Transform.LocalScale);
        var origin = icon.Transform.LocalPosition;
        var end = new Vector3(destination, 0);
        SoundManager.PlayOneShot(config.FlyOutSound);
        for (var elapsed = 0f; elapsed < config.SpecialAnimationDuration;)
        {
            var t = elapsed / config.SpecialAnimationDuration;
            // Advanced after t is taken, so the first frame shows t at 0 and the last stays below
            // 1: with a duration of 1 and frames of 0.4 seconds, t runs 0, 0.4, 0.8.
            elapsed += Time.DeltaTime;
            // Logged on each frame of the flight but not fatal: an unset curve evaluates to 0, so
            // the icon stays at its origin for the duration and still lands.
            if (config.SpecialAnimationCurve is not { Keys.Count: > 0 })
                Logger.LogError(Tag, "Special animation curve is empty. Config: " + config.Name);
            var f = Maths.Clamp01(Evaluate(config.SpecialAnimationCurve, t));
            icon.Transform.LocalPosition = origin + (end - origin) * f;
            Style(icon, Evaluate(config.SpecialAnimationIconScaleAnimationCurve, t, 1),
                Evaluate(config.SpecialAnimationIconTransparencyAnimationCurve, t, 1));
            yield return null;
        }

        // The destination came from the caller, so the target only has to be alive to be told, not
        // to have a rectangle.
        Land(icon, colour, scale, target, value, lastValue, arrived: target.IsAlive());
    }

    /// <summary>An icon on a straight line to a point of the animation root, eased by a curve or at a speed.</summary>
    public IEnumerator PlayLinearAnimation(
        Sprite? sprite, Vector2 start, Vector3 destination, float flightSpeed, MovingPointsTargetUi target, bool isSpeedByCurve,
        int value, MovingPointsControllerUi.SubType subType, int scaleOutSectionDivider)
    {
        if (sprite is null)
            yield break;
        var icon = pool.RentIcon(sprite, owner.ScreenToRoot(start), owner._sizeDelta);
        target.AnimationStarted();
        var end = new Vector3(destination.X, destination.Y, 0);
        var rect = icon.Transform;

        if (isSpeedByCurve)
        {
            var origin = rect.LocalPosition;
            // The tween carries the icon from here and the routine ends at once, so waiting for
            // this routine does not wait for the landing. The given flight speed and scale divider
            // play no part in this branch.
            var move = Tweens.Progress(rect, CurveFlightSeconds, f =>
            {
                rect.LocalPosition = Vector3.Lerp(origin, end, f);
                if (subType == MovingPointsControllerUi.SubType.ScaleOut)
                    rect.LocalScale = new Vector3(1 - f);
            });
            if (owner._linearSpeedCurve is not null)
                move.SetEase(owner._linearSpeedCurve);
            move.OnComplete(() =>
            {
                pool.ReturnIcon(icon);
                target.AnimationCompleted(value, 0);
            });
            yield break;
        }

        // Without speed each step would be zero, and an icon away from its end would circle in the
        // loop below for good, holding the target's count up.
        if (flightSpeed == 0)
        {
            Logger.LogError(Tag, "Flight speed is 0");
            Abandon(icon, target);
            yield break;
        }

        var first = Vector3.Distance(rect.LocalPosition, end);
        // Zero lets the first pass move the icon, unless it already stands on its end.
        var lastMove = 0f;
        while (true)
        {
            var remaining = Vector3.Distance(rect.LocalPosition, end);
            // Stops once two of the last steps would cover what remains, so the icon does not
            // overshoot and swing back. With steps of 20 and 100 to go, it moves to 80, 60 and 40,
            // then lands.
            if (lastMove >= remaining)
                break;
            // Normalising a vector of almost no length would divide by nearly zero.
            var direction = remaining <= 1e-5f ? Vector3.Zero : Vector3.Normalize(end - rect.LocalPosition);
            // Speed is in hundreds of root units per second: 10 at a frame of 0.02 seconds moves
            // 20 units.
            var step = direction * Time.DeltaTime * flightSpeed * 100;
            lastMove = 2 * step.Length();
            rect.LocalPosition += step;

            if (subType == MovingPointsControllerUi.SubType.ScaleOut)
            {
                var left = Vector3.Distance(rect.LocalPosition, end);
                // A zero divider would make the section endless and shrink the icon away on its
                // first step, so the flight is given up and no value is published.
                if (scaleOutSectionDivider == 0)
                {
                    Logger.LogError(Tag, "Animation type is ScaleOut but scale divider is 0");
                    Abandon(icon, target);
                    yield break;
                }

                // The shrinking covers the last part of the way: over 600 units with a divider of
                // 3 it begins at 200, and with 50 left the scale is 0.25. Below 0.05, here under
                // 10 units, the icon is hardly visible and the flight ends early.
                var section = first / scaleOutSectionDivider;
                if (left < section)
                {
                    var shrink = left / section;
                    rect.LocalScale = new Vector3(shrink);
                    if (shrink < 0.05f)
                        break;
                }
            }

            yield return null;
        }

        pool.ReturnIcon(icon);
        // Linear flights have no last value to pass on, so if this piece starts the target's wait,
        // AnimationOver fires with 0.
        target.AnimationCompleted(value, 0);
    }

    /// <summary>
    /// Moves towards the target's centre, followed every frame unless a destination is fixed. Reports false when the target
    /// went away on the way.
    /// </summary>
    private IEnumerator FlyAway(
        Image icon, MovingPointsTargetUi target, Solvarra.Game.Core.Algorithms.FloatMinMax durationRange, Curve? path, Curve? scaleCurve,
        Curve? alphaCurve, Vector3? fixedDestination, Action<bool> done, Transform? moved = null)
    {
        // For a screen item the whole item travels and scales with its count, while only its icon
        // fades.
        var body = moved ?? icon.Transform;
        var origin = body.LocalPosition;
        var duration = Range(durationRange);
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.DeltaTime)
        {
            var t = elapsed / duration;
            // Checked on each frame, because the target can be destroyed between two yields and
            // TargetPoint needs its rectangle.
            if (!MovingPointsControllerUi.HasTransform(target))
            {
                done(false);
                yield break;
            }

            var destination = fixedDestination ?? owner.TargetPoint(target);
            // Without a path curve the motion is even; clamping keeps a curve that overshoots from
            // carrying the piece past its target.
            var f = Maths.Clamp01(Evaluate(path, t, t));
            var position = origin + (destination - origin) * f;
            body.LocalPosition = fixedDestination is null ? position : position with { Z = 0 };
            body.LocalScale = new Vector3(Evaluate(scaleCurve, t, 1));
            SetAlpha(icon, Evaluate(alphaCurve, t, 1));
            yield return null;
        }

        // Checked once more for a target lost after the last yield, or when a duration of zero
        // skipped the loop.
        done(MovingPointsControllerUi.HasTransform(target));
    }

    /// <summary>
    /// Puts the icon back as it was rented, and tells the target, unless it went away: then the icon alone goes back, so that
    /// nothing is left on the screen.
    /// </summary>
    private void Land(Image icon, Color colour, Vector3 scale, MovingPointsTargetUi target, int value, int lastValue, bool arrived)
    {
        // The icon itself may have been destroyed during the flight, and its colour and transform
        // must not be touched then.
        if (icon.IsAlive())
        {
            icon.Color = colour;
            icon.Transform.LocalScale = scale;
        }

        pool.ReturnIcon(icon);
        if (arrived)
            target.AnimationCompleted(value, lastValue);
    }

    /// <summary>
    /// Ends a flight that cannot go on without landing it: its icon goes back, and its target stops waiting for it, so that the
    /// target's arrivals can end and its counter follows the model again.
    /// </summary>
    private void Abandon(Image icon, MovingPointsTargetUi target)
    {
        pool.ReturnIcon(icon);
        // Lowers the target's count without publishing a value, which AnimationCompleted would do.
        target.AnimationAbandoned(lastValue: 0);
    }

    private Vector2 Project(Vector3 world)
    {
        // With no map camera the world point's own x and y serve as the screen point, so the
        // flight still runs.
        var screen = owner.WorldCamera()?.WorldToScreenPoint(world) ?? world;
        return new Vector2(screen.X, screen.Y);
    }

    private static void Style(Image icon, float scale, float alpha)
    {
        icon.Transform.LocalScale = new Vector3(scale);
        SetAlpha(icon, alpha);
    }

    /// <summary>
    /// Replaces the alpha rather than multiplying it, so an unset curve shows the icon fully opaque
    /// during the flight whatever its own alpha was.
    /// </summary>
    private static void SetAlpha(Image icon, float alpha) => icon.Color = icon.Color with { A = alpha };

    private static float Range(Solvarra.Game.Core.Algorithms.FloatMinMax range) => Rng.Range(range.Min, range.Max);

    /// <summary>An unset curve leaves the value as it was meant to be without one.</summary>
    private static float Evaluate(Curve? curve, float t, float unset = 0) => curve is null ? unset : curve.Evaluate(t);
}
