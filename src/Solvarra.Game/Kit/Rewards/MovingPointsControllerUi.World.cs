/*
 * Turns a reward won on the map into icon flights towards the HUD. Register3DAnimationWorld gives
 * each special material its own routine, sorts the rest into the shared _buckets and _bucketOrder,
 * and starts one of two routines that send them off, bucket by bucket or icon by icon. Those
 * routines work out how many icons fly, where each one scatters and what share of the amount it
 * carries, and _flights plays the motion. The single-icon methods skip the buckets and send one
 * icon with a value of 0.
 */
using System.Collections;
using System.Globalization;
using Generated.Common;
using Solvarra.Game.Core.Materials;
using Solvarra.Game.Core.Sound;
using Solvarra.Game.Kit.Bubbles;

namespace Solvarra.Game.Kit.Rewards;

// Rewards won at a point of the map: special materials fly on their own curve, the rest bounce out in buckets by priority.
public sealed partial class MovingPointsControllerUi
{
    /// <summary>Flies the whole reward from a point of the map into the HUD.</summary>
    public void Register3DAnimationWorld(Reward reward, Vector3 startPosition, MovingPointsSourceType sourceType)
    {
        Logger.Log(Tag, string.Format(CultureInfo.InvariantCulture, "[MOVING POINTS] SourceType : {0}", sourceType));
        if (GetMovingPointsConfig(sourceType) is not { } config)
        {
            LogMissingConfig(sourceType);
            return;
        }

        // Special materials leave here and FillBuckets passes over them, so both must use the same
        // IsSpecialMaterial test, or a material would fly twice or not at all.
        foreach (var material in reward.Materials)
        {
            if (_materialResolver.IsSpecialMaterial(material.Material, out var special))
                StartCoroutine(SpecialMaterialRoutine(config, material.Material, material.Count, special, startPosition));
        }

        // Must come before the routines below start, as they read the shared buckets that this
        // call fills.
        FillBuckets(reward);
        ShowSpawnEffect(config, startPosition);
        StartCoroutine(config.BucketAlwaysHasOnlyOneItem
            ? OneAtATimeRoutine(config, startPosition)
            : BucketRoutine(config, startPosition));
    }

    /// <summary>Flies one icon from a point of the map to the element of <paramref name="target"/>.</summary>
    public void RegisterSingleIconAnimation(Sprite sprite, Vector3 startPosition, FlightTarget target, MovingPointsSourceType sourceType)
    {
        Logger.Log(Tag, string.Format(CultureInfo.InvariantCulture, "[MOVING POINTS] SourceType : {0}", sourceType));
        var element = GetMovingPointsTargetByTargetName(target);
        // Without a usable element nothing flies and no error is logged here; the other overload
        // takes its target as given.
        if (!HasTransform(element))
            return;
        FlySingleIcon(sprite, startPosition, element!, sourceType);
    }

    /// <summary>Flies one icon from a point of the map to the given element.</summary>
    public void RegisterSingleIconAnimation(Sprite icon, Vector3 startPosition, MovingPointsTargetUi target, MovingPointsSourceType sourceType)
    {
        Logger.Log(Tag, string.Format(CultureInfo.InvariantCulture, "[MOVING POINTS] SourceType : {0}", sourceType));
        FlySingleIcon(icon, startPosition, target, sourceType);
    }

    private void FlySingleIcon(Sprite sprite, Vector3 startPosition, MovingPointsTargetUi target, MovingPointsSourceType sourceType)
    {
        if (GetMovingPointsConfig(sourceType) is not { } config)
        {
            LogMissingConfig(sourceType);
            return;
        }

        var scatter = ScatterPoint(startPosition, config.Radius, RandomAngle());
        StartCoroutine(_flights.Play3DAnimation(config, sprite, startPosition, scatter, target, value: 0, lastValue: 0));
    }

    /// <summary>Energy and experience under one key, then every other material under its priority, highest first.</summary>
    private void FillBuckets(Reward reward)
    {
        foreach (var bucket in _buckets.Values)
            bucket.Clear();
        _buckets.Clear();
        _bucketOrder.Clear();

        var notMaterials = new List<(string, int)>();
        if (reward.Energy != 0)
            notMaterials.Add((MaterialIds.Energy, reward.Energy));
        if (reward.Xp != 0)
            notMaterials.Add((MaterialIds.Xp, reward.Xp));
        if (notMaterials.Count > 0)
        {
            // A material whose priority equals _notMaterialsPriority joins this bucket further
            // down instead of replacing it.
            _buckets[_notMaterialsPriority] = notMaterials;
            _bucketOrder.Add(_notMaterialsPriority);
        }

        foreach (var material in reward.Materials)
        {
            if (_materialResolver.IsSpecialMaterial(material.Material, out _))
                continue;
            var priority = _materialResolver.GetMaterialMovingPointsPriority(material.Material);
            if (!_buckets.TryGetValue(priority, out var bucket))
            {
                _buckets[priority] = bucket = [];
                // Added only together with a new bucket, so _bucketOrder holds each key once and
                // no bucket flies twice.
                _bucketOrder.Add(priority);
            }

            bucket.Add((material.Material, material.Count));
        }

        _bucketOrder.Sort(static (a, b) => b.CompareTo(a));
    }

    private void ShowSpawnEffect(MovingPointsConfig config, Vector3 startPosition)
    {
        if (config.EffectPrefab is not { } template)
            return;
        if (template.GetComponent<MovingPointsEffect>() is not { } effect)
        {
            Logger.LogError(Tag, "Effect must have component [MovingPointsEffect]");
            return;
        }

        _bubbleViewController?.ShowForATime(effect, effect.Duration, shown => shown.Animate(startPosition));
    }

    /// <remarks>The buckets are copied first, since a later reward refills them while this one is still flying.</remarks>
    private IEnumerator BucketRoutine(MovingPointsConfig config, Vector3 startPosition)
    {
        var buckets = _bucketOrder.Select(priority => _buckets[priority].ToArray()).ToArray();
        // Plays even when no bucket follows, as with a reward of special materials only.
        SoundManager.PlayOneShot(config.FlyOutSound);
        foreach (var bucket in buckets)
        {
            FlyBucket(config, bucket, startPosition);
            yield return CoroutineHelper.WaitForSeconds(config.BucketDelay);
        }
    }

    private void FlyBucket(MovingPointsConfig config, (string Id, int Count)[] bucket, Vector3 startPosition)
    {
        // Counts the icons of the whole bucket, since its materials share one circle: 50 and 4 at
        // a cap of 20 make 20 + 4 = 24.
        var total = bucket.Sum(entry => Math.Min(config.MaxMaterialIcons, entry.Count));
        if (total == 0)
        {
            Logger.Log(Tag, "Material count is 0");
            return;
        }

        // Whole degrees by integer division: 24 icons stand 15 apart and 7 stand 51 apart, while
        // more than 360 give 0, which puts them on one angle before the deviation.
        var step = 360 / total;
        // Runs on across materials, so the second starts where the first stopped. A skipped entry
        // does not advance it, which leaves a gap at the end of the circle.
        var index = 0;
        foreach (var (id, count) in bucket)
        {
            var sprite = GetSpriteById(id);
            var target = GetMovingPointsTargetByTargetName(GetTargetByMaterialId(id));
            // Drops this entry alone; the others in the bucket still fly, unlike in
            // OneAtATimeRoutine.
            if (!HasTransform(target))
                continue;
            var pieces = Math.Min(config.MaxMaterialIcons, count);
            if (pieces <= 0)
                continue;

            // The count is split over the capped number of icons, the last having a value of its
            // own, and PieceValue picks the value for each index.
            var value = GetValueOfOnePiece(pieces, count, out var lastPiece);
            for (var piece = 0; piece < pieces; piece++)
            {
                // Even spacing is worked out in degrees and turned into radians here, while
                // RandomAngle already returns radians.
                var angle = config.IsRandomCirclePosition
                    ? RandomAngle()
                    : (index++ * step + Rng.Range(-0.5f * config.DegreesDeviation, config.DegreesDeviation)) * MathF.PI / 180;
                var scatter = ScatterPoint(startPosition, config.Radius, angle);
                StartCoroutine(_flights.Play3DAnimation(config, sprite, startPosition, scatter, target!, PieceValue(piece, pieces, value, lastPiece), 0));
            }
        }
    }

    /// <summary>Ends at the first entry whose element is missing, as later entries would land out of order.</summary>
    private IEnumerator OneAtATimeRoutine(MovingPointsConfig config, Vector3 startPosition)
    {
        var buckets = _bucketOrder.Select(priority => _buckets[priority].ToArray()).ToArray();
        foreach (var bucket in buckets)
        {
            foreach (var (id, count) in bucket)
            {
                var sprite = GetSpriteById(id);
                var target = GetMovingPointsTargetByTargetName(GetTargetByMaterialId(id));
                if (!HasTransform(target))
                    yield break;
                var pieces = Math.Min(config.MaxMaterialIcons, count);
                var value = GetValueOfOnePiece(pieces, count, out var lastPiece);
                for (var piece = 0; piece < pieces; piece++)
                {
                    var scatter = ScatterPoint(startPosition, config.Radius, RandomAngle());
                    StartCoroutine(_flights.Play3DAnimation(config, sprite, startPosition, scatter, target!, PieceValue(piece, pieces, value, lastPiece), 0));
                    // The wait follows each icon, even the last of a material, so neighbouring
                    // materials stay apart too: 5 icons at 0.5 take 2.5 seconds.
                    yield return CoroutineHelper.WaitForSeconds(config.BucketDelay);
                }
            }
        }
    }

    /// <summary>
    /// Flies to the target that IsSpecialMaterial gave, and not to one looked up by the material's
    /// id as the bucket routines do.
    /// </summary>
    private IEnumerator SpecialMaterialRoutine(MovingPointsConfig config, string id, int count, FlightTarget special, Vector3 startPosition)
    {
        var sprite = GetSpriteById(id);
        var target = GetMovingPointsTargetByTargetName(special);
        if (!HasTransform(target))
            yield break;
        var pieces = Math.Min(config.MaxSpecialMaterialIcons, count);
        var value = GetValueOfOnePiece(pieces, count, out var lastPiece);
        // Read once before the loop, so each icon is given the place the element had at the start,
        // even if it moves during the waits.
        var destination = TargetPoint(target!);
        for (var piece = 0; piece < pieces; piece++)
        {
            StartCoroutine(_flights.PlaySpecialMaterialAnimation(
                config, sprite, startPosition, new Vector2(destination.X, destination.Y), target!, PieceValue(piece, pieces, value, lastPiece), 0));
            // Without the flag the loop does not yield, and the icons set off in one go.
            if (config.SpecialBucketAlwaysHasOnlyOneItem)
                yield return CoroutineHelper.WaitForSeconds(config.SpecialBucketDelay);
        }
    }

    /// <summary>
    /// The angle is in radians and the circle lies flat: radius 1 at angle 0 gives one unit along
    /// X, and at a quarter turn one unit along Z.
    /// </summary>
    private static Vector3 ScatterPoint(Vector3 start, float radius, float angle) =>
        start + new Vector3(radius * MathF.Cos(angle), 0, radius * MathF.Sin(angle));

    private static float RandomAngle() => Rng.Range(0f, 2 * MathF.PI);

    /// <summary>
    /// Takes an object so that the source-type enums of both map and screen rewards can be passed.
    /// </summary>
    private static void LogMissingConfig(object sourceType) =>
        Logger.LogError(Tag, string.Format(CultureInfo.InvariantCulture, "Moving points config is null. Source type : {0}", sourceType));
}
